/*
 * Wins the first section of a four-section fridge, taps the next button twice while an
 * interstitial is pending, and checks that exactly one further section opens. Each section brings
 * two loose apples, so the section index and the list of unplaced items together show how many
 * sections were opened. Ads are left open here, and the test itself taps the close button.
 */
using Fridgeworks.Play.Building;
using Fridgeworks.Play.Tests.Bonus;
using Fridgeworks.Play.Tests.Support;
using Managers;
using Quorvan.Kelvora;
using static Fridgeworks.Play.Tests.Support.TestContent;

namespace Fridgeworks.Play.Tests.Fixes;

public class NextSectionTests
{
    [Fact]
    public void A_second_press_of_next_while_the_first_one_waits_for_its_ad_opens_no_section_past_the_next()
    {
        var quick = Fridge("Quick Fridge", false, Enumerable.Range(0, 4).Select(_ => Section(new[] { Compartment(1, 2) }, "apple", "apple")).ToArray());
        using var game = new TestGame(content: WithLevels(quick), services: new ServicesOptions { Headless = true, AdsFill = true, AutoCloseAds = false });
        QVManager.instance!.qvConfig.InterstitialInterval = 0;
        var level = FridgePlay.StartFirstSection(game);
        foreach (var apple in level.unPlacedItems.ToList()) FridgePlay.PlaceAt(apple, level.Containers[0], 0, level.Containers[0].items.Count);
        var ui = UIManager.Instance;
        var ads = QVManager.instance.adsManager;
        game.Until(() => ui.SectionCompletePanel.ActiveSelf && ads.sdk!.IsInterstitialReady(QVManager.instance.qvConfig.AndroidInterstitial), "the section-complete panel and a loaded interstitial", 10);
        game.Frames(30);

        Pointer.Tap(game, ui._nextButton);
        Assert.True(ads.interstitialVisible || ads.IsInterstitialWaitingForPlay, "the first press waits for its interstitial");
        Assert.True(ui.SectionCompletePanel.ActiveSelf);
        Pointer.Tap(game, ui._nextButton);
        var close = ads.sdk!.fullScreenView.closeButton;
        // The loop runs for at most 1800 frames. It accepts an index of 2 or more, so a jump to
        // the third section also ends it and then fails the equality check below.
        for (int i = 0; i < 60 * 30 && !(level.IsContainersSetup && ui.GamePanel.ActiveSelf && level.Fridge.SectionIndex >= 2); i++)
        {
            if (close.IsActiveAndEnabled) Pointer.Tap(game, close);
            game.Frames(1);
        }
        // Five more seconds give a late effect of the second press time to show.
        game.For(5);

        Assert.Equal(2, level.Fridge.SectionIndex);
        Assert.Equal(2, level.unPlacedItems.Count);
        // The total would reveal another section's items, the distinct count the same item listed
        // twice.
        Assert.Equal(2, level.unPlacedItems.Distinct().Count());
    }
}
