/*
 * Examines one bot-played level from several sides: action order, counters, money, log lines and
 * the basket's return. xUnit builds the run once for the class and a new test object for each
 * test, so the tests share the recorded moments and only read them. A moment holds the state after
 * the game's own listeners had run, so its values already include that action's effects.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Core.ActionData;

namespace Fridgeworks.Play.Tests.Flow;

public class OrdinaryLevelTests : IClassFixture<OrdinaryLevelRun>
{
    private readonly OrdinaryLevelRun _run;

    public OrdinaryLevelTests(OrdinaryLevelRun run)
    {
        _run = run;
        // These two checks run before every test, so a run that broke a rule or stopped early
        // fails with its summary instead of a puzzling mismatch further down.
        Assert.True(run.InvariantFailure is null, run.Summary);
        Assert.True(run.Moments.Count(m => m.Action == "prepare-level") == 2, "the run did not reach the next fridge: " + run.Summary);
    }

    [Fact]
    public void The_actions_of_a_level_come_in_the_order_of_its_life()
    {
        // Heard once every game listener has run: an action raised inside another's dispatch comes first
        // (level-prepared inside prepare-level, ending-started inside the last pass-next-section), and a
        // section's last placement is reported between its item-hold and item-drop.
        var heard = string.Join(" ", _run.Moments.Select(m => m.Action)) + " ";
        // Collapses any number of complete drags into one word, since the count differs by
        // section. The last hold of a section is followed by the finish action, not a drop, so it
        // stays visible. The space appended above lets a pair at the very end match too.
        heard = Regex.Replace(heard, "(item-hold item-drop )+", "drags ").TrimEnd();
        const string section = "drags item-hold section-objective-finish item-drop";
        var expected = string.Join(" ",
            "level-prepared prepare-level tap-to-play level-started",
            section, "pass-next-section",
            section, "pass-next-section",
            section, "pass-next-section",
            section, "ending-started pass-next-section",
            "level-completed level-prepared prepare-level");
        Assert.Equal(expected, heard);
    }

    [Fact]
    public void Each_finished_section_adds_one_to_the_level_number_and_the_whole_level_one_to_the_index()
    {
        // The number starts at 1 and is already 2 when the first finish is recorded.
        Assert.Equal(new[] { 2, 3, 4, 5 }, _run.Of("section-objective-finish").Select(m => m.LevelNumber));
        Assert.Equal(new[] { "LEVEL 1" }, _run.Of("level-started").Select(m => m.LevelLabel));
        Assert.Equal(new[] { "LEVEL 2", "LEVEL 3", "LEVEL 4", "LEVEL 5" }, _run.Of("pass-next-section").Select(m => m.LevelLabel));
        // The take stops before the completion, where the index first becomes 1.
        Assert.All(_run.Moments.TakeWhile(m => m.Action != "level-completed"), m => Assert.Equal(0, m.LevelIndex));
        Assert.Equal(1, _run.Of("level-completed").Single().LevelIndex);
        Assert.Equal(_run.FirstAndSecondTemplates.First, _run.Of("tap-to-play").Single().Level);
        Assert.Equal(_run.FirstAndSecondTemplates.Second, _run.NextLevel);
    }

    [Fact]
    public void Sections_pay_ten_per_placed_item_and_the_balance_is_stored_when_the_level_completes()
    {
        var wins = _run.Of("section-objective-finish").ToList();
        var rewards = wins.Select(m => Assert.IsType<SectionObjectiveFinishData>(m.Data).money).ToList();
        Assert.Equal(new[] { 50, 20, 50, 60 }, rewards);
        Assert.Equal(rewards.Select(r => r.ToString(CultureInfo.InvariantCulture)), wins.Select(m => m.Earned));
        // From the second win on, each value is the one before plus the reward: 960 + 20 = 980, +
        // 50 = 1030, + 60 = 1090.
        Assert.Equal(new[] { 960, 980, 1030, 1090 }, wins.Select(m => m.Running));
        // The HUD reads (and so first stores) the balance in its prepare-level handler.
        var beforeEnd = _run.Moments.SkipWhile(m => m.Action != "prepare-level").TakeWhile(m => m.Action != "level-completed");
        Assert.All(beforeEnd, m => Assert.Equal(1000, m.StoredScore));
        // The running score reaches the store at completion, not section by section.
        Assert.Equal(1090, _run.Of("level-completed").Single().StoredScore);
        Assert.Equal("1090", _run.Moments[^1].Total);
    }

    [Fact]
    public void The_services_hear_one_game_start_per_level_and_one_won_game_per_section()
    {
        Assert.Single(_run.Of("level-started"));
        Assert.Equal(4, _run.SucceedLines);
        Assert.Equal(0, _run.FailedLines);
    }

    [Fact]
    public void After_the_last_section_the_basket_goes_back_to_its_start_point()
    {
        Assert.NotNull(_run.BasketAfterEnding);
        // The null check above comes first because a comparison with a null distance is false and
        // would read as a misplaced basket.
        Assert.True(_run.BasketAfterEnding < 1e-3f, $"the basket is {_run.BasketAfterEnding} away from its start point 1.35 s after the ending started");
    }
}
