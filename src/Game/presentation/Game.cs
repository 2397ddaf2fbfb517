using Fridgeworks.Engine;

namespace Quorvan;

/// <summary>
/// The template's game state holder: Home, Playing, Lose or Win, each with its menu. It reports game starts and
/// ends to the services facade, advances the template's level at a win, and rebuilds the map copy at Home.
/// </summary>
/// <remarks>Edges: None → Home on the first frame; Home → Playing (play button); Playing → Win or Lose; any menu back to Home.</remarks>
public class Game : QVBehaviour
{
    public enum States
    {
        None = 0,
        Home = 1,
        Playing = 2,
        Lose = 3,
        Win = 4,
    }

    private States _state = States.None;
    public AMenu menuHome = null!;
    public AMenu menuGame = null!;
    public AMenu menuLose = null!;
    public AMenu menuWin = null!;

    public event Action<States> onStateChange = delegate { };

    public Map? map { get; private set; }

    public States state
    {
        get => _state;
        set => SetState(value);
    }

    protected override void Awake()
    {
        base.Awake();
        GAME = this;
    }

    protected override void Start()
    {
        if (GAME is { } game) game.state = States.Home;
    }

    public void Win()
    {
        if (_state == States.Playing) state = States.Win;
    }

    public void Lose()
    {
        if (_state == States.Playing) state = States.Lose;
    }

    public void HideAllMenus()
    {
        menuHome.Hide();
        menuGame.Hide();
        menuLose.Hide();
        menuWin.Hide();
    }

    public void Reset()
    {
        if (map.IsAlive()) Scene!.Destroy(map.SceneObject);
        map = null;
        var template = RESOURCESMANAGER?.GetMap();
        if (template is null) return;
        map = Scene!.Instantiate(template.SceneObject, Transform).GetComponent<Map>();
    }

    private void SetState(States value)
    {
        if (value == _state) return;
        var left = _state;
        _state = value;
        onStateChange(value);
        switch (value)
        {
            case States.Home:
                // Going home from a game is leaving it unfinished.
                if (left == States.Playing) QVMANAGER?.OnGameFinished(false, 0);
                HideAllMenus();
                menuHome.Display();
                Reset();
                break;
            case States.Playing:
                QVMANAGER?.OnGameStarted(DATAMANAGER?.GetLevel() ?? DataManager.DEFAULT_LEVEL);
                HideAllMenus();
                menuGame.Display();
                break;
            case States.Lose:
                QVMANAGER?.OnGameFinished(false, 0);
                HideAllMenus();
                menuLose.Display();
                break;
            case States.Win:
                if (RESOURCESMANAGER is { } resources) resources.mapLast = null;
                QVMANAGER?.OnGameFinished(true, 0);
                DATAMANAGER?.NextLevel();
                HideAllMenus();
                menuWin.Display();
                break;
        }
    }
}
