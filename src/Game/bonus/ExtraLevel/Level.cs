using System.Collections;
using System.Numerics;
using Controllers;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Input;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Engine.Tweening;
using Managers;
using Utils;

namespace Quorvan.ExtraLevel;

/// <summary>
/// The grab-and-store level: free physics instead of grids. Each section shows a box of loose items and a
/// storage spot; the player grabs an item, a translucent ghost shows where it would be stored (green over the
/// storage spot when it overlaps nothing, red otherwise), and a release stores it exactly there or lets it fall
/// (back into the box when it had left it). When every item is stored the items pulse, 3 stars and 100 money are
/// paid, and the camera flies to the next section; after the last one the level fades out and removes itself.
/// </summary>
/// <remarks>
/// A release stores only what the ghost showed green in the last move: a grab starts red, so a tap on an item in
/// the box never stores it where it lies. Every item of the section stays within the player's reach: one that
/// falls away, or lies where the section's view cannot show it (off the screen, or hidden behind a wall) for
/// <see cref="HiddenSeconds"/>, drops into the box again from its start. A glow over the storage spot shows where
/// the items go, brighter while one is held.
/// </remarks>
public partial class Level : QVBehaviour
{
    /// <summary>How far below the level an item may fall before it is put back at its start.</summary>
    public const float FallLimit = 10f;

    /// <summary>How long an item may lie out of the section's view before it is dropped into the box again.</summary>
    public const float HiddenSeconds = 1.5f;

    /// <summary>After a section starts, the camera's flight and the first drops are left to settle this long.</summary>
    public const float SettleSeconds = 2f;

    private const float LookInterval = 0.25f;

    [NonCloned] private readonly Dictionary<Item, float> _hiddenFor = new();
    [NonCloned] private readonly List<MeshRenderer> _cloneRenderers = new();
    private float _sectionTime;
    private float _nextLook;

    /// <summary>Items dropped into the box again because they were out of view or out of reach.</summary>
    public int ItemsBroughtBack { get; private set; }

    public int _mask;
    public int _itemMask;
    public Material? _fadeMat;
    public Material? _fadeMatRed;
    public Section[] _sections = Array.Empty<Section>();
    public Section? _currentSection;
    public int _currentSectionId;
    public List<Item> _items = new();
    public Item? _currentItem;
    public Item? _currentCloneItem;
    public bool _canStore;
    public bool _hasWon;

    /// <summary>Where the keys hold a finger down (a screen point), while no finger touches; null when they do not.</summary>
    public Vector2? keyPointer;

    public Section? CurrentSection => _currentSection;

    public int CurrentSectionId => _currentSectionId;

    public IReadOnlyList<Section> Sections => _sections;

    public IReadOnlyList<Item> Items => _items;

    public Item? CurrentItem => _currentItem;

    public Item? Ghost => _currentCloneItem;

    /// <summary>Releasing now would store the grabbed item.</summary>
    public bool CanStoreNow => _canStore;

    public bool HasWon => _hasWon;

    public void LaunchLevel()
    {
        UIManager.Instance.StartNewLevel();
        StartCoroutine(LaunchProcess());
    }

    private IEnumerator LaunchProcess()
    {
        ScreenFader.Instance?.FadeOut();
        UIManager.Instance.PlayButton.SceneObject.SetActive(false);
        yield return Wait.OneSecond;
        ScreenFader.Instance?.FadeIn();
        _currentSection = _sections[_currentSectionId];
        StartSection(_currentSection, true);
    }

    public void StartSection(Section section, bool tp)
    {
        _hasWon = false;
        _sectionTime = 0;
        _nextLook = SettleSeconds;
        _hiddenFor.Clear();
        foreach (var other in _sections) other.Hint?.SetActive(other == section);
        var pose = section.CamPos.Transform;
        var view = section.CamPos.GetComponent<FramedView>();
        if (tp)
        {
            var cam = BonusView.TakeCamera(view);
            cam.Position = pose.Position;
            cam.Rotation = pose.Rotation;
        }
        else
        {
            PlayerCameraController.Instance.Frame(view);
            var cam = PlayerCameraController.Instance.Cam.Transform;
            cam.TweenPosition(pose.Position, 1f);
            cam.TweenRotation(pose.EulerAngles, 1f);
        }

        foreach (var item in _items) item.SceneObject.SetActive(false);
        _items.Clear();
        var holder = section.ItemContainer.Transform;
        for (int i = 0; i < holder.ChildCount; i++)
            if (holder.GetChild(i).SceneObject.GetComponent<Item>() is { } item) _items.Add(item);

        if (section.ItemBox.GetComponent<AutoTrigger>() is { } box)
        {
            box.OnExit -= CheckItemExit;
            box.OnExit += CheckItemExit;
        }
        StartCoroutine("SpawnProcess", SpawnProcess());
    }

