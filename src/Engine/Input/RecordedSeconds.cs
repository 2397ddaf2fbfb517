namespace Fridgeworks.Engine.Input;

/// <summary>From <see cref="Frame"/> on, every frame of a recording lasts <see cref="Seconds"/> (until the next change).</summary>
public readonly record struct RecordedSeconds(int Frame, float Seconds);
