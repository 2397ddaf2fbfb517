using System.Numerics;

namespace Fridgeworks.Engine.Input;

/// <summary>
/// Pointer, touch, key and axis state for the current frame. Screen positions are pixels with the origin at the
/// top-left corner. On the desktop the left mouse button is finger 0, so touch-driven code works with a mouse.
/// "Pressed this frame" queries (…Down, …Up) are true only in the frame the change happened.
/// </summary>
public interface IInput
{
    /// <summary>Applies the events received since the last frame; called by the scene at the start of each frame.</summary>
    void BeginFrame(int frame);

    int TouchCount { get; }

    Touch GetTouch(int index);

    Vector2 MousePosition { get; }

    /// <summary>Wheel notches this frame (positive away from the user).</summary>
    float MouseScrollDelta { get; }

    bool GetMouseButton(MouseButton button);

    bool GetMouseButtonDown(MouseButton button);

    bool GetMouseButtonUp(MouseButton button);

    bool GetKey(Key key);

    bool GetKeyDown(Key key);

    bool GetKeyUp(Key key);

    /// <summary>Smoothed axis value in [−1, 1] ("Horizontal", "Vertical", "Mouse ScrollWheel", "Mouse X", "Mouse Y").</summary>
    float GetAxis(string name);

    /// <summary>Unsmoothed axis value: −1, 0 or 1 for key axes; the wheel for "Mouse ScrollWheel".</summary>
    float GetAxisRaw(string name);
}