    private IEnumerator SpawnProcess()
    {
        var wait = Wait.ForSeconds(0.1f);
        foreach (var item in _items.ToArray())
        {
            item.SceneObject.SetActive(true);
            item.Spawn();
            yield return wait;
        }
    }

    protected override void Update()
    {
        if (_currentSection is null || _hasWon) return;
        var input = Scene!.Input;
        // A touch that ends this frame is still listed; it is a release, or a press that follows on the very next
        // frame would carry the held item on as if the finger had never left.
        if (input.TouchCount > 0 && input.GetTouch(0) is { Phase: not (TouchPhase.Ended or TouchPhase.Canceled) } touch)
        {
            MoveItem(new Vector3(touch.Position.X, touch.Position.Y, 0), true);
        }
        else if (input.TouchCount == 0 && keyPointer is { } keys)
        {
            MoveItem(new Vector3(keys.X, keys.Y, 0), true);
        }
        else
        {
            MoveItem(Vector3.Zero, false);
        }
        PutBackFallenItems();
        BringBackHiddenItems();
        ShowWhereItemsGo();
    }

    /// <summary>
    /// True when the section's camera shows the item where a press can reach it: on screen, and the first thing
    /// along the line of sight to it is an item (this one, or one lying on it that can be moved first).
    /// </summary>
    public bool IsInView(Item item)
    {
        var cam = PlayerCameraController.Instance.Cam;
        var screen = Scene!.Screen;
        var centre = item.Transform.TransformPoint(ItemCentre(item));
        foreach (var lift in SightLifts)
        {
            var p = centre + new Vector3(0, lift, 0);
            var s = cam.WorldToScreenPoint(p);
            if (s.Z <= 0 || s.X < 0 || s.Y < 0 || s.X > screen.Width || s.Y > screen.Height) continue;
            var from = cam.Transform.Position;
            var toward = p - from;
            float distance = toward.Length();
            if (distance < 1e-3f) return true;
            if (!Scene.Physics.Raycast(from, toward / distance, distance + 0.5f, _mask | _itemMask, out var hit)) return true;
            if (hit.Collider.SceneObject.GetComponent<Item>() is not null) return true;
        }
        return false;
    }

    /// <summary>Heights above an item's centre that a line of sight to it is tried at.</summary>
    private static readonly float[] SightLifts = { 0f, 0.15f, 0.3f };

    private static Vector3 ItemCentre(Item item) =>
        item.SceneObject.GetComponent<BoxCollider>() is { } box ? box.Center : Vector3.Zero;

    private void BringBackHiddenItems()
    {
        _sectionTime += Time.DeltaTime;
        if (_sectionTime < _nextLook) return;
        _nextLook = _sectionTime + LookInterval;
        foreach (var item in _items)
        {
            if (item == _currentItem || item.IsStored || !item.SceneObject.ActiveSelf || IsInView(item))
            {
                _hiddenFor.Remove(item);
                continue;
            }
            float hidden = _hiddenFor.GetValueOrDefault(item) + LookInterval;
            if (hidden < HiddenSeconds)
            {
                _hiddenFor[item] = hidden;
                continue;
            }
            _hiddenFor.Remove(item);
            item.ResetItem();
            ItemsBroughtBack++;
        }
    }

    private void ShowWhereItemsGo()
    {
        if (_currentSection?.Hint is not { } hint) return;
        // A slow breath while the items wait, a quicker and larger one while an item is held.
        bool holding = _currentItem is not null;
        float speed = holding ? 7f : 2.5f, depth = holding ? 0.08f : 0.03f;
        float s = 1f + depth * MathF.Sin(_sectionTime * speed);
        hint.Transform.LocalScale = new Vector3(s, 1f, s);
    }

    public void MoveItem(Vector3 pos, bool touching)
    {
        if (!touching)
        {
            DropItem();
            return;
        }
        var physics = Scene!.Physics;
        var ray = PlayerCameraController.Instance.Cam.ScreenPointToRay(new Vector2(pos.X, pos.Y));
        if (!physics.Raycast(ray, 100f, _mask, out var hit))
        {
            DropItem();
        }
        else if (_currentItem is not null && _currentCloneItem is not null)
        {
            var p = hit.Point + new Vector3(0, 0.1f, 0);
            _currentItem.Transform.Position = p + 0.3f * hit.Normal;
            _currentCloneItem.Transform.Position = p;
            _currentCloneItem.Transform.Rotation = _currentItem.Transform.Rotation;
            CanStore(hit.Collider.SceneObject == _currentSection?.Container && !_currentCloneItem.IsStuck);
        }

        if (_currentItem is not null) return;
        if (!physics.Raycast(ray, 100f, _itemMask, out var itemHit)) return;
        if (itemHit.Collider.SceneObject.GetComponent<Item>() is not { } grabbed || !_items.Contains(grabbed)) return;
        Grab(grabbed);
    }

