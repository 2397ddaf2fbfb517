/*
 * Extends TapRecorder so that drags land in the same ordered log as presses and clicks, and keeps
 * each move's delta so that tests can check distances as well as order.
 */
using System.Numerics;
using Fridgeworks.Engine.UI;

namespace Fridgeworks.Engine.Tests.UI;

/// <summary>Also logs drags, keeping every drag delta.</summary>
internal sealed class DragRecorder : TapRecorder, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<Vector2> DragDeltas { get; } = new();

    public void OnBeginDrag(PointerEventData eventData) => Log.Add($"{Name}.BeginDrag");

    public void OnDrag(PointerEventData eventData)
    {
        Log.Add($"{Name}.Drag");
        DragDeltas.Add(eventData.Delta);
    }

    public void OnEndDrag(PointerEventData eventData) => Log.Add($"{Name}.EndDrag");
}
