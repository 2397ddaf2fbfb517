namespace Fridgeworks.Engine.Coroutines;

/// <summary>Resume in the first frame (from the next one on) in which the condition holds.</summary>
public sealed class WaitUntil : YieldInstruction
{
    public WaitUntil(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}
