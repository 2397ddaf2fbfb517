using Fridgeworks.Engine.Content;

namespace Quorvan.Kelvora;

/// <summary>
/// How the in-house mediation behaves: the answer it gives at start (country, whether the consent dialog
/// applies), how long start-up and loads take in real seconds, how long full-screen ads run, and per format
/// its fill rate and revenue.
/// </summary>
public sealed record MediationSettings : IValidatable
{
    /// <summary>0: unknown, 1: the consent dialog applies to this user, 2: it does not.</summary>
    public int ConsentDialogState { get; init; } = 2;

    public string CountryCode { get; init; } = "US";

    public float InitSeconds { get; init; } = 0.5f;

    public float LoadSeconds { get; init; } = 1f;

    /// <summary>An interstitial's countdown; its close button appears when it runs out.</summary>
    public float InterstitialSeconds { get; init; } = 5f;

    /// <summary>A rewarded video's length; watching it to the end earns the reward.</summary>
    public float RewardedSeconds { get; init; } = 8f;

    /// <summary>A shown banner is replaced (and paid) this often.</summary>
    public float BannerRefreshSeconds { get; init; } = 30f;

    public IReadOnlyList<string> Networks { get; init; } = new[] { "HouseAds" };

    public AdFormatSettings Banner { get; init; } = new();

    public AdFormatSettings Interstitial { get; init; } = new();

    public AdFormatSettings Rewarded { get; init; } = new();

    public void Validate(ContentValidator v)
    {
        v.InRange(ConsentDialogState, 0, 2, "consentDialogState");
        if (CountryCode.Length != 2 || !CountryCode.All(char.IsAsciiLetterUpper))
            v.Fail("countryCode", $"expected two capital letters, got \"{CountryCode}\"");
        v.InRange(InitSeconds, 0f, 30f, "initSeconds");
        v.InRange(LoadSeconds, 0f, 30f, "loadSeconds");
        v.InRange(InterstitialSeconds, 0.5f, 60f, "interstitialSeconds");
        v.InRange(RewardedSeconds, 0.5f, 120f, "rewardedSeconds");
        v.InRange(BannerRefreshSeconds, 1f, 600f, "bannerRefreshSeconds");
        if (v.NotEmpty(Networks, "networks"))
            for (int i = 0; i < Networks.Count; i++) v.NotEmpty(Networks[i], $"networks[{i}]");
    }
}