    public void CanStore(bool active)
    {
        _canStore = active;
        if (_currentCloneItem is null) return;
        var material = active ? _fadeMat : _fadeMatRed;
        // Asked every frame a tool is dragged, so the list is kept.
        var renderers = _cloneRenderers;
        renderers.Clear();
        _currentCloneItem.SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers) r.Material = material;
        renderers.Clear();
    }

    public void DropItem()
    {
        if (_currentItem is null) return;
        if (_canStore)
        {
            StoreItem();
            return;
        }
        _currentItem.Drop();
        ClearCurrentItem();
    }

    public void StoreItem()
    {
        var item = _currentItem!;
        item.Store();
        if (_currentCloneItem is not null) item.Transform.SetPositionAndRotation(_currentCloneItem.Transform.Position, _currentCloneItem.Transform.Rotation);
        ClearCurrentItem();
        CheckItemCount();
    }

    public void ClearCurrentItem()
    {
        _currentItem = null;
        if (_currentCloneItem is not null) Scene!.Destroy(_currentCloneItem.SceneObject);
        _currentCloneItem = null;
        _canStore = false;
    }

    public void CheckItemExit(SceneObject obj)
    {
        if (obj.GetComponent<Item>() is { } item) item.OutOfBox = true;
    }

    public void CheckItemCount()
    {
        foreach (var item in _items)
            if (!item.IsStored) return;
        Win();
    }

    public void Win()
    {
        if (_hasWon) return;
        _hasWon = true;
        _currentSection?.Hint?.SetActive(false);
        _currentSectionId++;
        StartCoroutine("WinProcess", WinProcess());
        InvokeCallback(3f, () => BonusAds.AfterInterstitial(() =>
        {
            if (_currentSectionId < _sections.Length) NextSection();
            else LevelComplete();
        }));
    }

    private IEnumerator WinProcess()
    {
        var wait = Wait.ForSeconds(0.1f);
        foreach (var item in _items.ToArray())
        {
            var t = item.Transform;
            var scale = item.InitScale;
            t.TweenScale(scale * 1.5f, 0.2f).OnComplete(() => t.TweenScale(scale, 0.2f));
            yield return wait;
        }
        UIManager.Instance.WinLevelScore(3, 100);
        BonusView.PlaceStarPopUp();
        yield return Wait.ForSeconds(2f);
        UIManager.Instance.HideWin();
    }

    public void NextSection()
    {
        _currentSection = _sections[_currentSectionId];
        StartSection(_currentSection, false);
    }

    public void LevelComplete()
    {
        UIManager.Instance.EndNewLevel();
        _currentSectionId = 0;
        StartCoroutine(LevelCompleteProcess());
    }

    private IEnumerator LevelCompleteProcess()
    {
        ScreenFader.Instance?.FadeOut();
        yield return Wait.OneSecond;
        PlayerCameraController.Instance.ResetCameraToStartPos();
        UIManager.Instance.PlayButton.SceneObject.SetActive(true);
        ScreenFader.Instance?.FadeIn();
        DeleteLevel();
    }

    public void DeleteLevel() => Scene!.Destroy(SceneObject);

    /// <summary>The ghost is a copy that never blocks rays or pushes anything: ray-ignored, all triggers, red until shown valid.</summary>
    private void Grab(Item item)
    {
        item.Grab();
        var copy = Scene!.Instantiate(item.SceneObject, item.Transform.Position, item.Transform.Rotation, Transform);
        SetLayer(copy.Transform, Layers.IgnoreRaycast);
        var ghost = copy.GetComponent<Item>()!;
        ghost.SetTrigger(true);
        ghost.BecomeGhostOf(item);
        _currentItem = item;
        _currentCloneItem = ghost;
        CanStore(false);
    }

    private void PutBackFallenItems()
    {
        float limit = Transform.Position.Y - FallLimit;
        foreach (var item in _items)
            if (item != _currentItem && !item.IsStored && item.SceneObject.ActiveSelf && item.Transform.Position.Y < limit) item.ResetItem();
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.SceneObject.Layer = layer;
        for (int i = 0; i < t.ChildCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
