namespace Fridgeworks.Engine;

// The application around the scene: pausing while its window has no focus, and asking to quit.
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

    /// <summary>True once the game asked to quit (the menu's quit button); hosts end their loop and shut down as usual.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Log.Info("Quit asked for by the game");
    }
}
