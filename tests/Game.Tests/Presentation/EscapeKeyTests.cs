/*
 * Taps Escape through the injected input and checks what it closes or opens. With nothing on top
 * it toggles the menu; with a panel open it closes that panel and leaves the menu as it was; with
 * a rewarded ad showing it does neither.
 */
using Fridgeworks.Engine.Input;
using Fridgeworks.Play.Building;
using Fridgeworks.Play.Tests.Support;
using Managers;
using Quorvan;
using Quorvan.Kelvora;

namespace Fridgeworks.Play.Tests.Presentation;

public class EscapeKeyTests
{
    private static void Escape(TestGame game)
    {
        ((InjectedInput)game.Scene.Input).TapKey(Key.Escape);
        // Gives the game frames in which to read the tap and act on it before the caller checks.
        game.Frames(2);
    }

    [Fact]
    public void Escape_opens_the_menu_and_closes_whatever_panel_is_on_top_first()
    {
        using var game = new TestGame();
        game.Frames(3);
        var menus = game.Scene.FindObjectOfType<TemplateMenuSwitch>()!;
        var settings = QVManager.instance!.settingManager!;

        Escape(game);
        Assert.True(menus.MenusShown);
        // Opened over the menu, so the first Escape must take only the settings and the second the
        // menu.
        settings.Show();
        Escape(game);
        Assert.False(settings.SceneObject.ActiveSelf);
        Assert.True(menus.MenusShown);
        Escape(game);
        Assert.False(menus.MenusShown);

        BonusMenu.Instance!.OpenMenu();
        Assert.False(UIManager.Instance.PlayButton.SceneObject.ActiveSelf);
        Escape(game);
        Assert.False(BonusMenu.Instance.IsShown);
        Assert.True(UIManager.Instance.PlayButton.SceneObject.ActiveSelf);
        // The same press that closed the bonus menu must not also open this one.
        Assert.False(menus.MenusShown);

        bool closed = false;
        QVManager.instance.gdprManager!.Show(() => closed = true);
        Escape(game);
        Assert.True(closed);
        Assert.False(QVManager.instance.gdprManager.IsShown);
    }

    [Fact]
    public void Escape_leaves_a_full_screen_ad_alone()
    {
        using var game = new TestGame(services: new ServicesOptions { Headless = true, AdsFill = true, AutoCloseAds = false });
        var ads = QVManager.instance!.adsManager;
        // The ad has to be loaded before it can be shown.
        game.Until(() => ads.sdk!.IsRewardedAdReady(QVManager.instance.qvConfig.AndroidRewarded), "a rewarded video", 10);
        ads.ShowRewarded(_ => { });
        Escape(game);
        Assert.True(ads.IsInterstitialOrRewardedVisible());
        Assert.False(game.Scene.FindObjectOfType<TemplateMenuSwitch>()!.MenusShown);
    }
}
