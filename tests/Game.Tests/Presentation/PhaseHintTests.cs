/*
 * Checks which short hint the player sees at each moment of play. The first test feeds hand-made
 * states straight to PhaseHints.For and the second looks the hint ids up in the real localization
 * table. The other three let a seeded autoplay game run while a callback given to Until collects
 * what is shown into a set, and they assert on that set afterwards. The stored records choose
 * which language or level such a run starts with, so they have to be passed when the TestGame is
 * built.
 */
using System.Numerics;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Play.Tests.Support;
using Managers;
using Quorvan;
using Quorvan.Kelvora;

namespace Fridgeworks.Play.Tests.Presentation;

/// <summary>The right short hint at every moment, translated, and none in cut-scenes or under a panel.</summary>
public class PhaseHintTests
{
    /// <summary>
    /// The rows show which input wins. A covered screen silences a hint that would otherwise show:
    /// Packing gives Pack uncovered and null covered. A drop phase replaces Pack only during
    /// Packing, so Load in Meal gives null. The garage argument is itself the hint id that comes
    /// back.
    /// </summary>
    [Theory]
    [InlineData(FlowPhase.Title, DropPhase.None, false, null, false, null)]
    [InlineData(FlowPhase.WalkIn, DropPhase.None, false, null, false, null)]
    [InlineData(FlowPhase.Packing, DropPhase.None, false, null, false, PhaseHints.Pack)]
    [InlineData(FlowPhase.Packing, DropPhase.None, false, null, true, null)]
    [InlineData(FlowPhase.SectionDone, DropPhase.None, false, null, false, null)]
    [InlineData(FlowPhase.Meal, DropPhase.None, false, null, false, null)]
    [InlineData(FlowPhase.Packing, DropPhase.Unload, false, null, false, PhaseHints.Unload)]
    [InlineData(FlowPhase.Packing, DropPhase.Clean, false, null, false, PhaseHints.Clean)]
    [InlineData(FlowPhase.Packing, DropPhase.Load, false, null, false, PhaseHints.Load)]
    [InlineData(FlowPhase.Meal, DropPhase.Load, false, null, false, null)]
    // The bonus rooms play in front of a waiting fridge (tap-to-play screen): their own hint.
    [InlineData(FlowPhase.Title, DropPhase.None, true, null, false, PhaseHints.Bathroom)]
    [InlineData(FlowPhase.Title, DropPhase.None, false, PhaseHints.GarageCrate, false, PhaseHints.GarageCrate)]
    [InlineData(FlowPhase.Title, DropPhase.None, false, PhaseHints.GarageShelf, true, null)]
    public void Each_phase_has_its_own_hint(FlowPhase flow, DropPhase drop, bool bathroom, string? garage, bool covered, string? expected) =>
        Assert.Equal(expected, PhaseHints.For(new HintState(flow, drop, bathroom, garage, covered)));

    [Fact]
    public void Every_hint_is_in_every_language_of_the_table()
    {
        var languages = new Engine.Content.ContentLoader(TestGame.ContentRoot).Load<LocalizationData>("Localization.json").Languages;
        // The ids are listed by hand, so a new hint is checked only once it is added here. The
        // level label is included because it is looked up in the same table.
        foreach (var id in new[] { PhaseHints.Pack, PhaseHints.Unload, PhaseHints.Clean, PhaseHints.Load, PhaseHints.Bathroom, PhaseHints.GarageShelf, PhaseHints.GarageCrate, UIManager.LevelLabelId })
            foreach (var language in languages)
                Assert.True(language.Strings.ContainsKey(id), $"{language.Code} lacks {id}");
    }

    [Fact]
    public void A_fridge_played_in_french_shows_the_packing_hint_only_while_packing_and_level_labels_in_french()
    {
        // The language is in the store when the game starts, so the labels can be French from the
        // first sample on.
        using var game = new TestGame(autoplay: true, seed: 5, services: TestGame.AppServices(5, autoplay: true), records: store => store.SetString(I18nManager.LanguageKey, "fr"));
        var hint = game.Scene.FindObjectOfType<PhaseHint>()!;
        // A set keeps one entry per distinct pair, however many samples repeat it.
        var seen = new HashSet<(FlowPhase, string)>();
        int completed = 0;
        ActionManager.Instance.AddAction(ActionIDHolder.OnLevelCompleted, _ => completed++);
        var labels = new HashSet<string>();
        game.Until(() => completed >= 1, "a completed level", 180, () =>
        {
            // A hidden panel is recorded as "-", because its label may still hold the text of an
            // earlier hint.
            seen.Add((hint.Flow, hint.panel.ActiveSelf ? hint.text.label.Text : "-"));
            labels.Add(UIManager.Instance.levelInfoTexts[0].Text);
        });

        Assert.Contains((FlowPhase.Packing, "Glissez les courses dans le frigo"), seen);
        Assert.Contains((FlowPhase.WalkIn, "-"), seen);
        Assert.Contains((FlowPhase.SectionDone, "-"), seen);
        Assert.Contains((FlowPhase.Meal, "-"), seen);
        // Outside Packing the panel must stay hidden at every sample. Packing itself may also
        // yield "-", for instance while something covers the screen, so that pair is not ruled
        // out.
        Assert.DoesNotContain(seen, s => s.Item1 != FlowPhase.Packing && s.Item2 != "-");
        // An English word in the set would mean that an untranslated hint had slipped through,
        // even for a moment.
        Assert.DoesNotContain(seen, s => s.Item2.Contains("groceries", StringComparison.Ordinal));
        Assert.All(labels, l => Assert.Matches("^NIVEAU [0-9]+$", l));
    }

