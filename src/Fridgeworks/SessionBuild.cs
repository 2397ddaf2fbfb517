using Fridgeworks.Engine.Diagnostics;
using Fridgeworks.Play.Content;
using Fridgeworks.Play.Session;

namespace Fridgeworks;

/// <summary>
/// Builds the game session on a thread of its own, so that the host can prepare its folders and log, open the store,
/// the window and its shaders meanwhile: the content is read and checked as soon as the build starts, the session is
/// built from it once the host hands over how (<see cref="Go"/>), and <see cref="Wait"/> hands the session over, or
/// throws what the build threw. Nothing else touches the session until then, and the host touches no game state
/// before it. A build the host no longer wants (it stops early) is cancelled: nothing past the content is built.
/// </summary>
public sealed class SessionBuild
{
    // The content check's packing search recurses, so the builder gets the main thread's stack size.
    private const int StackBytes = 8 * 1024 * 1024;

    private readonly Thread _thread;
    private readonly ManualResetEventSlim _go = new();
    private Func<GameContent, FridgeworksSession>? _build;
    private FridgeworksSession? _session;
    private Exception? _failure;
    private bool _waited;

    private SessionBuild(Func<GameContent> load)
    {
        _thread = new Thread(() =>
        {
            StartupTimeline.OnWorker();
            try
            {
                var content = load();
                StartupTimeline.Mark("content");
                _go.Wait();
                if (_build is { } build) _session = build(content);
            }
            catch (Exception e)
            {
                _failure = e;
            }
        }, StackBytes);
        _thread.Name = "Session build";
        _thread.IsBackground = true;
    }

    public static SessionBuild Start(Func<GameContent> load)
    {
        var started = new SessionBuild(load);
        started._thread.Start();
        return started;
    }

    /// <summary>Lets the build go on past the content with <paramref name="build"/>.</summary>
    public void Go(Func<GameContent, FridgeworksSession> build)
    {
        _build = build;
        _go.Set();
    }

    /// <summary>The built session; rethrows the build's own exception (as it was thrown) when it failed.</summary>
    public FridgeworksSession Wait()
    {
        _waited = true;
        _thread.Join();
        if (_failure is not null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(_failure);
        return _session ?? throw new InvalidOperationException("The session build was never told how to build.");
    }

    /// <summary>When the session was never asked for: stops the build after the content and waits for its thread.</summary>
    public void CancelUnlessWaited()
    {
        if (_waited) return;
        _go.Set();
        _thread.Join();
    }
}
