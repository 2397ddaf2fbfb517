using Fridgeworks.Engine;

namespace Quorvan.Kelvora;

/// <summary>
/// The single object through which the game reaches the services layer. Game starts and ends are reported in
/// pairs: a second start before a finish, or a finish without a start, is dropped.
/// </summary>
public class QVManager : BaseManager
{
    public static QVManager? instance;

    public bool HasGameStarted { get; private set; }

    public AdsManager adsManager { get; private set; } = null!;

    public SettingManager? settingManager { get; private set; }

    protected override void Awake()
    {
        if (instance.IsAlive() && instance != this && instance.Scene == Scene)
        {
            Scene!.Destroy(SceneObject);
            return;
        }
        instance = this;
        base.Awake();
        QVMANAGER = this;
        adsManager = SceneObject.GetComponentInChildren<AdsManager>(includeInactive: true) ?? SceneObject.AddComponent<AdsManager>();
        settingManager = SceneObject.GetComponentInChildren<SettingManager>(includeInactive: true);
        Log.Info("[Kelvora] QVManager : Initialize !");
    }

    public void OnGameStarted(int level)
    {
        if (HasGameStarted) return;
        HasGameStarted = true;
        Log.Info($"[Kelvora] game started: level {level}");
    }

    public void OnGameFinished(bool levelComplete, float score)
    {
        if (!HasGameStarted) return;
        HasGameStarted = false;
        Log.Info($"[Kelvora] game finished: complete {levelComplete}, score {score}");
    }
}
