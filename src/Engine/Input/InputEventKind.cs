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
}
