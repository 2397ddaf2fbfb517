namespace Fridgeworks.Engine.Coroutines;

/// <summary>Resume after this many seconds of real time (not affected by the time scale). Shareable.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
