/*
 * Distinguishes the pointer messages of a press, drag and release.
 */
namespace Fridgeworks.Engine.UI;

internal enum PointerNotification
{
    PointerDown,
    PointerUp,
    PointerClick,
    BeginDrag,
    Drag,
    EndDrag,
}
