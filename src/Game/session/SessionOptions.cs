namespace Fridgeworks.Play.Session;

/// <summary>How a run is set up.</summary>
public sealed class SessionOptions
{
    public int Seed { get; init; } = 1;
    public bool Autoplay { get; init; }

    /// <summary>With <see cref="Autoplay"/>: random presses, drags, taps, keys and resizes instead of the playing bot.</summary>
    public bool RandomInput { get; init; }

    /// <summary>With <see cref="Autoplay"/>: the bot plays badly on purpose, with a sloppy player's stray input on top.</summary>
    public bool SloppyInput { get; init; }

    /// <summary>With <see cref="Autoplay"/>: the bot plays with the keys alone (<see cref="KeyboardBot"/>).</summary>
    public bool KeyInput { get; init; }
    public bool CheckInvariants { get; init; }

    /// <summary>Reload the content whenever one of its files changes (F5 reloads it in any run).</summary>
    public bool WatchContent { get; init; }

    /// <summary>F5 reads the content on the frame it is pressed (recorded and replayed runs), not on a worker.</summary>
    public bool ReloadOnTheFrame { get; init; }
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    public IReadOnlyList<int> MeasureMemoryAfterLevels { get; init; } = Array.Empty<int>();

    /// <summary>An exception in a component hook stops the run at once instead of being logged (tests).</summary>
    public bool RethrowExceptions { get; init; }

    /// <summary>The clock the run plays on; by default a fixed one (every frame the same length).</summary>
    public Fridgeworks.Engine.IClock? Clock { get; init; }

    /// <summary>The publisher services' options; when absent, the run's seed, with ads closing themselves under autoplay.</summary>
    public Building.ServicesOptions? Services { get; init; }

    public Building.ServicesOptions ResolveServices() => Services ?? new Building.ServicesOptions { Seed = Seed, AutoCloseAds = Autoplay };
}
