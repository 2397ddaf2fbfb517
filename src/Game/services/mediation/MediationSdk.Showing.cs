/*
 * Puts loaded ads on screen: one full-screen ad at a time on its card, and banners on their strip.
 * ShowFullScreen keeps the Ready slot in _showing and opens the card, whose Clicked, Completed and
 * Closed events, connected in Awake, are then reported for that slot until closing empties it.
 * Banners don't use _showing; one is presented once it is both Visible and Ready, whichever comes
 * last.
 */
namespace Fridgeworks.Play.Mediation;

// Full-screen ads and the banner on screen.
public partial class MediationSdk
{
    private AdSlot? _showing;

    public bool IsShowingFullScreenAd => _showing is not null;

    public void ShowInterstitial(string adUnitId) => ShowFullScreen(adUnitId, AdFormatKind.Interstitial);

    public void ShowRewardedAd(string adUnitId) => ShowFullScreen(adUnitId, AdFormatKind.Rewarded);

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        var slot = SlotOf(adUnitId, AdFormatKind.Banner);
        Verbose($"banner {adUnitId} created at {position}");
        Load(slot);
    }

    /// <summary>
    /// Creates the slot if needed, so the placement can be set before CreateBanner and be part of
    /// the first ad.
    /// </summary>
    public void SetBannerPlacement(string adUnitId, string placement) => SlotOf(adUnitId, AdFormatKind.Banner).Placement = placement;

    public void ShowBanner(string adUnitId)
    {
        if (!_slots.TryGetValue(adUnitId, out var slot) || slot.Format != AdFormatKind.Banner) return;
        // Without a Ready ad only the wish is recorded, and FinishLoad presents the banner when
        // its load fills.
        slot.Visible = true;
        if (slot.State == AdSlotState.Ready) PresentBanner(slot);
    }

    public void HideBanner(string adUnitId)
    {
        if (!_slots.TryGetValue(adUnitId, out var slot) || slot.Format != AdFormatKind.Banner) return;
        // A Ready slot keeps its ad, so ShowBanner can bring it back without a new load or a
        // second payment.
        slot.Visible = false;
        bannerView.Hide();
    }

    private void ShowFullScreen(string adUnitId, AdFormatKind format)
    {
        var events = EventsOf(format);
        // Each refusal is reported as NotReady and leaves the slot, and any ad on screen, as they
        // were.
        if (!_slots.TryGetValue(adUnitId, out var slot) || slot.Format != format || slot.State != AdSlotState.Ready || slot.Ad is null || _showing is not null)
        {
            events.DisplayFailed(adUnitId, new AdError(AdError.NotReady, "No ad ready to show"), AdInfo.None(adUnitId, FormatName(format)));
            return;
        }
        // Rolled only when failures are asked for, so the fill draws of every other run stay as they were.
        double failRate = FormatSettings(format).DisplayFailRate;
        if (failRate > 0 && Random.NextDouble() < failRate)
        {
            // A failed display uses the ad up: the slot is Empty before the event, so a handler
            // can load again straight away.
            var lost = slot.Ad;
            slot.Ad = null;
            slot.State = AdSlotState.Empty;
            Verbose($"{FormatName(format)} {adUnitId} failed to display");
            events.DisplayFailed(adUnitId, new AdError(AdError.DisplayFailed, "The ad could not be displayed"), lost);
            return;
        }
        // State and _showing are set before the card opens and events go out, so a handler that
        // tries to show another ad is refused.
        slot.State = AdSlotState.Showing;
        _showing = slot;
        fullScreenView.autoClose = autoClose;
        fullScreenView.Open(format, AdCreatives.Find(slot.Ad.CreativeIdentifier),
            format == AdFormatKind.Rewarded ? settings.RewardedSeconds : settings.InterstitialSeconds);
        Verbose($"{FormatName(format)} {adUnitId} shown");
        events.Displayed(adUnitId, slot.Ad);
        events.RevenuePaid(adUnitId, slot.Ad);
    }

    /// <summary>
    /// Needs a slot that holds an ad; callers check for Ready, which FinishLoad sets only after
    /// storing one.
    /// </summary>
    private void PresentBanner(AdSlot slot)
    {
        bannerView.Show(AdCreatives.Find(slot.Ad!.CreativeIdentifier));
        // Showing the same ad again after a hide updates the strip but pays only once per load.
        if (slot.Paid) return;
        slot.Paid = true;
        Banner.RevenuePaid(slot.AdUnitId, slot.Ad);
    }

    private void OnFullScreenClicked()
    {
        if (_showing?.Ad is { } ad) EventsOf(_showing.Format).Clicked(_showing.AdUnitId, ad);
    }

    private void OnFullScreenCompleted()
    {
        // The card raises Completed for interstitials too, so the format is checked before a
        // reward is given. A rewarded ad closed early never gets here and reports only Hidden.
        if (_showing is { Format: AdFormatKind.Rewarded, Ad: { } ad }) Rewarded.ReceivedReward(_showing.AdUnitId, ad);
    }

    private void OnFullScreenClosed()
    {
        var slot = _showing;
        if (slot is null) return;
        // The slot is released and emptied before Hidden is raised, so a handler can load this
        // unit, or show another that is ready, at once.
        _showing = null;
        var ad = slot.Ad ?? AdInfo.None(slot.AdUnitId, FormatName(slot.Format));
        slot.Ad = null;
        slot.State = AdSlotState.Empty;
        Verbose($"{FormatName(slot.Format)} {slot.AdUnitId} closed");
        EventsOf(slot.Format).Hidden(slot.AdUnitId, ad);
    }

    private void OnBannerClicked()
    {
        // The strip's click names no unit, so it is reported for each visible banner slot holding
        // an ad, including one whose refresh is still loading.
        foreach (var slot in _slots.Values)
            if (slot is { Format: AdFormatKind.Banner, Visible: true, Ad: { } ad }) Banner.Clicked(slot.AdUnitId, ad);
    }
}
