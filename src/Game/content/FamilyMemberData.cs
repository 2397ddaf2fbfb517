using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>One family member: the colours the body's parts name, the extras they wear, their size and bearing.</summary>
public sealed class FamilyMemberData : IValidatable
{
    public required string Name { get; init; }

    /// <summary>A colour ("#RRGGBB") for every colour name the body and the extras use: shirt, trousers, skin, hair, shoes.</summary>
    public required Dictionary<string, string> Colors { get; init; }

    /// <summary>Names of <see cref="FamilyData.Extras"/>: hair, a tie, a stripe…</summary>
    public List<string> Extras { get; init; } = new();

    /// <summary>Overall size; 1 is a grown-up.</summary>
    public float Scale { get; init; } = 1f;

    /// <summary>Head size against the body: children have bigger heads.</summary>
    public float HeadScale { get; init; } = 1f;

    /// <summary>Forward lean of the upper body in degrees.</summary>
    public float Stoop { get; init; }

    public void Validate(ContentValidator v)
    {
        v.NotEmpty(Name, "name");
        foreach (var (name, value) in Colors) VectorRule.Color(v, value, $"colors.{name}");
        v.InRange(Scale, 0.2f, 3f, "scale");
        v.InRange(HeadScale, 0.2f, 3f, "headScale");
        v.InRange(Stoop, -45f, 45f, "stoop");
    }
}
