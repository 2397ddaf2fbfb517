using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>The family's walks through the kitchen, each a list of points walked through in order (a smooth curve through them).</summary>
public sealed class KitchenPathsData : IValidatable
{
    /// <summary>The one who brings the shopping: in at the door to the fridge.</summary>
    public required List<float[]> DoorToFridge { get; init; }

    /// <summary>Then from the fridge to the kitchen, when the fridge is full.</summary>
    public required List<float[]> FridgeToKitchen { get; init; }

    /// <summary>And back out of the door once the others have eaten.</summary>
    public required List<float[]> KitchenToDoor { get; init; }

    /// <summary>One path per family member who comes to eat, from the door to their place at the fridge (walked back the same way).</summary>
    public required List<List<float[]>> Family { get; init; }

    public void Validate(ContentValidator v)
    {
        VectorRule.Points(v, DoorToFridge, "doorToFridge", 2);
        VectorRule.Points(v, FridgeToKitchen, "fridgeToKitchen", 2);
        VectorRule.Points(v, KitchenToDoor, "kitchenToDoor", 2);
        if (Family.Count == 0) v.Fail("family", "expected at least one path, got none");
        else if (v.AtMost(Family, ContentCaps.PointsPerPath, "family"))
            for (int i = 0; i < Family.Count; i++) VectorRule.Points(v, Family[i], $"family[{i}]", 2);
    }
}
