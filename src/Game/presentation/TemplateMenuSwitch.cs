using Fridgeworks.Engine;
using Fridgeworks.Engine.UI;
using Managers;

namespace Quorvan;

/// <summary>
/// Keeps the template's menus out of the fridge game's way: their canvas stays switched off (so it neither
/// draws nor takes the pointer) while the state holder runs, and a small menu button shows or hides it.
/// </summary>
/// <remarks>
/// The home menu's play leads back into the game: the menus close, and a level waiting at its tap-to-play starts
/// as if its own play button had been pressed. Whatever else is running (a bonus level, the bonus menu) simply
/// carries on.
/// </remarks>
public class TemplateMenuSwitch : Component
{
    public UIButton toggleButton = null!;
    public Canvas menus = null!;
    public UIButton[] closeButtons = Array.Empty<UIButton>();

    private Game? _game;

    public bool MenusShown => menus.Enabled;

    public void ShowMenus(bool shown) => menus.Enabled = shown;

    protected override void Awake()
    {
        menus.Enabled = false;
        toggleButton.OnClick.AddListener(() => menus.Enabled = !menus.Enabled);
        foreach (var close in closeButtons) close.OnClick.AddListener(() => menus.Enabled = false);
    }

    protected override void Start()
    {
        _game = QVBehaviour.GAME;
        if (_game is not null) _game.onStateChange += OnStateChange;
    }

    protected override void OnDestroy()
    {
        if (_game is not null) _game.onStateChange -= OnStateChange;
    }

    private void OnStateChange(Game.States state)
    {
        if (state != Game.States.Playing) return;
        menus.Enabled = false;
        if (!UIManager.Exists) return;
        var ui = UIManager.Instance;
        bool waitingForPlay = ui.TapToPlayPanel.ActiveInHierarchy && ui.PlayButton.SceneObject.ActiveInHierarchy
                              && !(LevelManager.Exists && LevelManager.Instance.CurrentDefaultLevel.IsAlive());
        if (waitingForPlay) ui.Play();
    }
}
