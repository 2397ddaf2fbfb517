/*
 * Carries the state of one sequence between steps: the enumerator now being stepped, the outer
 * ones suspended beneath it, and what the last yield waits for. CoroutineScheduler fills this in
 * after each step and reads it to decide when to resume. Stopping only sets Done, which the
 * scheduler tests before it steps further.
 */
using System.Collections;

namespace Fridgeworks.Engine.Coroutines;

/// <summary>A running timed sequence, owned by a component. Yield it from another sequence to wait for it.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal Coroutine(Component? owner, string? name, IEnumerator routine)
    {
        Owner = owner;
        Name = name;
        Top = routine;
    }

    public string? Name { get; }

    public Component? Owner { get; }

    public bool IsRunning => !Done;

    internal bool Done { get; set; }
    internal IEnumerator Top { get; set; }
    internal List<IEnumerator>? Parents { get; set; }
    internal WaitKind Kind { get; set; }
    /// <summary>
    /// Game time for GameSeconds, unscaled time for RealSeconds; the other kinds leave an old value
    /// here.
    /// </summary>
    internal double ResumeAt { get; set; }
    internal int YieldFrame { get; set; }
    internal Func<bool>? Condition { get; set; }
    internal Coroutine? Awaited { get; set; }

    public void Stop() => Done = true;

    internal static Coroutine Finished(Component? owner, string? name) =>
        new(owner, name, Array.Empty<object>().GetEnumerator()) { Done = true };
}

internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    Until,
    While,
    EndOfFrame,
    FixedUpdate,
    Awaiting,
}
