using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>
/// The flat area a held item is carried over: this high above the compartments' floor (clear of the trays' rims),
/// its middle this far behind the basket's, and its size.
/// </summary>
public sealed class MoveAreaData : IValidatable
{
    public required float Hover { get; init; }

    public required float BehindBasket { get; init; }

    public required float[] Size { get; init; }

    public void Validate(ContentValidator v)
    {
        v.InRange(Hover, 0.1f, 10f, "hover");
        v.InRange(BehindBasket, -20f, 20f, "behindBasket");
        VectorRule.Three(v, Size, "size", positive: true);
    }
}
