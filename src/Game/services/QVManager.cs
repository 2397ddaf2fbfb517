using System.Globalization;
using Core;
using Fridgeworks.Engine;

namespace Quorvan.Kelvora;

/// <summary>
/// The single object through which the game reaches the services layer. It holds the services managers (its
/// children), counts launches and started games in the store, queues the attribution events of the 20th launch
/// and of a launch on the day after the first one, and relays game starts and ends to analytics. Game starts and
/// ends are reported in pairs: a second start before a finish, or a finish without a start, is dropped.
/// </summary>
public partial class QVManager : BaseManager
{
    /// <summary>The session's live facade; none before the first one is created (or once it is destroyed).</summary>
    public static QVManager? instance
    {
        get => GameSession.Running.Registry.Get<QVManager>() is { } live && live.IsAlive() ? live : null;
        private set => GameSession.Running.Registry.Set(value);
    }

    public static readonly string PLAYER_LAUNCH_COUNT = "QV_PLAYER_LAUNCH_COUNT";
    public static readonly string PLAYER_GAME_COUNT = "QV_PLAYER_GAME_COUNT";
    public static readonly string PLAYER_FIRST_DAY = "QV_PLAYER_FIRST_DAY";
    public static readonly string PLAYER_RETENTION_D = "QV_PLAYER_RETENTION_D";
    private const string NoDate = "NoDate";

    public QVConfig qvConfig = new();
    /// <summary>A developer build keeps the configuration's log switches; a release build clears them.</summary>
    public bool developerBuild;

    public bool HasGameStarted { get; private set; }

    protected override void Awake()
    {
        if (instance is { } first && first != this)
        {
            // A second facade goes before it or its managers touch anything.
            SceneObject.SetActive(false);
            Scene!.Destroy(SceneObject);
            return;
        }
        instance = this;
        FindManagers();
        StoredRange.Increment(PLAYER_LAUNCH_COUNT);
        CheckMmpLaunchCountEvent();
        CheckMmpRetentionEvent();
        if (!developerBuild)
        {
            qvConfig.activeLogs = QVLogCategory.None;
            qvConfig.ABDebugLog = false;
            qvConfig.InappDebug = false;
        }
        Log.Info("[Kelvora] QVManager : Initialize !");
    }

    public void OnGameStarted(int level)
    {
        if (HasGameStarted) return;
        HasGameStarted = true;
        analyticsManager?.OnGameStarted(level);
        StoredRange.Increment(PLAYER_GAME_COUNT);
    }

    public void OnGameFinished(bool levelComplete, float score)
    {
        if (!HasGameStarted) return;
        HasGameStarted = false;
        analyticsManager?.OnGameFinished(levelComplete, score);
        dataManager?.IncrementLevelPlayed();
    }

    public int GetPlayerLaunchCount() => Prefs.GetInt(PLAYER_LAUNCH_COUNT);

    public bool IsFirstTimeAppLaunched() => GetPlayerLaunchCount() == 1;

    public string GetPlayerFirstDay()
    {
        var stored = Prefs.GetString(PLAYER_FIRST_DAY, NoDate);
        if (stored != NoDate) return stored;
        var today = Today();
        Prefs.SetString(PLAYER_FIRST_DAY, today);
        return today;
    }

    /// <summary>True when today (UTC) is <paramref name="day"/> days after the first day; a first day in an older version's form is rewritten in today's.</summary>
    public bool IsPlayerRetentionDay(int day)
    {
        var stored = GetPlayerFirstDay();
        if (!FirstDayText.TryRead(stored, Clock.UtcNow, out var firstDay, out bool old)) return false;
        if (old) Prefs.SetString(PLAYER_FIRST_DAY, FirstDayText.Write(firstDay));
        return firstDay.Date.AddDays(day) == Clock.UtcNow.Date;
    }

    public bool IsTodayEventSent(int day) => Prefs.GetInt(PLAYER_RETENTION_D + day) == 1;

    public void CheckMmpLaunchCountEvent()
    {
        if (GetPlayerLaunchCount() != 20 || mmpManager is not { } mmp) return;
        mmp.OnMmpsInit += () => mmp.SendEvent("20_game_launch");
    }

    public void CheckMmpRetentionEvent()
    {
        const int day = 1;
        if (IsTodayEventSent(day)) return;
        if (!IsPlayerRetentionDay(day)) return;
        // Counted as sent once delivered: a run that ends before the attribution service starts sends it next time.
        if (mmpManager is { } mmp)
            mmp.OnMmpsInit += () =>
            {
                if (mmp.SendEvent("retention_d" + day)) Prefs.SetInt(PLAYER_RETENTION_D + day, 1);
            };
    }

    // Where "now" comes from for the first day and retention records.
    private static IClock Clock => GameSession.Running.Clock;

    private string Today() => FirstDayText.Write(Clock.UtcNow);
}
