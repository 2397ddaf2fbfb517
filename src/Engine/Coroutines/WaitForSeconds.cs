namespace Fridgeworks.Engine.Coroutines;

/// <summary>
/// Resume after this many seconds of game time. The object holds no progress, so one instance may be
/// shared by any number of sequences (and cached).
/// </summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
