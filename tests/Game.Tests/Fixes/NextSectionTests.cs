using Fridgeworks.Game.Building;
using Fridgeworks.Game.Tests.Bonus;
using Managers;
using Quorvan.Kelvora;
using static Fridgeworks.Game.Tests.Bonus.CustomGame;

namespace Fridgeworks.Game.Tests.Fixes;

public class NextSectionTests
{
    [Fact]
    public void A_second_press_of_next_while_the_first_one_waits_for_its_ad_opens_no_section_past_the_next()
    {
        var quick = Fridge("Quick Fridge", false, Enumerable.Range(0, 4).Select(_ => Section(new[] { Compartment(1, 2) }, "apple", "apple")).ToArray());
        using var game = new CustomGame(WithLevels(quick), services: new ServicesOptions { Headless = true, AdsFill = true, AutoCloseAds = false });
        QVManager.instance!.qvConfig.InterstitialInterval = 0;
        var level = FridgePlay.StartFirstSection(game);
        foreach (var apple in level.unPlacedItems.ToList()) FridgePlay.PlaceAt(apple, level.Containers[0], 0, level.Containers[0].items.Count);
        var ui = UIManager.Instance;
        var ads = QVManager.instance.adsManager;
        game.Until(() => ui.SectionCompletePanel.ActiveSelf && ads.sdk!.IsInterstitialReady(QVManager.instance.qvConfig.AndroidInterstitial), 10, "the section-complete panel and a loaded interstitial");
        game.Frames(30);

        Support.Pointer.Tap(game.Scene, ui._nextButton);
        Assert.True(ads.interstitialVisible || ads.IsInterstitialWaitingForPlay, "the first press waits for its interstitial");
        Assert.True(ui.SectionCompletePanel.ActiveSelf);
        Support.Pointer.Tap(game.Scene, ui._nextButton);
        var close = ads.sdk!.fullScreenView.closeButton;
        for (int i = 0; i < 60 * 30 && !(level.IsContainersSetup && ui.GamePanel.ActiveSelf && level.Fridge.SectionIndex >= 2); i++)
        {
            if (close.IsActiveAndEnabled) Support.Pointer.Tap(game.Scene, close);
            game.Frames(1);
        }
        game.Seconds(5);

        Assert.Equal(2, level.Fridge.SectionIndex);
        Assert.Equal(2, level.unPlacedItems.Count);
        Assert.Equal(2, level.unPlacedItems.Distinct().Count());
    }
}
