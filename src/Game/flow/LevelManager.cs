using System.Globalization;
using Core;
using Core.ActionData;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Audio;
using MonoObjects;
using Quorvan;
using Quorvan.Kelvora;
using ScriptableObjects;

namespace Managers;

/// <summary>
/// Carries the game from one level to the next on the bus: replaces, initialises and starts the level, advances
/// its sections, counts the level number (+1 per finished section) and the level index (+1 per whole level, kept
/// modulo the pool's length) in the store, plays the level music, routes item placements to the level being
/// played (a running section level first), and reports game starts and ends to the services facade.
/// </summary>
public class LevelManager : MonoSingleton<LevelManager>
{
    public const string LevelNumberKey = "LevelNumber";
    public const string LevelIndexKey = "LevelIndex";

    public LevelPool levelPool = new();
    public AudioClip[] levelMusics = Array.Empty<AudioClip>();
    public AudioClipSettings levelMusicSettings = new(0.5f, 1f, true);
    public SceneObject? _garageLevel;
    public SceneObject[] _bathroomLevels = Array.Empty<SceneObject>();
    public AudioSourceController? _mainAudioSourceController;
    private Level? _currentLevel;

    public int CurrentLevelNumber
    {
        get
        {
            if (Prefs.GetInt(LevelNumberKey) <= 0) Prefs.SetInt(LevelNumberKey, 1);
            return Prefs.GetInt(LevelNumberKey);
        }
        private set => Prefs.SetInt(LevelNumberKey, value);
    }

    /// <summary>The stored index, kept inside the pool even when the pool has shrunk under a saved game.</summary>
    public int CurrentLevelIndex
    {
        get => StoredRange.Index(LevelIndexKey, levelPool.Length);
        private set => Prefs.SetInt(LevelIndexKey, levelPool.Length == 0 ? value : value % levelPool.Length);
    }

    public Level? CurrentLevel => _currentLevel;

    public DefaultLevel? CurrentDefaultLevel { get; set; }

    protected override void Awake()
    {
        Scene!.Time.TargetFrameRate = 60;
        var bus = ActionManager.Instance;
        bus.AddAction(ActionIDHolder.OnLevelCompleted, LevelCompleted);
        bus.AddAction(ActionIDHolder.PrepareLevelID, PrepareLevel);
        bus.AddAction(ActionIDHolder.OnLevelPreparedID, LevelInit);
        bus.AddAction(ActionIDHolder.OnLevelStartedID, StartLevel);
        bus.AddAction(ActionIDHolder.OnLevelFailedID, FailLevel);
        bus.AddAction(ActionIDHolder.OnSectionObjectiveFinish, FinishLevel);
        bus.AddAction(ActionIDHolder.PassNextSection, NextSection);
        bus.AddAction(ActionIDHolder.OnTapToPlay, OnTapToPlay);
    }

    protected override void Start() => _mainAudioSourceController = ObjectPoolManager.Instance.GetFromPool<AudioSourceController>();

    public SceneObject SpawnGarageLevel() => Scene!.Instantiate(_garageLevel!);

    public SceneObject SpawnBathroomLevel()
    {
        var game = GameManager.Instance;
        Log.Info(game.BathroomLevelIndex.ToString(CultureInfo.InvariantCulture));
        if (game.BathroomLevelIndex >= _bathroomLevels.Length || game.BathroomLevelIndex < 0) game.BathroomLevelIndex = 0;
        var copy = Scene!.Instantiate(_bathroomLevels[game.BathroomLevelIndex]);
        game.BathroomLevelIndex++;
        Log.Info(game.BathroomLevelIndex.ToString(CultureInfo.InvariantCulture));
        return copy;
    }

    public Transform? GetCurrentLevelParent() => _currentLevel?.Transform;

    public void ItemPlaced(Item currentHoldingItem)
    {
        if (CurrentDefaultLevel.IsAlive()) CurrentDefaultLevel.RemoveItem(currentHoldingItem);
        else _currentLevel?.RemoveItem(currentHoldingItem);
    }

    public void ItemRemoved(Item currentHoldingItem)
    {
        if (CurrentDefaultLevel.IsAlive()) CurrentDefaultLevel.AddItem(currentHoldingItem);
        else _currentLevel?.AddItem(currentHoldingItem);
    }

    public void ResetItems() => _currentLevel?.ResetItems();

    public void HideLastItems() => _currentLevel?.HideItems();

    public void EatItems() => _currentLevel?.EatItems();

    public void CloseFridge() => _currentLevel?.CloseFridge();

    public void ToggleMusic()
    {
        if (_mainAudioSourceController.IsAlive()) _mainAudioSourceController.ToggleMusic();
    }

    public BaseActionData GetCurrentLevelData() => _currentLevel!.GetData();

    private void PrepareLevel(BaseActionData? data)
    {
        if (_currentLevel.IsAlive()) _currentLevel.DestroyLevel();
        var template = levelPool.GetLevel(CurrentLevelIndex);
        _currentLevel = Scene!.Instantiate(template);
        ActionManager.Instance.TriggerAction(ActionIDHolder.OnLevelPreparedID, null);
    }

    private void LevelInit(BaseActionData? data) => _currentLevel!.Initialize(CurrentLevelNumber);

    private void OnTapToPlay(BaseActionData? data)
    {
        if (levelMusics.Length == 0 || !_mainAudioSourceController.IsAlive()) return;
        var clip = levelMusics[GameRandom.Range(0, levelMusics.Length)];
        _mainAudioSourceController.PlayLoop(clip, levelMusicSettings);
    }

    private void StartLevel(BaseActionData? data)
    {
        _currentLevel!.StartLevel();
        QVManager.instance?.OnGameStarted(CurrentLevelNumber);
    }

    private void FinishLevel(BaseActionData? data)
    {
        CurrentLevelNumber = StoredRange.Add(CurrentLevelNumber, 1);
        _currentLevel?.OnLevelEnd();
        Log.Info("Level Succeed");
        QVManager.instance?.OnGameFinished(true, 0);
    }

    private void NextSection(BaseActionData? data)
    {
        // Only a finished section leads on; a pass while the next one is still being set up would open a third.
        if (!_currentLevel!.isAtEnd)
        {
            Log.Info("Section not finished: pass-next-section ignored");
            return;
        }
        if (_currentLevel.TryPassNextSection())
        {
            Log.Info("Level Started");
            // Each section is a level of its own to the player (its number), so each is reported as one game.
            QVManager.instance?.OnGameStarted(CurrentLevelNumber);
        }
        else ActionManager.Instance.TriggerAction(ActionIDHolder.OnEndingStarted, null);
    }

    private void LevelCompleted(BaseActionData? data) => CurrentLevelIndex = CurrentLevelIndex + 1;

    private void FailLevel(BaseActionData? data)
    {
        Log.Info("Level Failed");
        QVManager.instance?.OnGameFinished(false, 0);
    }
}
