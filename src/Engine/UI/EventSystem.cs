namespace Fridgeworks.Engine.UI;

/// <summary>Routes pointer events to UI elements. (Placeholder: the UI canvas fills in the routing.)</summary>
public sealed class EventSystem
{
    private readonly Scene _scene;
    private readonly List<Canvas> _canvases = new();

    internal EventSystem(Scene scene) => _scene = scene;

    /// <summary>Enabled canvases, in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    internal void Register(Canvas canvas) => _canvases.Add(canvas);

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void Process()
    {
    }
}
