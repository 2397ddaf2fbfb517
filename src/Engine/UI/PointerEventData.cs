using System.Numerics;

namespace Fridgeworks.Engine.UI;

/// <summary>
/// A pointer notification: which pointer, where it is (screen pixels), and how far it moved since the last one.
/// The event system reuses one instance per pointer, so a handler copies what it wants to keep.
/// </summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }

    public Vector2 Position { get; internal set; }

    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The element that received the press.</summary>
    public SceneObject? PressTarget { get; internal set; }

    public bool IsDragging { get; internal set; }

    public PointerEventData(int pointerId, Vector2 position)
    {
        PointerId = pointerId;
        Position = position;
        PressPosition = position;
    }
}
