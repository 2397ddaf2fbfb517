using System.Collections;
using Fridgeworks.Engine;
using Fridgeworks.Engine.UI;

namespace Controllers;

/// <summary>
/// A full-screen input panel: it receives the UI's pointer-down, drag and pointer-up notifications and
/// re-publishes the accepted ones. Each time the panel becomes active it first blocks input for
/// <see cref="defaultInputDelay"/> seconds (hiding <see cref="gameObjectsToToggle"/> meanwhile). On a phone only
/// the first finger (pointer 0) is accepted.
/// </summary>
public class EventController : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public bool canInput;
    public float defaultInputDelay = 0.2f;
    public float activeDelay;
    public SceneObject[] gameObjectsToToggle = Array.Empty<SceneObject>();

    public event Action<PointerEventData>? dragStarted;
    public event Action<PointerEventData>? dragged;
    public event Action<PointerEventData>? dragEnded;

    protected override void OnEnable()
    {
        activeDelay = defaultInputDelay;
        StartCoroutine("InputDelay", InputDelay());
    }

    private IEnumerator InputDelay()
    {
        canInput = false;
        foreach (var o in gameObjectsToToggle) o.SetActive(false);
        yield return new Fridgeworks.Engine.Coroutines.WaitForSeconds(activeDelay);
        foreach (var o in gameObjectsToToggle) o.SetActive(true);
        canInput = true;
    }

    private bool Accepts(PointerEventData e)
    {
        if (!canInput) return false;
        if (Scene?.Screen.IsMobile == true && e.PointerId != 0) return false;
        return true;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Accepts(eventData)) dragStarted?.Invoke(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Accepts(eventData)) dragged?.Invoke(eventData);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (Accepts(eventData)) dragEnded?.Invoke(eventData);
    }
}
