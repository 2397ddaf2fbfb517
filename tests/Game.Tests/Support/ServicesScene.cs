using Fridgeworks.Engine;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Engine.UI;
using Fridgeworks.Play.Analytics;
using Fridgeworks.Play.Building;
using Fridgeworks.Play.Mediation;
using Quorvan.Kelvora;

namespace Fridgeworks.Play.Tests.Support;

/// <summary>
/// The publisher services and template alone, from the repository's content, over a given store: one "launch"
/// of the program. Full-screen ads close only when told to, the browser only records, and the clock is the
/// test's. Every ad request of the in-house network fills (unless the test keeps the shipped fill rates), so
/// ads are ready at known times. Analytics events and log lines of the launch are kept.
/// </summary>
public sealed class ServicesScene : TestSession
{
    private readonly LogCapture _log;

    /// <param name="store">The device's store, carried from launch to launch (left open at the end).</param>
    public ServicesScene(KeyValueStore store, ServicesOptions? options = null, Action<QVConfig>? configure = null, DateTime? utcNow = null,
        bool shippedFillRates = false)
        : this(store, Launch.Prepare(options), configure, utcNow, shippedFillRates)
    {
    }

    public ServicesScene(ServicesOptions? options = null, Action<QVConfig>? configure = null)
        : this(null, Launch.Prepare(options), configure, null, false)
    {
    }

    private ServicesScene(KeyValueStore? store, Launch launch, Action<QVConfig>? configure, DateTime? utcNow, bool shippedFillRates)
        : base(store, (s, clock) =>
        {
            var session = new GameSession("services", s, 5, clock);
            session.Scene.RethrowExceptions = true;
            using var current = session.Enter();
            var builder = new ServicesBuilder(TestGame.Content, Assets, launch.Options);
            if (!shippedFillRates) builder.Config.Mediation = AlwaysFilled(builder.Config.Mediation);
            configure?.Invoke(builder.Config);
            builder.AddTo(session.Scene);
            return session;
        }, utcNow)
    {
        _log = launch.Log;
        Browser = launch.Browser;
        Options = launch.Options;
        Facade.analyticsManager!.sdk.EventLogged += Events.Add;
    }

    /// <summary>Assets for a builder of the test's own (new ones each time: materials and meshes are never shared).</summary>
    public static GameAssets Assets => TestAssets.Make(TestGame.Content.Player);

    public ServicesOptions Options { get; }

    public RecordingBrowser Browser { get; }

    public MemoryLogSink LogLines => _log.Sink;

    public List<AnalyticsEvent> Events { get; } = new();

    public QVManager Facade => QVManager.instance!;

    public AdsManager Ads => Facade.adsManager;

    public MediationSdk Sdk => Ads.sdk!;

    public static MediationSettings AlwaysFilled(MediationSettings settings) => settings with
    {
        Banner = settings.Banner with { FillRate = 1 },
        Interstitial = settings.Interstitial with { FillRate = 1 },
        Rewarded = settings.Rewarded with { FillRate = 1 },
    };

    public int EventCount(string name) => Events.Count(e => e.Name == name);

    /// <summary>Waits until the mediation has started and both full-screen formats hold an ad.</summary>
    public void UntilAdsReady()
    {
        var config = Facade.qvConfig;
        Until(() => Sdk.IsInterstitialReady(config.AndroidInterstitial) && Sdk.IsRewardedAdReady(config.AndroidRewarded), "loaded ads", 30);
    }

    /// <summary>Clicks a button through the pointer path: press and release at its centre on screen.</summary>
    public void Click(UIButton button) => Pointer.Click(this, button);

    public override void Dispose()
    {
        base.Dispose();
        _log.Dispose();
    }

    /// <summary>What a launch starts with: its options, its browser, and the log of it from its very start.</summary>
    private sealed record Launch(ServicesOptions Options, RecordingBrowser Browser, LogCapture Log)
    {
        public static Launch Prepare(ServicesOptions? options)
        {
            var browser = new RecordingBrowser();
            // A phone-like device by default: it can vibrate, so the settings panel offers every toggle.
            return new Launch(options ?? new ServicesOptions { Headless = true, AutoCloseAds = false, Browser = browser, DeviceCanVibrate = true },
                browser, new LogCapture());
        }
    }
}
