namespace Fridgeworks.Engine.Coroutines;

/// <summary>Resume at the end of the current frame, after the late per-frame hooks. Shareable.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
}
