using System.Globalization;
using System.Text.Json;

namespace Fridgeworks.App.Tests;

/// <summary>
/// The player's locale must not leak into what the game writes and reads back: the save, the store trace, the
/// content check. Cultures picked for what they change: a decimal comma (de-DE), a dotless i (tr-TR), a minus sign
/// that is not '-' (sv-SE), Persian separators with a direction mark (fa-IR).
/// </summary>
public class CultureTests
{
    public static TheoryData<string> Locales => new() { "de_DE.UTF-8", "tr_TR.UTF-8", "sv_SE.UTF-8", "fa_IR.UTF-8" };

    private static Dictionary<string, string> Locale(string name) => new() { ["LC_ALL"] = name, ["LANG"] = name };

    private static (int Code, string Out, string Err) Run(string locale, params string[] args) =>
        AppProcess.RunWith(Locale(locale), args);

    [Theory]
    [MemberData(nameof(Locales))]
    public void The_content_check_prints_the_same_table_in_any_locale(string locale)
    {
        var plain = Run("C", "--check-content");
        var local = Run(locale, "--check-content");

        Assert.True(local.Code == 0, local.Err);
        Assert.Equal(plain.Out, local.Out);
    }

    [Theory]
    [MemberData(nameof(Locales))]
    public void Progress_saved_in_one_locale_is_read_back_unchanged_in_another(string locale)
    {
        using var temp = new TempFolder();
        var dir = temp["d"];

        var first = Run(locale, "--headless", "--autoplay", "--levels", "1", "--seed", "3", "--trace-store", "--report", temp["1.json"], "--data-dir", dir);
        Assert.True(first.Code == 0, first.Err);
        var second = Run("C", "--headless", "--autoplay", "--levels", "1", "--seed", "3", "--report", temp["2.json"], "--data-dir", dir);
        Assert.True(second.Code == 0, second.Err);

        using var before = JsonDocument.Parse(File.ReadAllText(temp["1.json"]));
        using var after = JsonDocument.Parse(File.ReadAllText(temp["2.json"]));
        var saved = before.RootElement.GetProperty("store");
        Assert.True(after.RootElement.GetProperty("store").GetProperty("LevelNumber").GetInt32() > saved.GetProperty("LevelNumber").GetInt32(), "the second run went on from the first");
        // Nothing stored in the first locale needed repairing when read in the second.
        Assert.DoesNotContain(second.Err.Split('\n'), l => l.Contains("] Stored ", StringComparison.Ordinal));
        // The trace writes whole numbers as they are stored, in plain digits.
        var numbers = saved.EnumerateObject().Where(p => p.Value.ValueKind == JsonValueKind.Number).Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
        var traced = first.Out.Split('\n').Where(l => l.StartsWith("store ", StringComparison.Ordinal)).Select(l => l[6..].Split('=', 2)).Where(kv => numbers.Contains(kv[0])).ToList();
        Assert.NotEmpty(traced);
        Assert.All(traced, kv => Assert.True(long.TryParse(kv[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _), string.Join('=', kv)));
    }
}
