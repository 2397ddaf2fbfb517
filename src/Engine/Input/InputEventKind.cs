namespace Fridgeworks.Engine.Input;

/// <summary>What an <see cref="InputEvent"/> is. Recordings store the kind by number: new kinds go at the end.</summary>
public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    MouseMove,
    ButtonDown,
    ButtonUp,
    KeyDown,
    KeyUp,
    Scroll,

    /// <summary>The window gained (<see cref="InputEvent.Id"/> 1) or lost (0) the focus.</summary>
    Focus,

    /// <summary>The drawing surface's new size in pixels (<see cref="InputEvent.Position"/>: width, height).</summary>
    Resize,
}
