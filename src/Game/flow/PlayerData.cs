using Fridgeworks.Engine.Tweening;

namespace ScriptableObjects;

/// <summary>The authored tuning of the drag input, handed to every lifted item.</summary>
public class PlayerData
{
    /// <summary>Passed as the speed argument of a release; placement does not use it.</summary>
    public float dragSpeed = 5f;

    /// <summary>No behaviour reads it.</summary>
    public float placeSpeed = 20f;

    /// <summary>Mask of the pick ray at a press; includes the item pick handles' layer.</summary>
    public int itemLayerMask;

    /// <summary>Mask of the move area onto which a held item is projected.</summary>
    public int movableLayerMask;

    /// <summary>Mask of the basket's catching surface, probed at release.</summary>
    public int freeFormLayerMask;

    /// <summary>Mask of compartments; no decision depends on it.</summary>
    public int containerLayerMask;

    /// <summary>Mask of compartment cells, probed by the fit test.</summary>
    public int containerCellLayerMask;

    /// <summary>An item released over a free place falls under physics and takes the place on first contact.</summary>
    public bool doPhysicsOnPlace;

    /// <summary>No behaviour reads it.</summary>
    public Ease moveEase = Ease.OutQuad;

    /// <summary>Seconds between highlight ticks of a held item.</summary>
    public float highlightInterval = 0.3f;

    /// <summary>Factor between finger movement and item movement.</summary>
    public float sensitivity = 1f;
}