    [Fact]
    public void A_drop_level_says_unload_then_clean_then_load_and_its_hand_stays_below_the_top_bar()
    {
        // Level index 3 leads to a level that contains a SpecialLevel, which the lookups below
        // depend on.
        using var game = new TestGame(autoplay: true, seed: 5, services: TestGame.AppServices(5, autoplay: true), records: store => store.SetInt(LevelManager.LevelIndexKey, 3));
        game.Until(() => LevelManager.Instance.CurrentLevel is not null, "a level", 1);
        var hint = game.Scene.FindObjectOfType<PhaseHint>()!;
        var special = LevelManager.Instance.CurrentLevel!.GetComponentInChildren<SpecialLevel>(includeInactive: true)!;
        var pose = special._animHand.GetComponent<HintHandPose>()!;
        var seen = new HashSet<(DropPhase, string?)>();
        // Screen rows grow downwards, so the highest point is the smallest Y. MaxValue stands for
        // a hand that has not been seen yet.
        float highestCuff = float.MaxValue;
        int sectionsDone = 0;
        ActionManager.Instance.AddAction(ActionIDHolder.OnSectionObjectiveFinish, _ => sectionsDone++);
        game.Until(() => sectionsDone >= 2, "two finished sections", 240, () =>
        {
            // Covered moments and other flow phases are left out, since no hint is expected there
            // and their nulls would spoil the Load check below.
            if (hint.Flow == FlowPhase.Packing && !hint.State().Covered) seen.Add((special.Phase, hint.Current));
            // This return comes after the hint has been recorded, so samples without a hand still
            // count for the hints.
            if (!pose.SceneObject.ActiveInHierarchy) return;
            var cuff = game.Scene.MainCamera!.WorldToScreenPoint(pose.model.Position + Vector3.UnitY * pose.cuffHeight);
            highestCuff = MathF.Min(highestCuff, cuff.Y);
        });

        Assert.Contains((DropPhase.Unload, PhaseHints.Unload), seen);
        Assert.Contains((DropPhase.Clean, PhaseHints.Clean), seen);
        Assert.Contains((DropPhase.Load, PhaseHints.Load), seen);
        Assert.DoesNotContain(seen, s => s.Item1 == DropPhase.Load && s.Item2 != PhaseHints.Load);
        // The clearance is given for a screen 720 high and scales with the height: at 1080 it is
        // 1.5 times as large. One pixel is allowed for rounding.
        Assert.True(highestCuff >= HintHandPose.TopClearance * game.Scene.Screen.Height / 720f - 1, $"the hand reached row {highestCuff}");
        // Without this check a hand that never appeared would pass the line above, as MaxValue
        // exceeds the limit.
        Assert.True(highestCuff < float.MaxValue, "the hand never showed");
    }

    [Fact]
    public void The_bathroom_has_its_own_hint_and_shows_its_own_sections_in_the_level_box()
    {
        using var game = new TestGame(autoplay: true, seed: 5, services: TestGame.AppServices(5, autoplay: true), records: store =>
        {
            store.SetInt(LevelManager.LevelIndexKey, 1);
            store.SetInt(GameManager.NEW_LEVEL_INDEX, 1);
        });
        var hint = game.Scene.FindObjectOfType<PhaseHint>()!;
        var progress = game.Scene.FindObjectOfType<BonusProgress>()!;
        var seen = new HashSet<(int Count, int Current, string? Hint, bool FridgeDots)>();
        // Tells a bathroom that has ended from one that has not begun, since no living level
        // exists in either case.
        bool started = false;
        game.Until(() => started && !LevelManager.Instance.CurrentDefaultLevel.IsAlive(), "the bathroom to begin and end", 240, () =>
        {
            var bathroom = LevelManager.Instance.CurrentDefaultLevel;
            if (!bathroom.IsAlive() || !bathroom!.IsSectionReady) return;
            started = true;
            // Comes after started is set, so a bathroom that begins under a panel still counts as
            // begun.
            if (hint.State().Covered) return;
            seen.Add((progress.Shown.Count, progress.Shown.Current, hint.Current, progress.fridgeDots.ActiveSelf));
        });

        Assert.NotEmpty(seen);
        int count = seen.First().Count;
        Assert.True(count >= 2);
        // With a count of 3 the current values must be exactly 0, 1 and 2: no section skipped and
        // none past the end.
        Assert.Equal(Enumerable.Range(0, count), seen.Select(s => s.Current).Distinct().Order());
        Assert.All(seen, s => Assert.Equal((count, PhaseHints.Bathroom, false), (s.Count, s.Hint, s.FridgeDots)));
        // The level box needs one more frame after the bathroom's end to switch back to the
        // fridge's dots.
        game.Frames(1);
        Assert.True(progress.fridgeDots.ActiveSelf);
        Assert.False(progress.bonusRow.ActiveSelf);
    }
}
