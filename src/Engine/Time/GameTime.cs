namespace Fridgeworks.Engine;

/// <summary>
/// The scene's clock. Game time is real time multiplied by <see cref="TimeScale"/>; a scale of 0 freezes
/// game time, tweens, timed waits and physics while real (unscaled) time goes on.
/// </summary>
public sealed class GameTime
{
    /// <summary>The frame rate the game is made for.</summary>
    public const int FramesPerSecond = 60;

    /// <summary>One frame at <see cref="FramesPerSecond"/>: fixed clocks and physics steps last this long.</summary>
    public const float FrameSeconds = 1f / FramesPerSecond;

    private float _timeScale = 1f;

    /// <summary>Game seconds of the current frame.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the scene started.</summary>
    public double TimeAsDouble { get; private set; }

    public float Time => (float)TimeAsDouble;

    /// <summary>Real seconds since the scene started.</summary>
    public double UnscaledTimeAsDouble { get; private set; }

    public float UnscaledTime => (float)UnscaledTimeAsDouble;

    /// <summary>Frames completed so far; the frame being run has this number.</summary>
    public int FrameCount { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Game seconds per physics step.</summary>
    public float FixedDeltaTime { get; set; } = FrameSeconds;

    /// <summary>Frames per second the host should aim for; −1 means as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Longest real frame the clock accepts; a longer stall is counted as this long.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    internal void Advance(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0) unscaledDelta = 0;
        if (unscaledDelta > MaximumDeltaTime) unscaledDelta = MaximumDeltaTime;
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * _timeScale;
        UnscaledTimeAsDouble += unscaledDelta;
        TimeAsDouble += DeltaTime;
    }
}
