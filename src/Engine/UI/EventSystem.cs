namespace Fridgeworks.Engine.UI;

/// <summary>Routes pointer events to UI elements. (Placeholder: the UI canvas fills this in.)</summary>
public sealed class EventSystem
{
    private readonly Scene _scene;

    internal EventSystem(Scene scene) => _scene = scene;

    internal void Process()
    {
    }
}
