using Fridgeworks.Engine;
using MonoObjects;

namespace Controllers;

/// <summary>Whether the player is in the middle of a move, which nothing (an advertisement above all) should cut into.</summary>
public static class PlayActivity
{
    /// <summary>
    /// True while an item is in the player's hand (a grocery, or a garage item) or one is still on its way after a
    /// release: gliding to its place or back to the basket, or falling into the place it takes.
    /// </summary>
    public static bool IsItemInPlay(Scene scene)
    {
        if (PlayerController.Exists && PlayerController.Instance.CurrentHoldingItem is not null) return true;
        foreach (var garage in scene.FindObjectsOfType<Quorvan.ExtraLevel.Level>())
            if (garage.CurrentItem is not null) return true;
        foreach (var item in scene.FindObjectsOfType<Item>())
        {
            if (scene.Tweens.IsTweening(item.Transform.InstanceId)) return true;
            if (item.hasPlaceToFit && !item._rigidbody.IsKinematic) return true;
        }
        return false;
    }
}
