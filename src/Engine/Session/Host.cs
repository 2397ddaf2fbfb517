namespace Fridgeworks.Engine;

/// <summary>
/// The one frame loop: each frame asks the session's clock how long it lasts (fixed headless and in tests, real in
/// the window), lets the view read its events and input, steps the session as the current one, and lets the view
/// draw. The app runs every game through it, with a window or without, and tests use the same host.
/// </summary>
public sealed class Host
{
    private readonly IHostView? _view;

    public Host(GameSession session, IHostView? view = null)
    {
        Session = session;
        _view = view;
    }

    public GameSession Session { get; }

    /// <summary>Frames run so far.</summary>
    public long Frames { get; private set; }

    /// <summary>True once the view was closed; a headless host is never closed.</summary>
    public bool Closed => _view?.CloseRequested == true;

    public void RunFrame()
    {
        var scene = Session.Scene;
        float seconds = Session.Clock.NextFrameSeconds();
        using var current = Session.Enter();
        _view?.BeginFrame(scene);
        Session.Step(seconds);
        _view?.EndFrame(scene);
        Frames++;
    }

    /// <summary>Runs frames until the view is closed or <paramref name="done"/> holds (asked before every frame).</summary>
    public void RunUntil(Func<bool> done)
    {
        using var current = Session.Enter();
        while (!Closed && !done()) RunFrame();
    }
}
