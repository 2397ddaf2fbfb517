namespace Fridgeworks.Engine.Coroutines;

/// <summary>Resume right after the next physics step. Shareable.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
}
