using System.Globalization;
namespace Fridgeworks.Play.Content;

/// <summary>How many packings a search visited, and whether that is all of them (false: it stopped at its limit).</summary>
public readonly record struct LayoutCount(int Count, bool Complete)
{
    public override string ToString() => Complete ? Count.ToString(CultureInfo.InvariantCulture) : $"{Count}+";
}
