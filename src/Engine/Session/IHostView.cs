namespace Fridgeworks.Engine;

/// <summary>
/// What a host shows a session on (the desktop window): its events and input before each step, its drawing after.
/// A headless host has none.
/// </summary>
public interface IHostView
{
    /// <summary>True when the player closed the view: the host runs no more frames.</summary>
    bool CloseRequested { get; }

    /// <summary>Before the step: window events, focus and this frame's input into the scene.</summary>
    void BeginFrame(Scene scene);

    /// <summary>After the step: drawing, pending screenshots, audio upkeep.</summary>
    void EndFrame(Scene scene);
}
