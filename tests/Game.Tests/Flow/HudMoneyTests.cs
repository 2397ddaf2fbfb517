/*
 * Follows the money on the HUD: the charge at tap to play, the section reward with its multiplier,
 * and two rewards that overlap. The amounts live in the running balance, currentLevelScore, and
 * the totalScore label follows it by animation, so the tests let frames run before reading the end
 * values. Rewards are raised directly on the ActionManager, without playing a section. Where the
 * store is checked, the saved score is still the 1000 of the start.
 */
using System.Globalization;
using Core;
using Core.ActionData;
using Fridgeworks.Play.Tests.Support;
using Managers;

namespace Fridgeworks.Play.Tests.Flow;

public class HudMoneyTests
{
    [Fact]
    public void Tap_to_play_charges_five_per_item_and_the_total_counts_down_over_two_seconds()
    {
        using var game = new TestGame();
        var bus = new BusRecorder(game.Scene);
        game.Frames(2);
        var ui = UIManager.Instance;
        Pointer.Tap(game, ui._playButton);
        var tap = Assert.Single(bus.Of(ActionIDHolder.OnTapToPlay));
        Assert.Equal(18, Assert.IsType<LevelData>(tap.Data).TotalItemCount);

        // The label follows an eased count from the balance to the balance minus the cost; the running balance
        // takes the new value when the count completes.
        var shown = new List<(float At, int Value, int Running)>();
        // 180 frames are about three seconds, enough for the two-second count and a rest at its
        // end.
        for (int i = 0; i < 60 * 3; i++)
        {
            game.Frames(1);
            shown.Add((game.Scene.Time.Time - tap.Time, int.Parse(ui.totalScore.Text, CultureInfo.InvariantCulture), ui.currentLevelScore));
        }
        Assert.Equal("-90", ui.expanseScore.Text);
        Assert.InRange(shown[0].Value, 995, 1000);
        // Pairs each sample with the following one, so a single step upwards fails.
        Assert.All(shown.Zip(shown.Skip(1)), p => Assert.True(p.Second.Value <= p.First.Value, "the total only counts down"));
        Assert.InRange(shown.First(s => s.At >= 1f).Value, 911, 999);
        // The label shows whole numbers of an eased count, so it may read 910 (1000 - 18 * 5) a
        // little before the count is over. The running balance gets a narrower window close to two
        // seconds.
        Assert.InRange(shown.First(s => s.Value == 910).At, 1.5f, 2.1f);
        Assert.InRange(shown.First(s => s.Running == 910).At, 1.95f, 2.1f);
        Assert.Equal(910, shown[^1].Value);
        Assert.Equal(910, ui.currentLevelScore);
        Assert.Equal(1000, game.Store.GetInt(UIManager.ScoreKey));
    }

    // The rewarded video itself is the ads layer's business; a granted one adds one to the multiplier.
    [Theory]
    [InlineData(false, "X2", "30", 940)]
    [InlineData(true, "X3", "60", 970)]
    public void A_section_reward_is_paid_times_the_money_multiplier(bool videoGranted, string offer, string earned, int total)
    {
        using var game = new TestGame();
        game.Frames(2);
        var ui = UIManager.Instance;
        Pointer.Tap(game, ui._moneyMultiplierButton!);
        Assert.Equal(1, ui.moneyMultiplier);
        // The button offers the multiplier after the next video, so a multiplier of 1 reads X2.
        // The tap alone grants nothing.
        Assert.Equal("X2", ui._moneyText!.Text);
        if (videoGranted)
        {
            ui.moneyMultiplier++;
            ui.UpdateMoneyMultiplier();
        }
        Assert.Equal(offer, ui._moneyText.Text);

        Pointer.Tap(game, ui._playButton);
        // The charge has to land first, which brings the balance to 910. The reward of 30 then
        // gives 940, or 970 when doubled.
        game.Frames(60 * 3);
        ActionManager.Instance.TriggerAction(ActionIDHolder.OnSectionObjectiveFinish, new SectionObjectiveFinishData(3, 30));
        Assert.Equal(earned, ui.earnedScore.Text);
        Assert.True(ui.SectionCompletePanel.ActiveSelf);
        game.Frames(60 * 4);
        Assert.Equal(total, ui.currentLevelScore);
        Assert.Equal(total.ToString(CultureInfo.InvariantCulture), ui.totalScore.Text);
        Assert.False(ui.earnedScore.SceneObject.ActiveSelf, "the reward label has flown into the total");
        Assert.Equal(1000, game.Store.GetInt(UIManager.ScoreKey));
    }

    // A two-item section can be won less than two seconds after the previous one, while that reward is still flying.
    [Fact]
    public void A_reward_won_while_the_previous_one_is_flying_lands_that_one_at_once_and_is_shown_in_full()
    {
        using var game = new TestGame();
        game.Frames(2);
        var ui = UIManager.Instance;
        var earned = ui.earnedScore;
        Pointer.Tap(game, ui._playButton);
        game.Frames(60 * 3);
        var bus = ActionManager.Instance;
        bus.TriggerAction(ActionIDHolder.OnSectionObjectiveFinish, new SectionObjectiveFinishData(3, 30));
        // 114 frames are 1.9 seconds, so the first reward is still in flight when the second one
        // arrives.
        game.Frames(114);

        bus.TriggerAction(ActionIDHolder.OnSectionObjectiveFinish, new SectionObjectiveFinishData(3, 20));
        Assert.Equal("20", earned.Text);
        // The first reward is added at once, 910 + 30 = 940, without waiting for its flight to
        // end.
        Assert.Equal("940", ui.totalScore.Text);
        // After another 1.5 seconds the second reward must be visible and not yet added, so the
        // total still reads 940.
        game.Frames(90);
        Assert.True(earned.SceneObject.ActiveSelf, "the second reward is on screen while it pops");
        Assert.True(earned.Transform.LocalScale.X > 0.5f, $"the second reward pops up (scale {earned.Transform.LocalScale.X})");
        Assert.Equal("940", ui.totalScore.Text);
        game.Frames(60 * 3);
        Assert.False(earned.SceneObject.ActiveSelf);
        Assert.Equal("960", ui.totalScore.Text);
        Assert.Equal(960, ui.currentLevelScore);
    }
}
