using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.UI;
using Fridgeworks.Play.Content;
using Quorvan;

namespace Fridgeworks.Play.Building;

/// <summary>
/// Builds the publisher template beside the fridge game: its data and resources managers, the state holder
/// with its four menus, and the small menu button that shows them. The menus' canvas starts switched off, so
/// the template's states run without covering the HUD until the player opens them.
/// </summary>
public static class TemplateBuilder
{
    private static readonly Vector2 Center = new(0.5f, 0.5f), Top = new(0.5f, 0), Bottom = new(0.5f, 1), TopRight = new(1, 0);

    public static SceneObject Build(ResourceLibrary library)
    {
        var root = new SceneObject("Template");
        root.CreateChild("DataManager").AddComponent(new DataManager());
        root.CreateChild("ResourcesManager").AddComponent(new ResourcesManager
        {
            library = library,
            numberMaps = ResourcesManager.CountMaps(library),
            ignoreFirstMapRandom = 1,
        });

        var gameObject = root.CreateChild("Game");
        var menusCanvas = UiFactory.Canvas("Menus", 44);
        menusCanvas.Transform.SetParent(gameObject.Transform, false);
        // Modal: a dimmed backdrop that takes the pointer, under opaque cards.
        var dim = UiFactory.Image(menusCanvas, "Dim", Center, Vector2.Zero, Vector2.Zero, new Color(0.02f, 0.04f, 0.08f, 0.6f), raycast: true);
        dim.SceneObject.GetComponent<UIRect>()!.Stretch();
        var closes = new List<UIButton>();
        var home = new MenuHome();
        var homeCard = Card(menusCanvas, "MenuHome", "Home", closes);
        home.bPlay = UiFactory.Button(homeCard, "Play", "PLAY", Bottom, new Vector2(200, 72), new Vector2(-110, -40), UiFactory.ButtonGreen, 32);
        home.bSetting = UiFactory.Button(homeCard, "Settings", "SETTINGS", Bottom, new Vector2(200, 72), new Vector2(110, -40), UiFactory.ButtonBlue, 28);
        var game = new Game
        {
            menuHome = Menu(homeCard, home),
            menuGame = Menu(Card(menusCanvas, "MenuGame", "Playing", closes), out MenuGame playing),
            menuLose = Menu(Card(menusCanvas, "MenuLose", "You lost", closes), out MenuLose lose),
            menuWin = Menu(Card(menusCanvas, "MenuWin", "You won!", closes), out MenuWin win),
        };
        playing.bBack = BackButton(playing.SceneObject, "BACK");
        lose.bRetry = BackButton(lose.SceneObject, "RETRY");
        win.bNext = BackButton(win.SceneObject, "NEXT");
        gameObject.AddComponent(game);

        // Above the menus' backdrop, so the same button closes what it opened.
        var switchCanvas = UiFactory.Canvas("Template Menu Button", 45);
        switchCanvas.Transform.SetParent(gameObject.Transform, false);
        var toggle = UiFactory.Button(switchCanvas, "Menu Button", "MENU", new Vector2(0, 0), new Vector2(130, 52), new Vector2(24, 96), UiFactory.ButtonOrange, 24, ServiceIcons.Menu);
        toggle.SceneObject.AddComponent(new Managers.CoversPlayArea());
        var menuSwitch = (TemplateMenuSwitch)switchCanvas.AddComponent(new TemplateMenuSwitch
        {
            toggleButton = toggle,
            menus = menusCanvas.GetComponent<Canvas>()!,
            closeButtons = closes.ToArray(),
        });
        switchCanvas.AddComponent(new Controllers.EscapeKeyController { menuSwitch = menuSwitch });
        BuildActions(menusCanvas, menuSwitch);
        return root;
    }

    private static SceneObject Card(SceneObject canvas, string name, string title, List<UIButton> closes)
    {
        var image = UiFactory.Image(canvas, name, Center, new Vector2(480, 260), new Vector2(0, -50), UiFactory.PanelSolid, 32, raycast: true);
        image.OutlineWidth = 3;
        image.OutlineColor = UiFactory.PanelEdge;
        var card = image.SceneObject;
        UiFactory.Label(card, "Title", title, Top, new Vector2(380, 60), new Vector2(0, 36), 40, Color.White);
        var close = UiFactory.Button(card, "Close", "X", TopRight, new Vector2(52, 52), new Vector2(-14, 14), UiFactory.ButtonOrange, 26);
        close.AutoFocus = true;
        closes.Add(close);
        card.SetActive(false);
        return card;
    }

    /// <summary>Under whichever card shows: start the level over, and quit the game.</summary>
    private static void BuildActions(SceneObject canvas, TemplateMenuSwitch menuSwitch)
    {
        var row = canvas.CreateChild("Menu Actions");
        UiFactory.Rect(row, Center, new Vector2(480, 80), new Vector2(0, 140));
        var restart = UiFactory.Button(row, "Restart Button", "RESTART LEVEL", Center, new Vector2(270, 72), new Vector2(-86, 0), UiFactory.ButtonOrange, 28);
        var quit = UiFactory.Button(row, "Quit Button", "QUIT", Center, new Vector2(160, 72), new Vector2(160, 0), UiFactory.Coral, 30);
        row.AddComponent(new MenuActions { restartButton = restart, quitButton = quit, menuSwitch = menuSwitch });
    }

    private static T Menu<T>(SceneObject card, T menu) where T : AMenu
    {
        card.AddComponent(menu);
        return menu;
    }

    private static T Menu<T>(SceneObject card, out T menu) where T : AMenu, new()
    {
        menu = new T();
        card.AddComponent(menu);
        return menu;
    }

    private static UIButton BackButton(SceneObject card, string text) =>
        UiFactory.Button(card, "Back", text, Bottom, new Vector2(220, 72), new Vector2(0, -40), UiFactory.ButtonBlue, 32);
}
