using Quorvan.Kelvora;

namespace Fridgeworks.Play.Building;

/// <summary>
/// How the host runs the publisher services. Every option has a default for an interactive desktop run, so a
/// host that passes nothing gets working services.
/// </summary>
public sealed class ServicesOptions
{
    public const int DefaultSeed = 20240501;

    /// <summary>Seeds the in-house ad network's fill and revenue, so a seed replays the same ads.</summary>
    public int Seed { get; init; } = DefaultSeed;

    /// <summary>No desktop: addresses are only logged, haptics do not shake the camera, full-screen ads close themselves.</summary>
    public bool Headless { get; init; }

    /// <summary>Full-screen ads close themselves when their countdown ends (rewarded ones watched to the end); defaults to <see cref="Headless"/>.</summary>
    public bool? AutoCloseAds { get; init; }

    /// <summary>Where the services keep this device's identity; without one it is derived from the seed and not kept.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>A developer build keeps the configuration's log switches (release builds clear them).</summary>
    public bool DeveloperBuild { get; init; }

    /// <summary>The device reports no network: the home menu shows its no-internet panel and no ad fills.</summary>
    public bool Offline { get; init; }

    /// <summary>The device has a vibration motor (a phone). A desktop has none, so the settings panel offers no vibration toggle.</summary>
    public bool DeviceCanVibrate { get; init; }

    /// <summary>False: the ad network never fills, so every ad request is answered at once, as with no ad to show.</summary>
    public bool AdsFill { get; init; } = true;

    /// <summary>Overrides the environment's FRIDGEWORKS_SDK_KEY lookup (tests).</summary>
    public Func<string, string?>? Environment { get; init; }

    /// <summary>Opens addresses outside the game; by default the desktop's opener, or only a log line when headless.</summary>
    public IExternalBrowser? Browser { get; init; }

    /// <summary>Shown on the settings panel's version line; by default the version the build stamped on the game.</summary>
    public string? ApplicationVersion { get; init; }

    public bool ClosesAdsByThemselves => AutoCloseAds ?? Headless;

    public IExternalBrowser ResolveBrowser() => Browser ?? (Headless ? new HeadlessBrowser() : new DesktopBrowser());

    public string ResolveApplicationVersion() =>
        ApplicationVersion is { Length: > 0 } given ? given : Fridgeworks.Engine.Diagnostics.BuildVersion.Of(typeof(ServicesOptions).Assembly);

    /// <summary>This device's identity: kept in the data folder (readable by the player only) when there is one, else made from the seed.</summary>
    public string ResolveDeviceKey()
    {
        if (DataDirectory is null) return $"device-{Seed}";
        var file = Path.Combine(DataDirectory, "device-key.txt");
        try
        {
            Fridgeworks.Engine.Storage.PrivateFiles.Tighten(file);
            if (File.Exists(file) && File.ReadAllText(file).Trim() is { Length: > 0 } stored) return stored;
            Fridgeworks.Engine.Storage.PrivateFiles.CreateFolder(DataDirectory);
            var fresh = Guid.NewGuid().ToString("N");
            Fridgeworks.Engine.Storage.PrivateFiles.WriteAllText(file, fresh);
            return fresh;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fridgeworks.Engine.Log.Warn($"[Kelvora] device key not kept in {DataDirectory}: {e.Message}");
            return $"device-{Seed}";
        }
    }
}
