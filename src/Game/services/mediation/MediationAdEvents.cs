/*
 * Carries one ad format's notifications from the SDK to the host, which subscribes to the public
 * events while the SDK calls the internal raisers. MediationSdk holds one instance per format and
 * picks it by the slot's format. Handlers run inside the raising call, so they can call back into
 * the SDK before it has returned.
 */
namespace Fridgeworks.Play.Mediation;

/// <summary>The notifications of one ad format, each with the ad unit id. Raised on the main thread, from the SDK's frame.</summary>
public sealed class MediationAdEvents
{
    public event Action<string, AdInfo>? OnAdLoadedEvent;
    public event Action<string, AdError>? OnAdLoadFailedEvent;
    public event Action<string, AdInfo>? OnAdDisplayedEvent;
    /// <summary>
    /// The AdInfo is the ad that was lost, or AdInfo.None with zero revenue when the show was
    /// refused.
    /// </summary>
    public event Action<string, AdError, AdInfo>? OnAdDisplayFailedEvent;
    public event Action<string, AdInfo>? OnAdHiddenEvent;
    public event Action<string, AdInfo>? OnAdClickedEvent;
    /// <summary>
    /// Full-screen ads raise this right after being displayed, banners the first time a loaded ad
    /// is presented.
    /// </summary>
    public event Action<string, AdInfo>? OnAdRevenuePaidEvent;
    public event Action<string, AdInfo>? OnAdReceivedRewardEvent;

    internal void Loaded(string id, AdInfo ad) => OnAdLoadedEvent?.Invoke(id, ad);
    internal void LoadFailed(string id, AdError error) => OnAdLoadFailedEvent?.Invoke(id, error);
    internal void Displayed(string id, AdInfo ad) => OnAdDisplayedEvent?.Invoke(id, ad);
    internal void DisplayFailed(string id, AdError error, AdInfo ad) => OnAdDisplayFailedEvent?.Invoke(id, error, ad);
    internal void Hidden(string id, AdInfo ad) => OnAdHiddenEvent?.Invoke(id, ad);
    internal void Clicked(string id, AdInfo ad) => OnAdClickedEvent?.Invoke(id, ad);
    internal void RevenuePaid(string id, AdInfo ad) => OnAdRevenuePaidEvent?.Invoke(id, ad);
    internal void ReceivedReward(string id, AdInfo ad) => OnAdReceivedRewardEvent?.Invoke(id, ad);
}
