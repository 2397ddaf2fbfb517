/*
 * Runs the content validator's checks against good and bad values and looks at what it records.
 * Each row of Failures carries a check as a delegate; the theory applies it to a fresh validator
 * and compares the recorded list with one expected path and message. The second test takes the
 * opposite side, with values that must pass.
 */
using Fridgeworks.Engine.Content;

namespace Fridgeworks.Engine.Tests.Content;

public class ContentValidatorTests
{
    /// <summary>
    /// The first string just labels the row in test output. Paths start at "$" and grow with Child
    /// and Index, while a name given to Fail that already starts with "$" replaces the path built
    /// so far.
    /// </summary>
    public static TheoryData<string, Action<ContentValidator>, string, string> Failures => new()
    {
        { "nested child and index", v => v.Child("sections").Index(2).Child("compartments").Index(0).Positive(0, "rows"), "$.sections[2].compartments[0].rows", "expected an integer of at least 1, got 0" },
        { "index given as path", v => v.Child("items").AtLeast(-3, 0, "[4]"), "$.items[4]", "expected an integer of at least 0, got -3" },
        { "the value itself", v => v.Child("name").NotEmpty("  ", ""), "$.name", "expected a non-empty string, got \"  \"" },
        { "absolute path", v => v.Child("a").Fail("$.b.c", "expected something else"), "$.b.c", "expected something else" },
        { "name needing quotes", v => v.Child("my shelf").NotEmpty((string?)null, "label"), "$['my shelf'].label", "expected a non-empty string, got null" },
        { "range of floats", v => v.InRange(1.5f, 0f, 1f, "chill"), "$.chill", "expected a number from 0 to 1, got 1.5" },
        { "range of ints", v => v.InRange(0, 1, 8, "columns"), "$.columns", "expected an integer from 1 to 8, got 0" },
        { "empty list", v => v.NotEmpty(Array.Empty<int>(), "rows"), "$.rows", "expected at least one item, got none" },
        { "not one of", v => v.OneOf("Milk", new[] { "milk", "eggs" }, "item"), "$.item", "expected one of milk, eggs, got \"Milk\"" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_check_records_its_path_and_expectation(string _, Action<ContentValidator> check, string path, string expectation)
    {
        var v = new ContentValidator();
        check(v);
        Assert.Equal(new[] { new ContentFailure(path, expectation) }, v.Failures);
    }

    [Fact]
    public void Passing_checks_record_nothing_and_report_success()
    {
        var v = new ContentValidator();
        // The single & evaluates every operand, where && would stop at the first false. 5 against
        // 5, 8 in 1 to 8 and 0 in 0 to 1 show the bounds are inclusive.
        Assert.True(v.Positive(1, "a") & v.AtLeast(5, 5, "b") & v.InRange(8, 1, 8, "c") & v.InRange(0f, 0f, 1f, "d")
            & v.NotEmpty("x", "e") & v.NotEmpty(new[] { 1 }, "f") & v.OneOf("eggs", new[] { "milk", "eggs" }, "g"));
        Assert.True(v.IsValid);
    }
}
