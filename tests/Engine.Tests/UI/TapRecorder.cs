/*
 * Writes each notification as the component's name and the event kind; Log can be set, so several
 * recorders can share one list and show the order across elements.
 */
using Fridgeworks.Engine.UI;

namespace Fridgeworks.Engine.Tests.UI;

/// <summary>Logs press, release and click notifications.</summary>
internal class TapRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Log { get; set; } = new();

    public void OnPointerDown(PointerEventData eventData) => Log.Add($"{Name}.Down");

    public void OnPointerUp(PointerEventData eventData) => Log.Add($"{Name}.Up");

    public void OnPointerClick(PointerEventData eventData) => Log.Add($"{Name}.Click");
}
