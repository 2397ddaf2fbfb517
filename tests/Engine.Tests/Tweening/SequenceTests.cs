/*
 * Builds sequences out of value tweens, gaps and callbacks, steps a scene to chosen times and
 * checks the values, callback counts and callback order. Most tests share the timeline made by
 * Build, whose tweens write into a Values object that the test then reads. The others cover
 * delays, loops, killing, destroyed targets, nesting and calls that must be refused. A tween
 * handed to a sequence belongs to it from then on: it is counted, found and changed through that
 * sequence.
 */
using Fridgeworks.Engine.Tweening;
using static Fridgeworks.Engine.Tests.Tweening.TweenTesting;

namespace Fridgeworks.Engine.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// A class and not a struct, so that the lambdas in Build and the asserting test work on the
    /// same instance.
    /// </summary>
    private sealed class Values
    {
        public float X, Y, Z;
        public int Calls;
    }

    // A: x 0→1 over [0, 1]; B joined: y 0→1 over [0, 0.5]; C inserted: z 0→1 over [0.25, 0.75];
    // a 0.5 s gap; a callback at 1.5; D: x on to 2 over [1.5, 2.5], starting from wherever x is at 1.5.
    private static Sequence Build(Engine.Scene scene, Values v)
    {
        var tweens = scene.Tweens;
        // Append and AppendInterval extend the end of the timeline, while Join and Insert here fit
        // inside what is already there. The total is 1 + 0.5 + 1 = 2.5 s, and the callback takes
        // no time.
        return tweens.Sequence()
            .Append(tweens.To(() => v.X, x => v.X = x, 1, 1).SetEase(Ease.Linear))
            .Join(tweens.To(() => v.Y, y => v.Y = y, 1, 0.5f).SetEase(Ease.Linear))
            .Insert(0.25f, tweens.To(() => v.Z, z => v.Z = z, 1, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => v.Calls++)
            .Append(tweens.To(() => v.X, x => v.X = x, 2, 1).SetEase(Ease.Linear));
    }

    /// <summary>
    /// The row at 1.5 shows that a callback fires as soon as its time is reached, though D has not
    /// moved yet. At 2, D is halfway from 1 to 2, so x is 1.5. The row at 4 shows that nothing
    /// changes after the end and the callback is not repeated.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f, 0.5f, 0f, 0)]
    [InlineData(0.5f, 0.5f, 1f, 0.5f, 0)]
    [InlineData(1f, 1f, 1f, 1f, 0)]
    [InlineData(1.25f, 1f, 1f, 1f, 0)]
    [InlineData(1.5f, 1f, 1f, 1f, 1)]
    [InlineData(2f, 1.5f, 1f, 1f, 1)]
    [InlineData(2.5f, 2f, 1f, 1f, 1)]
    [InlineData(4f, 2f, 1f, 1f, 1)]
    public void Parts_play_at_their_place_on_the_timeline(float time, float x, float y, float z, int calls)
    {
        using var scene = new Engine.Scene();
        var v = new Values();
        var sequence = Build(scene, v);

        Run(scene, time);

        Assert.Equal(2.5f, sequence.Duration);
        Assert.Equal((x, y, z, calls), (v.X, v.Y, v.Z, v.Calls));
        // The sequence is already inactive at exactly 2.5. Before that the active count is 1,
        // although four tweens belong to the sequence.
        Assert.Equal(time < 2.5f, sequence.IsActive);
        Assert.Equal(time < 2.5f ? 1 : 0, scene.Tweens.ActiveCount);
    }

    [Fact]
    public void Each_part_reads_its_start_value_when_the_timeline_reaches_it()
    {
        using var scene = new Engine.Scene();
        var v = new Values();
        Build(scene, v);
        Run(scene, 1.25f);
        // Set inside the gap, when A is done and D has not begun. D then runs from 10 to 2, and at
        // 2 s, halfway through, gives 6. A start value remembered from the end of A would give
        // 1.5.
        v.X = 10;

        Run(scene, 0.75f);

        Assert.Equal(6f, v.X);
    }

    [Fact]
    public void A_delayed_part_waits_inside_its_slot_and_the_slot_includes_the_delay()
    {
        using var scene = new Engine.Scene();
        var v = new Values();
        var tweens = scene.Tweens;
        // The slot is 0.5 s of delay plus 0.5 s of play. At 0.75 s the tween is therefore halfway,
        // and the callback after it waits until 1 s.
        var sequence = tweens.Sequence()
            .Append(tweens.To(() => v.X, x => v.X = x, 1, 0.5f).SetEase(Ease.Linear).SetDelay(0.5f))
            .AppendCallback(() => v.Calls++);

        Run(scene, 0.5f);
        Assert.Equal(0f, v.X);
        Run(scene, 0.25f);
        Assert.Equal(0.5f, v.X);
        Assert.Equal(1f, sequence.Duration);
        Run(scene, 0.25f);
        Assert.Equal(1, v.Calls);
    }

    [Fact]
    public void Callbacks_of_parts_and_of_the_sequence_run_in_order()
    {
        using var scene = new Engine.Scene();
        float x = 0, y = 0;
        var log = new List<string>();
        var tweens = scene.Tweens;
        tweens.Sequence()
            .Append(tweens.To(() => x, v => x = v, 1, 0.5f).Logged(log, "a."))
            .AppendCallback(() => log.Add("callback"))
            .Append(tweens.To(() => y, v => y = v, 1, 0.5f).Logged(log, "b."))
            .Logged(log, "seq.");

        Run(scene, 2);

        // The number of Update entries depends on how many steps are run, so they are dropped and
        // only the order of the rest is compared.
        log.RemoveAll(entry => entry.EndsWith("Update", StringComparison.Ordinal));
        Assert.Equal(new[]
        {
            "seq.Start", "a.Start", "a.Complete", "callback", "b.Start", "b.Complete",
            "a.Kill", "b.Kill", "seq.Complete", "seq.Kill",
        }, log);
    }

    // The sequence of the timeline table, played twice.
    [Theory]
    [InlineData(LoopType.Restart, 2.75f, 0.25f, 0.5f, 0f, 1)]
    [InlineData(LoopType.Restart, 4f, 1f, 1f, 1f, 2)]
    [InlineData(LoopType.Restart, 4.5f, 1.5f, 1f, 1f, 2)]
    [InlineData(LoopType.Restart, 5f, 2f, 1f, 1f, 2)]
    [InlineData(LoopType.Yoyo, 3f, 1.5f, 1f, 1f, 1)]
    [InlineData(LoopType.Yoyo, 4.5f, 0.5f, 1f, 0.5f, 1)]
    [InlineData(LoopType.Yoyo, 5f, 0f, 0f, 0f, 1)]
    public void A_looping_sequence_replays_its_timeline_or_plays_it_backwards(
        LoopType type, float time, float x, float y, float z, int calls)
    {
        using var scene = new Engine.Scene();
        var v = new Values();
        // One round lasts 2.5 s. Restart at 2.75 is 0.25 into round two, so z is back at 0 and x
        // at 0.25. Yoyo at 3 has gone back 0.5 from the end, to place 2.0, where x is 1.5. The
        // yoyo rows keep calls at 1, because the callback does not fire when the timeline passes
        // it backwards.
        Build(scene, v).SetLoops(2, type);

        Run(scene, time);

        Assert.Equal(x, v.X, 4);
        Assert.Equal(y, v.Y, 4);
        Assert.Equal(z, v.Z, 4);
        Assert.Equal(calls, v.Calls);
    }

    [Theory]
    [InlineData(false, 0.5f, 0, new[] { "Kill" })]
    [InlineData(true, 2f, 1, new[] { "Complete", "Kill" })]
    public void Killing_a_sequence_stops_it_or_plays_the_rest_of_it_at_once(bool complete, float x, int calls, string[] callbacks)
    {
        using var scene = new Engine.Scene();
        var v = new Values();
        var log = new List<string>();
        var sequence = Build(scene, v);
        sequence.OnComplete(() => log.Add("Complete")).OnKill(() => log.Add("Kill"));
        Run(scene, 0.5f);

        sequence.Kill(complete);
        // Runs well past the normal end to show that a killed sequence moves nothing more and does
        // not repeat its callbacks.
        Run(scene, 3);

        Assert.Equal((x, calls), (v.X, v.Calls));
        // B ends at 0.5 s, so y is 1 either way. C is only halfway at the kill, so z reaches 1
        // only when the kill completes the sequence.
        Assert.Equal(complete ? (1f, 1f) : (1f, 0.5f), (v.Y, v.Z));
        Assert.Equal(callbacks, log);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 3f)]
    public void A_sequence_may_kill_itself_from_its_own_callback(bool complete, float expected)
    {
        using var scene = new Engine.Scene();
        float x = 0;
        int kills = 0, completes = 0;
        var tweens = scene.Tweens;
        // Declared before it is built because the callback captures it. The callback runs only
        // while the scene is stepped, and by then the variable is set.
        Sequence sequence = null!;
        sequence = tweens.Sequence()
            .Append(tweens.To(() => x, v => x = v, 1, 0.5f))
            .AppendCallback(() => sequence.Kill(complete))
            .Append(tweens.To(() => x, v => x = v, 3, 0.5f));
        sequence.OnComplete(() => completes++).OnKill(() => kills++);

        Run(scene, 2);

        // Without completing, the last part never runs and x stays at 1; with completing, x jumps
        // to 3. In both cases OnKill must be called exactly once, even though the kill comes from
        // inside the sequence's own update.
        Assert.Equal(expected, x);
        Assert.Equal((complete ? 1 : 0, 1), (completes, kills));
        Assert.Equal(0, scene.Tweens.ActiveCount);
    }

    [Fact]
    public void A_part_whose_target_is_destroyed_drops_out_while_the_sequence_goes_on()
    {
        using var scene = new Engine.Scene();
        var box = scene.CreateObject("box");
        float x = 0;
        var tweens = scene.Tweens;
        var sequence = tweens.Sequence()
            .Append(box.Transform.TweenPosition(new(5, 0, 0), 1))
            .Join(tweens.To(() => x, v => x = v, 1, 1));
        // Destroyed before the first step, so the position part never gets to run. The joined part
        // must still reach 1 and the sequence must still finish.
        scene.Destroy(box);

        Run(scene, 1);

        Assert.Equal(1f, x);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void Parts_are_counted_and_found_only_through_their_sequence()
    {
        using var scene = new Engine.Scene();
        float x = 0;
        var part = scene.Tweens.To(() => x, v => x = v, 1, 1).SetId(5);
        scene.Tweens.Sequence().Append(part).SetId(6);

        Assert.Equal(1, scene.Tweens.ActiveCount);
        Assert.False(scene.Tweens.IsTweening(5));
        Assert.True(scene.Tweens.IsTweening(6));
    }

    /// <summary>
    /// Each entry breaks one rule of building: parts must be unstarted, finite and owned by one
    /// sequence, and a sequence cannot be changed once it has started or become a part itself. The
    /// endless loop is refused because it has no end after which another part could be placed.
    /// </summary>
    public static TheoryData<string, Action<Engine.Scene>> Misuse => new()
    {
        { "append a started tween", s => { var t = s.Tweens.To(() => 0f, _ => { }, 1, 1); s.Step(Step); s.Tweens.Sequence().Append(t); } },
        { "append an endless loop", s => s.Tweens.Sequence().Append(s.Tweens.To(() => 0f, _ => { }, 1, 1).SetLoops(-1)) },
        { "append a tween twice", s => { var t = s.Tweens.To(() => 0f, _ => { }, 1, 1); s.Tweens.Sequence().Append(t).Append(t); } },
        { "append a sequence to itself", s => { var q = s.Tweens.Sequence(); q.Append(q); } },
        { "change a started sequence", s => { var q = s.Tweens.Sequence().AppendInterval(1); s.Step(Step); q.AppendInterval(1); } },
        { "change a nested sequence", s => { var inner = s.Tweens.Sequence(); s.Tweens.Sequence().Append(inner); inner.AppendInterval(1); } },
        { "set loops on a part", s => { var t = s.Tweens.To(() => 0f, _ => { }, 1, 1); s.Tweens.Sequence().Append(t); t.SetLoops(2); } },
    };

    [Theory]
    [MemberData(nameof(Misuse))]
    public void Building_a_sequence_wrongly_fails_at_once(string what, Action<Engine.Scene> build)
    {
        using var scene = new Engine.Scene();
        // Recorded rather than asserted directly because two exception types are accepted, and so
        // that the failure message can name the misuse that got through.
        var e = Record.Exception(() => build(scene));
        Assert.True(e is ArgumentException or InvalidOperationException, $"{what}: {e?.GetType().Name ?? "no exception"}");
    }

    [Fact]
    public void A_nested_sequence_replays_its_callbacks_in_every_loop_of_the_outer_one()
    {
        using var scene = new Engine.Scene();
        int calls = 0;
        var tweens = scene.Tweens;
        var inner = tweens.Sequence().AppendCallback(() => calls++).AppendInterval(0.5f);
        // One outer round is 0.5 + 0.5 = 1 s, with the callback at its very start. Three rounds
        // make 3 calls, and running for 4 s would reveal an extra one.
        tweens.Sequence().Append(inner).AppendInterval(0.5f).SetLoops(3);

        Run(scene, 4);

        Assert.Equal(3, calls);
    }
}
