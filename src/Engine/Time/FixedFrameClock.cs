namespace Fridgeworks.Engine;

/// <summary>A clock whose every frame lasts the same time: tests and the headless host run on it.</summary>
public sealed class FixedFrameClock : IFrameClock
{
    public FixedFrameClock(float frameSeconds = 1f / 60f)
    {
        if (frameSeconds <= 0) throw new ArgumentOutOfRangeException(nameof(frameSeconds), "A frame lasts a positive time.");
        FrameSeconds = frameSeconds;
    }

    public float FrameSeconds { get; }

    public float NextFrameSeconds() => FrameSeconds;
}
