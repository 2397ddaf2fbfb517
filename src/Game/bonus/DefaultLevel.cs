using System.Collections;
using System.Numerics;
using Controllers;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Tweening;
using Managers;
using MonoObjects;
using Quorvan.ExtraLevel;
using Quorvan.Kelvora;
using Utils;

namespace Quorvan;

/// <summary>
/// The section level, a bonus level in the second room: a chain of sections filled one after another with the
/// ordinary drag-and-place rules. Each finished section pays 100 + 50 × its index through the HUD; after the last
/// one the level fades out, removes itself, and leaves the prepared ordinary level waiting for its tap-to-play.
/// </summary>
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
        var section = _sections[0];
        var cam = PlayerCameraController.Instance.Cam.Transform;
        cam.Position = section.Position + _cameraOffset;
        cam.EulerAngles = _cameraAngle;
        basket.Transform.Position = section.Position + _basketOffset;
        StartCoroutine(InitSection(section));
    }

    public IEnumerator InitSection(DefaultSection section)
    {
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

        var wait = Wait.ForSeconds(0.1f);
        foreach (var child in Children(section.ItemRoot))
        {
            var item = child.SceneObject.GetComponent<Item>();
            if (item is null) continue;
            unPlacedItems.Add(item);
            basket.Spawn(item);
            yield return wait;
        }
    }

    public void RemoveItem(Item item)
    {
        if (!unPlacedItems.Contains(item)) return;
        unPlacedItems.Remove(item);
        PlacedItems.Add(item);
        if (unPlacedItems.Count > 0) return;
        basket.Fireworks();
        WinSection();
        InvokeCallback(2f, () => QVManager.instance?.adsManager.ShowInterstitial(NextSection, -1, false));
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
        basket.Transform.TweenPosition(section.Position + _basketOffset, 0.5f);
        StartCoroutine(InitSection(section));
    }

    public void EndLevel()
    {
        UIManager.Instance.EndNewLevel();
        LevelManager.Instance.CurrentDefaultLevel = null;
        StartCoroutine(LevelCompleteProcess());
    }

    private IEnumerator LevelCompleteProcess()
    {
        yield return Wait.ForSeconds(3f);
        ScreenFader.Instance?.FadeOut();
        yield return Wait.OneSecond;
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

    private static Transform[] Children(Transform parent)
    {
        var result = new Transform[parent.ChildCount];
        for (int i = 0; i < result.Length; i++) result[i] = parent.GetChild(i);
        return result;
    }
}
