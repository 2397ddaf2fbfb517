using Fridgeworks.Engine.Diagnostics;
using Fridgeworks.Game.Content;
using Fridgeworks.Game.Session;

namespace Fridgeworks;

/// <summary>
/// Builds the game session on a thread of its own, so that the host can open the store, the window and its shaders
/// meanwhile: the content is read and checked at once, the session is built from it once the host says
/// <see cref="Go"/> (the store is open), and <see cref="Wait"/> hands it over, or throws what the build threw.
/// Nothing else touches the session until then, and the host touches no game state before it.
/// </summary>
public sealed class SessionBuild
{
    // The content check's packing search recurses, so the builder gets the main thread's stack size.
    private const int StackBytes = 8 * 1024 * 1024;

    private readonly Thread _thread;
    private readonly ManualResetEventSlim _go = new();
    private volatile bool _cancelled;
    private FridgeworksSession? _session;
    private Exception? _failure;

    private SessionBuild(Func<GameContent> load, Func<GameContent, FridgeworksSession> build)
    {
        _thread = new Thread(() =>
        {
            StartupTimeline.OnWorker();
            try
            {
                var content = load();
                StartupTimeline.Mark("content");
                _go.Wait();
                if (!_cancelled) _session = build(content);
            }
            catch (Exception e)
            {
                _failure = e;
            }
        }, StackBytes) { Name = "Session build", IsBackground = true };
    }

    public static SessionBuild Start(Func<GameContent> load, Func<GameContent, FridgeworksSession> build)
    {
        var started = new SessionBuild(load, build);
        started._thread.Start();
        return started;
    }

    /// <summary>Lets the build go on past the content (whatever it needs is ready now).</summary>
    public void Go() => _go.Set();

    /// <summary>Stops the build after the content and waits for the thread; nothing is built.</summary>
    public void Cancel()
    {
        _cancelled = true;
        _go.Set();
        _thread.Join();
    }

    /// <summary>The built session; rethrows the build's own exception (as it was thrown) when it failed.</summary>
    public FridgeworksSession Wait()
    {
        _go.Set();
        _thread.Join();
        if (_failure is not null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(_failure);
        return _session!;
    }
}
