using System.Numerics;

namespace Fridgeworks.Engine.Input;

/// <summary>
/// One event injected into <see cref="InjectedInput"/>: a finger (<see cref="Id"/> its id) or the mouse at
/// <see cref="Position"/>, a mouse button or a key (<see cref="Id"/> its number), wheel notches (<see cref="Position"/>.X),
/// or a change of the window: its focus (<see cref="Id"/> 1 or 0) or its size (<see cref="Position"/>).
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, int Id, Vector2 Position)
{
    public bool IsPointer => Kind is InputEventKind.PointerDown or InputEventKind.PointerMove or InputEventKind.PointerUp;

    /// <summary>A change of the window rather than of the pointer or the keys.</summary>
    public bool IsWindowChange => Kind is InputEventKind.Focus or InputEventKind.Resize;

    /// <summary>Whether <see cref="Position"/> means anything for this kind (recordings keep it only then).</summary>
    public bool HasPosition => Kind is not (InputEventKind.ButtonDown or InputEventKind.ButtonUp or InputEventKind.KeyDown or InputEventKind.KeyUp or InputEventKind.Focus);
}
