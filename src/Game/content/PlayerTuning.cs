/*
 * Holds the drag settings, range-checks the numeric ones in Validate, and hands them to play
 * through ToPlayerData, which adds the layer masks. ToPlayerData does not call Validate itself, so
 * values are copied unchecked.
 */
using Core;
using Fridgeworks.Engine.Content;
using ScriptableObjects;

namespace Fridgeworks.Play.Content;

/// <summary>content/player.json: the drag tuning. The layer masks are fixed by the game's layers, not authored.</summary>
public sealed class PlayerTuning : IValidatable
{
    /// <summary>
    /// These defaults apply when a setting is not given, and the numeric ones lie inside the ranges
    /// in Validate.
    /// </summary>
    public float DragSpeed { get; init; } = 5f;
    public float Sensitivity { get; init; } = 1f;
    public float HighlightInterval { get; init; } = 0.3f;
    public bool DoPhysicsOnPlace { get; init; }

    public void Validate(ContentValidator v)
    {
        v.InRange(Sensitivity, 0.1f, 5f, "sensitivity");
        v.InRange(HighlightInterval, 0.02f, 5f, "highlightInterval");
        v.InRange(DragSpeed, 0.01f, 100f, "dragSpeed");
    }

    /// <summary>
    /// Builds a new object on each call; a setting added above reaches PlayerData only if it is
    /// also copied here.
    /// </summary>
    public PlayerData ToPlayerData() => new()
    {
        dragSpeed = DragSpeed,
        sensitivity = Sensitivity,
        highlightInterval = HighlightInterval,
        doPhysicsOnPlace = DoPhysicsOnPlace,
        itemLayerMask = Layers.Mask(Layers.ItemHandle),
        movableLayerMask = Layers.Mask(Layers.MoveArea),
        freeFormLayerMask = Layers.Mask(Layers.BasketSurface),
        containerLayerMask = Layers.Mask(Layers.Default),
        containerCellLayerMask = Layers.Mask(Layers.ContainerCell),
    };
}
