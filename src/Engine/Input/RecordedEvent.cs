namespace Fridgeworks.Engine.Input;

/// <summary>An input event of a recording and the frame whose start first takes it.</summary>
public readonly record struct RecordedEvent(int Frame, InputEvent Event);
