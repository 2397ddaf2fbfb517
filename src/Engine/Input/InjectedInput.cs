namespace Fridgeworks.Engine.Input;

/// <summary>Input that tests, bots and hosts feed by injecting events. (Placeholder.)</summary>
public sealed class InjectedInput : IInput
{
    public void BeginFrame(int frame)
    {
    }
}
