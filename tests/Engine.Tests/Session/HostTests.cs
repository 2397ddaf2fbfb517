/*
 * Checks how Host drives a game session: the order of work in a frame, the length of a frame, and
 * when the loop ends. A probe component inside the session's scene and a recording view outside it
 * write to the same list, which shows how their calls interleave. Most timing comes from a fixed
 * clock, and only the last test uses the real one.
 */
using Fridgeworks.Engine.Storage;

namespace Fridgeworks.Engine.Tests.Session;

public sealed class HostTests
{
    private static readonly DateTime Noon = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>Notes, in each frame's update, how long the frame was and which session was current.</summary>
    private sealed class FrameProbe : Component
    {
        public readonly List<(float Seconds, GameSession? Current)> Frames = new();
        /// <summary>
        /// Shared with the view when a test cares about order, and left null otherwise, in which
        /// case only Frames is filled.
        /// </summary>
        public List<string>? Calls;
        protected internal override void Update()
        {
            Frames.Add((Time.UnscaledDeltaTime, GameSession.Current));
            Calls?.Add("step");
        }
    }

    /// <summary>
    /// Asks to be closed once closeAfter frames have ended. With the default of int.MaxValue it
    /// does not do so in practice.
    /// </summary>
    private sealed class RecordingView(List<string> calls, int closeAfter = int.MaxValue) : IHostView
    {
        private int _ended;
        public bool CloseRequested => _ended >= closeAfter;
        public void BeginFrame(Engine.Scene scene) => calls.Add("begin");
        public void EndFrame(Engine.Scene scene)
        {
            calls.Add("end");
            _ended++;
        }
    }

    /// <summary>
    /// The caller has to dispose the session and owns the store. The tests nest the session inside
    /// the store's scope, so the session is disposed first.
    /// </summary>
    private static (GameSession Session, FrameProbe Probe) Session(KeyValueStore store, IClock clock, string name = "host")
    {
        var session = new GameSession(name, store, 1, clock);
        var probe = session.Scene.CreateObject("probe").AddComponent<FrameProbe>();
        return (session, probe);
    }

    [Fact]
    public void Each_frame_lasts_what_the_clock_says_and_runs_view_input_then_step_then_drawing_as_the_current_session()
    {
        using var store = KeyValueStore.InMemory();
        var clock = new FixedClock(0.05f, Noon);
        var (session, probe) = Session(store, clock);
        using (session)
        {
            var calls = new List<string>();
            probe.Calls = calls;
            var host = new Host(session, new RecordingView(calls));
            host.RunFrame();
            host.RunFrame();

            Assert.Equal(new[] { "begin", "step", "end", "begin", "step", "end" }, calls);
            // Current is this session while the update runs and null again after RunFrame, as the
            // last assertion shows. A frame therefore leaves no session behind for code that runs
            // between frames.
            Assert.All(probe.Frames, f => Assert.Equal((0.05f, session), f));
            Assert.Equal(2, host.Frames);
            // The fixed clock moves on by each frame it hands out: 2 × 0.05 s = 0.1 s after noon.
            Assert.Equal(Noon.AddSeconds(0.1), clock.UtcNow);
            Assert.Null(GameSession.Current);
        }
    }

    [Fact]
    public void Running_until_done_stops_when_asked_or_when_the_view_is_closed_and_a_headless_host_never_closes()
    {
        using var store = KeyValueStore.InMemory();
        var (session, probe) = Session(store, new FixedClock());
        using (session)
        {
            var headless = new Host(session);
            // The condition reads the probe's count, which grows only when the host really steps
            // the scene. Without a view, the condition alone ends the loop.
            headless.RunUntil(() => probe.Frames.Count == 5);
            Assert.Equal(5, headless.Frames);
            Assert.False(headless.Closed);

            var windowed = new Host(session, new RecordingView(new List<string>(), closeAfter: 3));
            // The condition is never true, so only the view can end this loop. It asks to close
            // once its third EndFrame is done, and no fourth frame starts.
            windowed.RunUntil(() => false);
            Assert.Equal(3, windowed.Frames);
            Assert.True(windowed.Closed);
        }
    }

    [Fact]
    public void The_first_frame_of_the_real_clock_lasts_nothing_however_long_the_start_took()
    {
        var clock = new SystemClock();
        Thread.Sleep(30);
        // The first call only sets the starting point and returns zero, so the 30 ms spent before
        // it do not become a long first step.
        Assert.Equal(0f, clock.NextFrameSeconds());
        Thread.Sleep(30);
        // The lower bound leaves room for timer inaccuracy around the 30 ms sleep, the upper one
        // for a busy machine.
        Assert.InRange(clock.NextFrameSeconds(), 0.02f, 1f);
    }
}
