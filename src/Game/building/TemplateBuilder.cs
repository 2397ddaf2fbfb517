using Fridgeworks.Engine;
using Fridgeworks.Engine.UI;
using Fridgeworks.Play.Content;
using Quorvan;

namespace Fridgeworks.Play.Building;

/// <summary>
/// Builds the publisher template beside the fridge game: its data and resources managers, the state holder
/// with its four menus, and the small menu button that shows them. The menus' canvas starts switched off, so
/// the template's states run without covering the HUD until the player opens them. The looks are content/ui/menus.json's.
/// </summary>
public static class TemplateBuilder
{
    private static Func<UiData, UiLook> L(string name) => d => d.Menus.Look(name);

    public static SceneObject Build(GameAssets assets, ResourceLibrary library)
    {
        var ui = assets.Ui;
        var root = new SceneObject("Template");
        root.CreateChild("DataManager").AddComponent(new DataManager());
        root.CreateChild("ResourcesManager").AddComponent(new ResourcesManager
        {
            library = library,
            numberMaps = ResourcesManager.CountMaps(library),
            ignoreFirstMapRandom = 1,
        });

        var gameObject = root.CreateChild("Game");
        var menusCanvas = UiFactory.Canvas("Menus", CanvasOrder.TemplateMenus);
        menusCanvas.Transform.SetParent(gameObject.Transform, false);
        // Modal: a dimmed backdrop that takes the pointer, under opaque cards.
        ui.Image(menusCanvas, "Dim", L("menusDim"), raycast: true);
        var closes = new List<UIButton>();
        var home = new MenuHome();
        var homeCard = Card(ui, menusCanvas, "MenuHome", "Home", closes);
        home.bPlay = ui.Button(homeCard, "Play", "PLAY", L("homePlay"));
        home.bSetting = ui.Button(homeCard, "Settings", "SETTINGS", L("homeSettings"));
        var game = new Game
        {
            menuHome = Menu(homeCard, home),
            menuGame = Menu(Card(ui, menusCanvas, "MenuGame", "Playing", closes), out MenuGame playing),
            menuLose = Menu(Card(ui, menusCanvas, "MenuLose", "You lost", closes), out MenuLose lose),
            menuWin = Menu(Card(ui, menusCanvas, "MenuWin", "You won!", closes), out MenuWin win),
        };
        playing.bBack = BackButton(ui, playing.SceneObject, "BACK");
        lose.bRetry = BackButton(ui, lose.SceneObject, "RETRY");
        win.bNext = BackButton(ui, win.SceneObject, "NEXT");
        gameObject.AddComponent(game);

        // Above the menus' backdrop, so the same button closes what it opened.
        var switchCanvas = UiFactory.Canvas("Template Menu Button", CanvasOrder.TemplateMenuButton);
        switchCanvas.Transform.SetParent(gameObject.Transform, false);
        var toggle = ui.Button(switchCanvas, "Menu Button", "MENU", L("menuButton"), assets.Sprites.Menu);
        toggle.SceneObject.AddComponent(new Managers.CoversPlayArea());
        var menuSwitch = (TemplateMenuSwitch)switchCanvas.AddComponent(new TemplateMenuSwitch
        {
            toggleButton = toggle,
            menus = menusCanvas.GetComponent<Canvas>()!,
            closeButtons = closes.ToArray(),
        });
        switchCanvas.AddComponent(new Controllers.EscapeKeyController { menuSwitch = menuSwitch });
        BuildActions(ui, menusCanvas, menuSwitch);
        return root;
    }

    private static SceneObject Card(UiSkin ui, SceneObject canvas, string name, string title, List<UIButton> closes)
    {
        var card = ui.Image(canvas, name, L("menuCard"), raycast: true).SceneObject;
        ui.Label(card, "Title", title, L("menuTitle"));
        var close = ui.Button(card, "Close", "X", L("menuClose"));
        close.AutoFocus = true;
        closes.Add(close);
        card.SetActive(false);
        return card;
    }

    /// <summary>Under whichever card shows: start the level over, and quit the game.</summary>
    private static void BuildActions(UiSkin ui, SceneObject canvas, TemplateMenuSwitch menuSwitch)
    {
        var row = canvas.CreateChild("Menu Actions");
        ui.Rect(row, L("menuActions"));
        var restart = ui.Button(row, "Restart Button", "RESTART LEVEL", L("restartButton"));
        var quit = ui.Button(row, "Quit Button", "QUIT", L("quitButton"));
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

    private static UIButton BackButton(UiSkin ui, SceneObject card, string text) => ui.Button(card, "Back", text, L("menuBack"));
}
