using static Fridgeworks.Play.Tests.Content.PuzzleFixtures;

namespace Fridgeworks.Play.Tests.Content;

public class SectionFiguresTests
{
    public static TheoryData<string, string[], int, int, int?, int?> Counts => new()
    {
        // trays, loose items, packings, three-star packings, naive stars (null: stuck), forced multi-cell places
        { "2x2", new[] { "butter", "butter" }, 1, 1, 3, 2 },
        { "1x2 1x2", new[] { "apple", "apple", "pear", "pear" }, 6, 2, 3, 0 },
        // Items do not turn: the sausages tile only the square tray, so the butter must take the long one.
        { "2x2 1x4", new[] { "butter", "butter", "sausages", "sausages" }, 1, 1, null, 4 },
        // An apple starts in the first tray and stays there.
        { "1x2@apple:0:0 1x1", new[] { "apple", "pear" }, 2, 1, 3, 0 },
        // Eggs first into the first empty tray they fit: the long tray, where the cheeses needed to go.
        { "2x4 2x3", new[] { "cheese", "eggs", "cheese" }, 1, 1, null, 3 },
        { "2x3 2x4", new[] { "cheese", "eggs", "cheese" }, 1, 1, 3, 3 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Packings_three_star_packings_naive_stars_and_forced_places(string trays, string[] loose, int layouts, int threeStar, int? naive, int? forced)
    {
        var f = Figures(Section(trays, loose));
        Assert.Equal((layouts, true), (f.Layouts.Count, f.Layouts.Complete));
        Assert.Equal(threeStar, f.ThreeStarLayouts.Count);
        Assert.Equal(naive, f.NaiveStars);
        Assert.Equal(forced, f.Forced);
    }

    [Fact]
    public void Three_star_packings_follow_the_games_rounding_which_forgives_one_mixed_tray_in_four()
    {
        // Four apples, three pears and a plum in four trays of two: no packing keeps every tray to one kind.
        var f = Figures(Section("1x2 1x2 1x2 1x2", "apple", "apple", "apple", "apple", "pear", "pear", "pear", "plum"));
        Assert.True(f.ThreeStarLayouts.Count > 0);
        Assert.False(f.Split);
    }

    [Fact]
    public void Random_big_first_packing_sticks_in_a_decoy_and_never_in_a_plain_section()
    {
        Assert.InRange(Figures(Section("2x2 1x4", "butter", "butter", "sausages", "sausages")).StuckShare, 0.3f, 1f);
        Assert.Equal(0f, Figures(Section("2x2 1x2", "cheese", "butter")).StuckShare);
        Assert.InRange(Figures(Section("2x4 2x3", "cheese", "eggs", "cheese")).StuckShare, 0.5f, 0.8f);
    }

    public static TheoryData<string, string[], bool, bool> Ideas => new()
    {
        // trays, loose items, decoy, split
        // The butters fit both trays but lie three in a row only in the narrow one.
        { "2x3 3x2", new[] { "butter", "butter", "butter", "apple", "apple", "apple", "apple", "apple", "apple" }, true, false },
        // The sausages cannot even lie in the long tray: nothing there to be fooled by.
        { "2x2 1x4", new[] { "butter", "butter", "sausages", "sausages" }, false, false },
        { "1x2 1x2 2x2", new[] { "apple", "apple", "apple", "apple", "cheese" }, false, true },
        { "2x2 2x2", new[] { "cheese", "apple", "apple", "apple", "apple" }, false, false },
    };

    [Theory]
    [MemberData(nameof(Ideas))]
    public void Decoy_trays_and_split_kinds_are_recognised(string trays, string[] loose, bool decoy, bool split)
    {
        var f = Figures(Section(trays, loose));
        Assert.Equal((decoy, split), (f.Decoy, f.Split));
    }

    public static TheoryData<string, string[], bool> TallCases => new()
    {
        { "3x1", new[] { "milk", "milk", "milk" }, true },
        { "1x3", new[] { "milk", "milk", "milk" }, false },
        // An apple at the back leaves the milk the front two rows.
        { "3x1@apple:0:0", new[] { "milk", "milk" }, false },
        { "3x1@milk:0:0", new[] { "apple", "apple" }, true },
    };

    [Theory]
    [MemberData(nameof(TallCases))]
    public void A_tall_kind_on_a_back_row_of_a_deep_tray_is_found(string trays, string[] loose, bool flagged)
    {
        Assert.Equal(flagged, Figures(Section(trays, loose)).TallOnBackRow is not null);
    }
}
