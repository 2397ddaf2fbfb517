/*
 * Covers the section dots, the card that closes a fridge, the garage that waits for that card, and
 * the French labels. The first test plays a seeded autoplay fridge and reads the dots at each
 * action on the bus, while the pointer test triggers the actions by hand so that no fridge has to
 * be played. The star rating is tested as a plain function. The last test compares the labels
 * found in the scene with patterns built from the localization table.
 */
using Core;
using Core.ActionData;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Play.Tests.Support;
using Managers;
using Quorvan;
using Quorvan.Kelvora;

namespace Fridgeworks.Play.Tests.Presentation;

/// <summary>Readable progress: section dots that start empty with each fridge, and a card that closes each fridge.</summary>
public class ProgressAndEndCardTests
{
    /// <summary>
    /// Turns the four dots into a string, one letter each: C for current, D for done, a full stop
    /// for empty. Current is tested first, so a dot with both marks active reads as C. "DDC." means
    /// two sections finished and the third being packed.
    /// </summary>
    private static string Dots(UIManager ui)
    {
        var holder = ui._progressStageObject!.Transform;
        return string.Concat(Enumerable.Range(0, 4).Select(i =>
        {
            var dot = holder.Find($"Dot {i}")!;
            return dot.Find("Current")!.SceneObject.ActiveSelf ? 'C' : dot.Find("Done")!.SceneObject.ActiveSelf ? 'D' : '.';
        }));
    }

    [Fact]
    public void The_dots_ring_the_section_being_packed_fill_the_finished_ones_and_start_empty_for_the_next_fridge()
    {
        using var game = new TestGame(autoplay: true, seed: 5, services: TestGame.AppServices(5, autoplay: true), records: store => store.SetInt(BonusScheduler.CompletedLevelsKey, 0));
        var ui = UIManager.Instance;
        var at = new List<(string Action, string Dots)>();
        // The dots are read inside the callback, at the moment an action is heard. Reading them
        // after the run would give only the final state.
        var recorder = new BusRecorder(game.Scene, heard => at.Add((heard.Name, Dots(ui))));
        var card = ui.fridgeCard!;
        var sections = new List<SectionObjectiveFinishData>();
        ActionManager.Instance.AddAction(ActionIDHolder.OnSectionObjectiveFinish, d => { if (d is SectionObjectiveFinishData r) sections.Add(r); });
        bool cardSeen = false;
        (int Stars, int Sections, int Money, string StarsText, string MoneyText) shown = default;
        // Waits for the second prepare action, which belongs to the next fridge, and for the card
        // to have been shown and closed again. Both assertions on the dots need that much of the
        // run.
        game.Until(() => recorder.Of(ActionIDHolder.PrepareLevelID).Count() >= 2 && cardSeen && !card.IsShown, "the end card shown and the next fridge prepared", 180, () =>
        {
            // Only the first showing is copied, while the card is up, so the comparison does not
            // depend on what the card holds after it closes.
            if (!card.IsShown || cardSeen) return;
            cardSeen = true;
            shown = (card.StarsWon, card.SectionsWon, card.MoneyEarned, card.starsText.label.Text, card.moneyText.label.Text);
        });

        // Four actions matter here: the start of the level and the three passes to a next section.
        // Each pass turns the C into a D and moves the C one dot on.
        Assert.Equal(new[] { "C...", "DC..", "DDC.", "DDDC" }, at.Where(a => a.Action is "level-started" or "pass-next-section").Take(4).Select(a => a.Dots));
        Assert.Equal("....", at.Where(a => a.Action == "prepare-level").Last().Dots);
        // The card showed what the four sections won: their stars and their money (multiplier 1).
        Assert.Equal(4, sections.Count);
        Assert.Equal((sections.Sum(s => s.star), 4, sections.Sum(s => s.money)), (shown.Stars, shown.Sections, shown.Money));
        // Twelve is four sections with three stars each.
        Assert.Equal($"{shown.Stars} of 12 stars", shown.StarsText);
        Assert.Equal($"+{shown.Money}", shown.MoneyText);
    }

    /// <summary>
    /// The average is stars divided by sections: 9 / 4 = 2.25 gives 2, and 10 / 4 = 2.5 gives 3, so
    /// a half goes up and not to the even number. Zero sections must give 0 and not fail on the
    /// division.
    /// </summary>
    [Theory]
    [InlineData(12, 4, 3)]
    [InlineData(9, 4, 2)]
    [InlineData(10, 4, 3)]
    [InlineData(5, 4, 1)]
    [InlineData(1, 4, 0)]
    [InlineData(0, 0, 0)]
    public void The_card_s_three_stars_are_the_stars_per_section_rounded(int stars, int sections, int expected) =>
        Assert.Equal(expected, FridgeEndCard.Rating(stars, sections));

