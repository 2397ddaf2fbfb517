using System.Numerics;

namespace Fridgeworks.Engine.Input;

/// <summary>
/// One event injected into <see cref="InjectedInput"/>: a finger (<see cref="Id"/> its id) or the mouse at
/// <see cref="Position"/>, a mouse button or a key (<see cref="Id"/> its number), or wheel notches (<see cref="Position"/>.X).
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, int Id, Vector2 Position)
{
    public bool IsPointer => Kind is InputEventKind.PointerDown or InputEventKind.PointerMove or InputEventKind.PointerUp;
}
