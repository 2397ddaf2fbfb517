namespace Fridgeworks.Engine.Coroutines;

/// <summary>Resume in the first frame (from the next one on) in which the condition no longer holds.</summary>
public sealed class WaitWhile : YieldInstruction
{
    public WaitWhile(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}
