using System.Collections;
using System.Numerics;
using Controllers;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Tweening;
using Managers;
using MonoObjects;
using Utils;

namespace Quorvan;

/// <summary>
/// The section level, a bonus level in the second room: a chain of sections filled one after another with the
/// ordinary drag-and-place rules. Each finished section pays 100 + 50 × its index through the HUD; after the last
/// one the level fades out, removes itself, and leaves the prepared ordinary level waiting for its tap-to-play.
/// </summary>
/// <remarks>
/// Two guards keep a section from ending wrongly: every loose item counts as unplaced from the section's start
/// (while the basket is still being fed, placing the first item must not win the section), and a section that
/// has nothing left to place once its compartments are set up is won at once instead of waiting for a placement
/// that can never come.
/// </remarks>
public class DefaultLevel : QVBehaviour
{
    public Basket basket = null!;
    public SceneObject _movableArea = null!;
    public Vector3 _cameraOffset;
    public Vector3 _cameraAngle;
    public Vector3 _basketOffset;
    public Vector3 _moveAreaOffset;
    public DefaultSection[] _sections = Array.Empty<DefaultSection>();
    public int _currentSectionId;
    public List<Item> unPlacedItems = new();
    public List<Item> PlacedItems = new();
    public List<Container> containers = new();

    public int SectionCount => _sections.Length;

    public int CurrentSectionId => _currentSectionId;

    /// <summary>The section being played, or null before the first one is set up.</summary>
    public DefaultSection? CurrentSection => IsSectionReady ? _sections[_currentSectionId] : null;

    /// <summary>The current section's compartments are active and its items are listed.</summary>
    public bool IsSectionReady { get; private set; }

    public IReadOnlyList<Item> UnplacedItemsList => unPlacedItems;

    public IReadOnlyList<Item> PlacedItemsList => PlacedItems;

    public IReadOnlyList<Container> Containers => containers;

    public void StartLevel()
    {
        LevelManager.Instance.CurrentDefaultLevel = this;
        UIManager.Instance.StartNewLevel();
        var found = new List<DefaultSection>();
        SceneObject.GetComponentsInChildren(found);
        _sections = found.ToArray();
        StartCoroutine(StartLevelProcess());
    }

    private IEnumerator StartLevelProcess()
    {
        ScreenFader.Instance?.FadeOut();
        UIManager.Instance.PlayButton.SceneObject.SetActive(false);
        yield return Wait.OneSecond;
        ScreenFader.Instance?.FadeIn();
        var panel = SceneObject.GetComponentInChildren<EventController>(includeInactive: true);
        if (panel is not null) PlayerInputController.Instance.SetInputPanel(panel);
        _currentSectionId = 0;
        if (_sections.Length == 0)
        {
            EndLevel();
            yield break;
        }
        var section = _sections[0];
        var cam = BonusView.TakeCamera(section.GetComponent<FramedView>());
        cam.Position = section.Position + _cameraOffset;
        cam.EulerAngles = _cameraAngle;
        basket.Transform.Position = section.Position + _basketOffset;
        StartCoroutine(InitSection(section));
    }

    public IEnumerator InitSection(DefaultSection section)
    {
        IsSectionReady = false;
        containers.Clear();
        PlacedItems.Clear();
        unPlacedItems.Clear();
        _movableArea.Transform.Position = section.Position + _moveAreaOffset;

        foreach (var child in Children(section.ContainerRoot))
        {
            var c = child.SceneObject.GetComponent<Container>();
            if (c is null) continue;
            containers.Add(c);
            c.Activate();
        }

        var playerData = PlayerController.Instance.PlayerData;
        foreach (var c in containers.ToArray())
            foreach (var child in Children(c.Transform))
            {
                var item = child.SceneObject.GetComponent<Item>();
                if (item is null) continue;
                item.Hold(playerData);
                if (item.TryToPlace(5, true)) PlacedItems.Add(item);
                else unPlacedItems.Add(item);
                item.Activate();
            }

        var loose = new List<Item>();
        foreach (var child in Children(section.ItemRoot))
            if (child.SceneObject.GetComponent<Item>() is { } item) loose.Add(item);
        unPlacedItems.AddRange(loose);
        IsSectionReady = true;

        if (unPlacedItems.Count == 0)
        {
            CompleteSection();
            yield break;
        }

        var wait = Wait.ForSeconds(0.1f);
        foreach (var item in loose)
        {
            basket.Spawn(item);
            yield return wait;
        }
    }

    public void RemoveItem(Item item)
    {
        if (!unPlacedItems.Contains(item)) return;
        unPlacedItems.Remove(item);
        PlacedItems.Add(item);
        if (unPlacedItems.Count == 0) CompleteSection();
    }

    public void AddItem(Item item)
    {
        if (unPlacedItems.Contains(item))
        {
            Log.Info("Already placed Item");
            return;
        }
        unPlacedItems.Add(item);
        PlacedItems.Remove(item);
    }

    public void SkipSection()
    {
        WinSection();
        NextSection();
    }

    public void WinSection()
    {
        ClearSection();
        UIManager.Instance.WinLevelScore(3, 100 + 50 * _currentSectionId);
        BonusView.PlaceStarPopUp();
    }

    public void NextSection()
    {
        _currentSectionId++;
        if (_currentSectionId >= _sections.Length)
        {
            EndLevel();
            return;
        }
        UIManager.Instance.HideWin();
        var section = _sections[_currentSectionId];
        PlayerCameraController.Instance.Cam.Transform.TweenPosition(section.Position + _cameraOffset, 0.5f);
        PlayerCameraController.Instance.Frame(section.GetComponent<FramedView>());
        basket.Transform.TweenPosition(section.Position + _basketOffset, 0.5f);
        StartCoroutine(InitSection(section));
    }

    public void EndLevel()
    {
        IsSectionReady = false;
        UIManager.Instance.EndNewLevel();
        LevelManager.Instance.CurrentDefaultLevel = null;
        StartCoroutine(LevelCompleteProcess());
    }

    private IEnumerator LevelCompleteProcess()
    {
        yield return Wait.ForSeconds(3f);
        ScreenFader.Instance?.FadeOut();
        yield return Wait.OneSecond;
        // The last section's stars go with the room; otherwise they would stand over the kitchen.
        UIManager.Instance.HideWin();
        PlayerCameraController.Instance.ResetCameraToStartPos();
        UIManager.Instance.PlayButton.SceneObject.SetActive(true);
        ScreenFader.Instance?.FadeIn();
        DeleteLevel();
    }

    public void ClearSection()
    {
        foreach (var item in PlacedItems) item.DeActivate();
        foreach (var c in containers) c.DeActivate();
    }

    public void DeleteLevel() => Scene!.Destroy(SceneObject);

    /// <summary>The section is done: fireworks, reward, and after 2 s (and a possible interstitial) the next one.</summary>
    private void CompleteSection()
    {
        basket.Fireworks();
        WinSection();
        InvokeCallback(2f, () => BonusAds.AfterInterstitial(NextSection));
    }

    private static Transform[] Children(Transform parent)
    {
        var result = new Transform[parent.ChildCount];
        for (int i = 0; i < result.Length; i++) result[i] = parent.GetChild(i);
        return result;
    }
}
