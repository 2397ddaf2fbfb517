/*
 * Checks Level.StarsFor on bare containers without starting a game. With three of four
 * compartments uniform, 3/4 × 3 = 2.25 gives 3 stars; an empty compartment counts as uniform.
 */
using MonoObjects;

namespace Fridgeworks.Play.Tests.Levels;

public class StarScoringTests
{
    // Each compartment is written as the kinds it holds, one letter per item; "" is an empty compartment.
    [Theory]
    [InlineData(3, "aa", "bb", "a", "cc")]
    [InlineData(3, "ab", "aa", "bb", "c")]
    [InlineData(2, "ab", "ba", "bb", "c")]
    [InlineData(1, "ab", "ba", "abc", "c")]
    [InlineData(0, "ab", "ba", "abc", "aab")]
    [InlineData(3, "", "", "aa", "b")]
    [InlineData(1, "", "ab", "ba", "aab")]
    [InlineData(2, "", "ab")]
    [InlineData(2, "ab", "a", "b")]
    [InlineData(2, "ab", "", "", "ab", "a", "a")]
    [InlineData(2, "aA", "a")]
    public void Stars_are_the_uniform_share_of_compartments_times_three_rounded_up(int stars, params string[] compartments)
    {
        var containers = compartments.Select(Compartment).ToList();
        Assert.Equal(stars, Level.StarsFor(containers));
    }

    /// <summary>
    /// The letter becomes the item's id unchanged, so "aA" holds two different kinds and is mixed.
    /// </summary>
    private static Container Compartment(string kinds) =>
        new() { items = kinds.Select(k => new Item { id = k.ToString() }).ToList() };
}
