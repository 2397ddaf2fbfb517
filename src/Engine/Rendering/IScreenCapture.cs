namespace Fridgeworks.Engine.Rendering;

/// <summary>
/// Asks the host for a picture of the screen. The request is fulfilled after the current frame has been drawn,
/// so the file shows that frame; a host without a window ignores requests.
/// </summary>
public interface IScreenCapture
{
    /// <summary>Saves the frame being drawn as a PNG at <paramref name="absolutePath"/> (folders are created).</summary>
    void RequestCapture(string absolutePath);
}
