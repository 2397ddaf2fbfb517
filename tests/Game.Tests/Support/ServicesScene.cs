using Fridgeworks.Engine;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Engine.UI;
using Fridgeworks.Game.Analytics;
using Fridgeworks.Game.Building;
using Fridgeworks.Game.Mediation;
using Quorvan.Kelvora;

namespace Fridgeworks.Game.Tests.Support;

/// <summary>
/// The publisher services and template alone, from the repository's content, over a given store: one "launch"
/// of the program. Full-screen ads close only when told to, the browser only records, and the clock is the
/// test's. Every ad request of the in-house network fills (unless the test keeps the shipped fill rates), so
/// ads are ready at known times. Analytics events and log lines of the launch are kept.
/// </summary>
public sealed class ServicesScene : IDisposable
{
    private static GameAssets? _assets;
    private readonly SessionScope _current;

    public ServicesScene(KeyValueStore store, ServicesOptions? options = null, Action<QVConfig>? configure = null, DateTime? utcNow = null,
        bool shippedFillRates = false)
    {
        Store = store;
        Clock = new FixedClock(utcNow: utcNow ?? new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc));
        // A phone-like device by default: it can vibrate, so the settings panel offers every toggle.
        Options = options ?? new ServicesOptions { Headless = true, AutoCloseAds = false, Browser = Browser, DeviceCanVibrate = true };
        _logCapture = Log.Capture(LogLines);
        Session = new GameSession("services", store, 5, Clock);
        _current = Session.Enter();
        Scene.RethrowExceptions = true;
        var builder = new ServicesBuilder(GameHarness.Content, Assets, Options);
        if (!shippedFillRates) builder.Config.Mediation = AlwaysFilled(builder.Config.Mediation);
        configure?.Invoke(builder.Config);
        builder.AddTo(Scene);
        Facade.analyticsManager!.sdk.EventLogged += Events.Add;
    }

    public ServicesScene(ServicesOptions? options = null, Action<QVConfig>? configure = null)
        : this(KeyValueStore.InMemory(), options, configure)
    {
        OwnsStore = true;
    }

    public static GameAssets Assets => _assets ??= new GameAssets(GameHarness.Content.Player, new SoundBank(), new SpriteLibrary());

    public GameSession Session { get; }

    public Engine.Scene Scene => Session.Scene;

    public KeyValueStore Store { get; }

    public FixedClock Clock { get; }

    public ServicesOptions Options { get; }

    public RecordingBrowser Browser { get; } = new();

    public MemoryLogSink LogLines { get; } = new();

    public List<AnalyticsEvent> Events { get; } = new();

    public QVManager Facade => QVManager.instance!;

    public AdsManager Ads => Facade.adsManager;

    public MediationSdk Sdk => Ads.sdk!;

    private bool OwnsStore { get; }

    private readonly IDisposable _logCapture;

    public static MediationSettings AlwaysFilled(MediationSettings settings) => settings with
    {
        Banner = settings.Banner with { FillRate = 1 },
        Interstitial = settings.Interstitial with { FillRate = 1 },
        Rewarded = settings.Rewarded with { FillRate = 1 },
    };

    public int EventCount(string name) => Events.Count(e => e.Name == name);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Scene.Step(1f / 60f);
    }

    /// <summary>Runs frames of 1/60 s of real time for about this long.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60f));

    public void Until(Func<bool> condition, float maxSeconds, string what)
    {
        for (int i = 0; i < maxSeconds * 60; i++)
        {
            if (condition()) return;
            Scene.Step(1f / 60f);
        }
        if (!condition()) throw new Xunit.Sdk.XunitException($"Timed out after {maxSeconds} s waiting for {what}.");
    }

    /// <summary>Waits until the mediation has started and both full-screen formats hold an ad.</summary>
    public void UntilAdsReady()
    {
        var config = Facade.qvConfig;
        Until(() => Sdk.IsInterstitialReady(config.AndroidInterstitial) && Sdk.IsRewardedAdReady(config.AndroidRewarded), 30, "loaded ads");
    }

    /// <summary>Clicks a button through the pointer path: press and release at its centre on screen.</summary>
    public void Click(UIButton button) => UiPointer.Click(Scene, button);

    public void Dispose()
    {
        Session.Dispose();
        _current.Dispose();
        _logCapture.Dispose();
        if (OwnsStore) Store.Dispose();
    }
}
