using System.Numerics;

namespace Fridgeworks.Engine.UI;

/// <summary>What the event system remembers about one pointer from its press to its release; reused afterwards.</summary>
internal sealed class PointerState
{
    public PointerEventData Data { get; } = new(0, Vector2.Zero);

    public SceneObject? PressElement { get; private set; }

    public Component? UpHandler { get; set; }

    public Component? DragHandler { get; set; }

    public Component? ClickHandler { get; set; }

    /// <summary>Where the pointer was at the last notification sent; drag deltas are measured from here.</summary>
    public Vector2 LastNotified { get; set; }

    public int SeenInProcess { get; set; }

    public void Begin(int pointerId, Vector2 position, SceneObject element)
    {
        PressElement = element;
        LastNotified = position;
        Data.PointerId = pointerId;
        Data.Position = position;
        Data.PressPosition = position;
        Data.Delta = Vector2.Zero;
        Data.PressTarget = element;
        Data.IsDragging = false;
    }

    /// <summary>Drops every reference so a spare record keeps no element alive.</summary>
    public void Clear()
    {
        PressElement = null;
        UpHandler = null;
        DragHandler = null;
        ClickHandler = null;
        Data.PressTarget = null;
        Data.IsDragging = false;
    }
}
