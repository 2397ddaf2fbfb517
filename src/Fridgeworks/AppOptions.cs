namespace Fridgeworks;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    public string? DataDirectory { get; init; }
    public bool Headless { get; init; }

    /// <summary>Null without --autoplay; "bot" (plays), "sloppy" (plays badly on purpose), "keys" (plays with the keys alone) or "random" (random input).</summary>
    public string? Autoplay { get; init; }

    public int Seed { get; init; } = 1;
    public int? Frames { get; init; }
    public int? Levels { get; init; }
    public string? Screenshot { get; init; }

    /// <summary>With <see cref="Screenshot"/>: also save a numbered frame every this many frames (window mode).</summary>
    public int? ScreenshotEvery { get; init; }
    public string? Report { get; init; }

    /// <summary>Check the game's invariants after every frame and stop with an error when one breaks.</summary>
    public bool CheckInvariants { get; init; }

    /// <summary>Print every change of the store to standard output (for crash tests).</summary>
    public bool TraceStore { get; init; }

    /// <summary>Folder of the authored content; the shipped content by default.</summary>
    public string? ContentDirectory { get; init; }

    /// <summary>Check the content and print the lint table instead of running the game.</summary>
    public bool CheckContent { get; init; }

    /// <summary>Reload the content whenever one of its files changes.</summary>
    public bool WatchContent { get; init; }

    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>Write every input event of the run (and what it started from) to this file.</summary>
    public string? Record { get; init; }

    /// <summary>Play this recording back instead of taking input.</summary>
    public string? Replay { get; init; }

    /// <summary>--size was given: the window opens at that size for this run and the remembered one is left alone.</summary>
    public bool SizeGiven { get; init; }
}
