/*
 * Keeps one slot per ad unit id and takes it through loading in real time. A load call moves an
 * Empty slot to Loading and sets its due time; Update ticks the slots each frame, and a due load
 * ends in FinishLoad, which stores an ad and raises Loaded, or raises LoadFailed. After a failure
 * a full-screen slot waits for the host to load again, whereas a banner retries and refreshes by
 * itself. The showing methods work on these same slots.
 */
using Quorvan.Kelvora;

namespace Fridgeworks.Play.Mediation;

// Ad units, loading and fill.
public partial class MediationSdk
{
    private readonly Dictionary<string, AdSlot> _slots = new(StringComparer.Ordinal);
    private readonly List<AdSlot> _tickBuffer = new();

    public void LoadInterstitial(string adUnitId) => Load(SlotOf(adUnitId, AdFormatKind.Interstitial));

    public void LoadRewardedAd(string adUnitId) => Load(SlotOf(adUnitId, AdFormatKind.Rewarded));

    public bool IsInterstitialReady(string adUnitId) => IsReady(adUnitId, AdFormatKind.Interstitial);

    public bool IsRewardedAdReady(string adUnitId) => IsReady(adUnitId, AdFormatKind.Rewarded);

    public AdSlot? FindSlot(string adUnitId) => _slots.GetValueOrDefault(adUnitId);

    public static string FormatName(AdFormatKind format) => format switch
    {
        AdFormatKind.Banner => "BANNER",
        AdFormatKind.Interstitial => "INTER",
        _ => "REWARDED",
    };

    /// <summary>
    /// Asking about an unknown id, or with the wrong format, answers false and creates no slot.
    /// </summary>
    private bool IsReady(string adUnitId, AdFormatKind format) =>
        _slots.TryGetValue(adUnitId, out var slot) && slot.Format == format && slot.State == AdSlotState.Ready;

    /// <summary>
    /// The first call for an id fixes its format; later calls get the existing slot, whatever
    /// format they pass.
    /// </summary>
    private AdSlot SlotOf(string adUnitId, AdFormatKind format)
    {
        if (!_slots.TryGetValue(adUnitId, out var slot))
        {
            slot = new AdSlot(adUnitId, format);
            _slots[adUnitId] = slot;
        }
        return slot;
    }

    /// <summary>A unit that already holds, loads or shows an ad ignores further loads.</summary>
    private void Load(AdSlot slot)
    {
        if (slot.State != AdSlotState.Empty) return;
        slot.State = AdSlotState.Loading;
        // Nothing is raised here: the result comes from the first Tick at or after this time.
        slot.DueAt = Now + settings.LoadSeconds;
        Verbose($"loading {FormatName(slot.Format)} {slot.AdUnitId}");
    }

    private void Tick(AdSlot slot, double now)
    {
        // DueAt ends a load or, for a Ready banner, starts a refresh. A Ready full-screen slot
        // matches neither branch below, so its ad does not expire.
        if (now < slot.DueAt) return;
        if (slot.State == AdSlotState.Loading) FinishLoad(slot, now);
        else if (slot.State == AdSlotState.Ready && slot.Format == AdFormatKind.Banner) RefreshBanner(slot, now);
    }

    private void FinishLoad(AdSlot slot, double now)
    {
        var format = FormatSettings(slot.Format);
        // Every load draws the same numbers in the same order, so a seed gives the same run whatever fills.
        double fillRoll = Random.NextDouble();
        // Scales a roll to the configured range: from 0.01 to 0.05, a roll of 0.5 gives 0.03.
        double revenue = format.RevenueMin + Random.NextDouble() * (format.RevenueMax - format.RevenueMin);
        var network = settings.Networks[Random.Next(settings.Networks.Count)];
        var creative = AdCreatives.All[Random.Next(AdCreatives.All.Count)];

        var events = EventsOf(slot.Format);
        // The roll is at least 0 and below 1, so a fill rate of 0 fails each time and a rate of 1
        // never fails by the roll.
        if (!IsInitialized || !fillAds || !isNetworkReachable() || fillRoll >= format.FillRate)
        {
            var error = IsInitialized ? new AdError(AdError.NoFill, "No fill") : new AdError(AdError.NotInitialized, "SDK not initialised");
            Verbose($"{FormatName(slot.Format)} {slot.AdUnitId} failed to load: {error.Message}");
            // A banner stays in Loading, so the next due Tick comes back to this method.
            if (slot.Format == AdFormatKind.Banner)
            {
                // Banners retry on their own, like the refresh of a shown banner.
                slot.DueAt = now + settings.BannerRefreshSeconds;
            }
            else
            {
                // Set before the event is raised, because Load ignores a slot that isn't Empty and
                // a handler may want to load again at once.
                slot.State = AdSlotState.Empty;
            }
            events.LoadFailed(slot.AdUnitId, error);
            return;
        }

        // The placement is copied now, so a later SetBannerPlacement shows up only in the next
        // loaded ad.
        slot.Ad = new AdInfo(slot.AdUnitId, FormatName(slot.Format), network, $"{network.ToLowerInvariant()}-{creative.Id}",
            slot.Placement, creative.Id, revenue);
        slot.State = AdSlotState.Ready;
        Verbose($"{FormatName(slot.Format)} {slot.AdUnitId} loaded from {network}");
        if (slot.Format == AdFormatKind.Banner)
        {
            slot.Paid = false;
            slot.DueAt = now + settings.BannerRefreshSeconds;
            // A handler may call ShowBanner here and present the ad itself; the second
            // PresentBanner below then reports no second payment, as Paid is already set.
            events.Loaded(slot.AdUnitId, slot.Ad);
            if (slot.Visible) PresentBanner(slot);
            return;
        }
        events.Loaded(slot.AdUnitId, slot.Ad);
    }

    private void RefreshBanner(AdSlot slot, double now)
    {
        // A hidden banner keeps its ad and only puts the refresh off, drawing no random numbers.
        if (!slot.Visible)
        {
            slot.DueAt = now + settings.BannerRefreshSeconds;
            return;
        }
        // The old ad stays in the slot, and on screen, until a new one fills.
        slot.State = AdSlotState.Loading;
        slot.DueAt = now + settings.LoadSeconds;
    }

    private AdFormatSettings FormatSettings(AdFormatKind format) => format switch
    {
        AdFormatKind.Banner => settings.Banner,
        AdFormatKind.Interstitial => settings.Interstitial,
        _ => settings.Rewarded,
    };

    private MediationAdEvents EventsOf(AdFormatKind format) => format switch
    {
        AdFormatKind.Banner => Banner,
        AdFormatKind.Interstitial => Interstitial,
        _ => Rewarded,
    };
}
