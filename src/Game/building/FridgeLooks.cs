using Fridgeworks.Engine;

namespace Fridgeworks.Play.Building;

/// <summary>What of a fridge was built from the fridge's set and holds no play: the cabinet, kept so a reload of the set can make it anew in place.</summary>
public sealed class FridgeLooks : Component
{
    public Transform cabinet = null!;
}
