namespace Fridgeworks.Engine;

// Pausing while the window has no focus.
public sealed partial class Scene
{
    /// <summary>
    /// False while the host's window is in the background. Frames still run (so the picture and the UI stay
    /// up) but no time passes in them: game time, real time, tweens, timed waits, physics and every countdown
    /// that reads the clock stand still, and the audio is paused.
    /// </summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>
    /// Tells the scene whether its window has focus. A change pauses or resumes the audio and tells every
    /// component that the application paused or resumed (the data manager saves then).
    /// </summary>
    public void SetFocus(bool focused)
    {
        if (focused == HasFocus) return;
        HasFocus = focused;
        Log.Info(focused ? "Window focus back: the game goes on" : "Window focus lost: the game is paused");
        Audio.SetPaused(!focused);
        NotifyApplicationPause(!focused);
    }
}
