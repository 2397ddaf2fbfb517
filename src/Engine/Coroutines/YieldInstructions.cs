namespace Fridgeworks.Engine.Coroutines;

/// <summary>Marker base for what a timed sequence can yield besides null (wait one frame).</summary>
public abstract class YieldInstruction
{
}
