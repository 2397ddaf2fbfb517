namespace Fridgeworks.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the 3D view, scaled with the screen.</summary>
    ScreenSpace,

    /// <summary>A flat panel placed in the world by the canvas object's transform.</summary>
    WorldSpace,
}