    [Fact]
    public void The_card_takes_the_pointer_until_next_and_the_garage_waits_for_it()
    {
        var store = KeyValueStore.InMemory();
        // With 4 completed levels stored, the completion triggered below is enough to make the
        // garage due.
        store.SetInt(BonusScheduler.CompletedLevelsKey, 4);
        using var game = new TestGame(store);
        game.Frames(3);
        var ui = UIManager.Instance;
        var scheduler = game.Scene.FindObjectOfType<BonusScheduler>()!;
        BonusMenu.Instance!.CloseToTapToPlay();
        ui.PlayButton.Click();
        // Completion comes first and brings up the card; the prepare action then asks for the next
        // level while the card is still open.
        ActionManager.Instance.TriggerAction(ActionIDHolder.OnLevelCompleted, null);
        ActionManager.Instance.TriggerAction(ActionIDHolder.PrepareLevelID, null);
        var card = ui.fridgeCard!;
        Assert.True(card.IsShown);

        // Casts at the centre of the play button and expects to hit part of the card, which shows
        // that the card takes clicks meant for what lies beneath it.
        var top = game.Scene.UI.Raycast(Pointer.ScreenCentre(ui.PlayButton));
        Assert.True(top is not null && top.Transform.IsChildOf(card.Transform), "the card covers the play button");
        // Gives the scheduler ample time to start the garage, so the null below means that it is
        // waiting and not merely late.
        game.Frames(120);
        Assert.Null(scheduler.RunningGarageLevel);

        Pointer.Click(game, card.nextButton);
        Assert.False(card.IsShown);
        game.Frames(2);
        Assert.NotNull(scheduler.RunningGarageLevel);
        var hint = game.Scene.FindObjectOfType<PhaseHint>()!;
        var progress = game.Scene.FindObjectOfType<BonusProgress>()!;
        game.Until(() => hint.Current is not null, "the garage's hint", 5);
        Assert.Equal(PhaseHints.GarageShelf, hint.Current);
        Assert.Equal((scheduler.RunningGarageLevel!.Sections.Count, 0), progress.Shown);
    }

    [Fact]
    public void In_french_every_label_on_screen_comes_from_the_table()
    {
        using var game = new TestGame();
        game.Frames(3);
        // One step from the starting language has to land on French, the language whose strings
        // are compared below.
        QVManager.instance!.i18nManager!.NextLanguages();
        game.Frames(2);
        var table = new Engine.Content.ContentLoader(TestGame.ContentRoot).Load<LocalizationData>("Localization.json");
        var french = table.Languages.Single(l => l.Code == "fr").Strings.Values.ToList();
        var english = table.Languages.Single(l => l.Code == "en").Strings;
        // Escape turns "{0}" into "\{0}" and leaves the closing brace alone, which is why the
        // replacements look for that form. An entry "A {0}" becomes "^A\ .+$", so any filled-in
        // value matches but the words around it must be exact.
        var patterns = french.Select(t => "^" + System.Text.RegularExpressions.Regex.Escape(t).Replace("\\{0}", ".+", StringComparison.Ordinal).Replace("\\{1}", ".+", StringComparison.Ordinal) + "$").ToList();
        var untranslated = new List<string>();
        // Inactive labels are included, so panels that are closed at the moment are checked too.
        foreach (var label in game.Scene.FindObjectsOfType<Engine.UI.UIText>(includeInactive: true))
        {
            var text = label.Text;
            if (text.Length == 0 || IsNotWords(text)) continue;
            if (patterns.Any(p => System.Text.RegularExpressions.Regex.IsMatch(text, p))) continue;
            // Misses are gathered first, so that one failure lists them all with the names of
            // their objects.
            untranslated.Add($"{label.SceneObject.Name}: {text}");
        }
        Assert.True(untranslated.Count == 0, string.Join("\n", untranslated));
    }

    /// <summary>Numbers, the game's name, the version line and the mediation's developer card need no translation.</summary>
    private static bool IsNotWords(string text) =>
        System.Text.RegularExpressions.Regex.IsMatch(text, @"^[-+X$]?[0-9 .,:/]*$") || text == "Fridgeworks" || text.StartsWith('v') && char.IsDigit(text[1]) || text == "X";
}
