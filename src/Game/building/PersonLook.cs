using Fridgeworks.Engine;

namespace Fridgeworks.Game.Building;

/// <summary>What one family member looks like: clothes, skin and hair, size and bearing.</summary>
public sealed record PersonLook
{
    public required string Name { get; init; }

    public required Color Shirt { get; init; }

    public required Color Trousers { get; init; }

    public required Color Skin { get; init; }

    public required Color Hair { get; init; }

    public Color Shoes { get; init; } = Color.FromHex("#3b3a48");

    public HairStyle HairStyle { get; init; } = HairStyle.Short;

    /// <summary>Overall size; 1 is a grown-up.</summary>
    public float Scale { get; init; } = 1f;

    /// <summary>Head size against the body: children have bigger heads.</summary>
    public float HeadScale { get; init; } = 1f;

    /// <summary>Forward lean of the upper body in degrees.</summary>
    public float Stoop { get; init; }

    /// <summary>Adds a tie to the shirt.</summary>
    public bool Tie { get; init; }

    /// <summary>Adds a stripe across the shirt.</summary>
    public bool Stripe { get; init; }
}
