using Fridgeworks.Engine.Rendering;

namespace Fridgeworks.Engine;

// Screenshots requested by game code (capture aids, bots); null when the host cannot draw.
public sealed partial class Scene
{
    public IScreenCapture? Capture { get; set; }
}
