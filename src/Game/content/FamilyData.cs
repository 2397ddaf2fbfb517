using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>
/// content/sets/family.json: the family. One body, built of parts facing -z with its feet at the origin, whose named
/// groups are the joints the walk, run, eat and cry poses turn (see <see cref="Joints"/>); extras worn on a joint;
/// and the members, the first of whom brings the shopping in. Parts name their colours (shirt, skin…), which each
/// member gives.
/// </summary>
public sealed class FamilyData : IValidatable
{
    /// <summary>The groups the body must have, each named once: the poses turn them, and bags hang from the hands.</summary>
    public static readonly string[] Joints = { "Body", "Hips", "Leg L", "Leg R", "Chest", "Arm L", "Arm R", "Hand L", "Hand R", "Head" };

    public required List<FamilyMemberData> Members { get; init; }

    public required ModelPart Body { get; init; }

    public Dictionary<string, BodyExtraData> Extras { get; init; } = new();

    public required BubbleData Bubble { get; init; }

    public void Validate(ContentValidator v)
    {
        if (Members.Count < 2) v.Fail("members", $"expected at least two members (one brings the shopping, the others come to eat), got {Members.Count}");
        v.AtMost(Members, ContentCaps.PointsPerPath, "members");
        var groups = new List<string>();
        Groups(Body, groups);
        foreach (var joint in Joints)
        {
            int count = groups.Count(g => g == joint);
            if (count != 1) v.Fail("body", $"expected one group named \"{joint}\", found {count}");
        }
        foreach (var (name, extra) in Extras)
        {
            if (!groups.Contains(extra.On, StringComparer.Ordinal)) v.Fail($"extras.{name}.on", $"expected the name of a group of the body, got \"{extra.On}\"");
        }
        PartTree.CheckCount(v, new[] { Body }.Concat(Extras.Values.SelectMany(e => e.Parts)), ContentCaps.PartsPerSet, "body");

        var names = new HashSet<string>(StringComparer.Ordinal);
        Names(Body, names);
        foreach (var extra in Extras.Values) foreach (var p in extra.Parts) Names(p, names);
        for (int i = 0; i < Members.Count; i++)
        {
            var m = Members[i];
            foreach (var name in names)
                if (!m.Colors.ContainsKey(name)) v.Fail($"members[{i}].colors", $"expected a colour for \"{name}\", which the body or an extra names");
            foreach (var extra in m.Extras)
                if (!Extras.ContainsKey(extra)) v.Fail($"members[{i}].extras", $"expected one of {string.Join(", ", Extras.Keys)}, got \"{extra}\"");
        }
    }

    private static void Groups(ModelPart p, List<string> into)
    {
        if (p.IsGroup && p.Name is { } name) into.Add(name);
        foreach (var c in p.Parts ?? new()) Groups(c, into);
    }

    /// <summary>The colour names parts use.</summary>
    private static void Names(ModelPart p, HashSet<string> into)
    {
        foreach (var value in new[] { p.Color, p.MixWith })
            if (value is not null && ModelPart.IsColorName(value)) into.Add(value);
        foreach (var c in p.Parts ?? new()) Names(c, into);
    }
}
