using System.Text.Json.Serialization;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Content;

namespace Quorvan.Kelvora;

/// <summary>
/// The services layer's configuration (content/QVConfig.json): ad unit ids (an empty id switches its format
/// off), interstitial pacing, the banner at start, log switches, which settings the panel offers, the layer's
/// version, the privacy-policy address, the mediation SDK key and how the in-house mediation behaves.
/// </summary>
/// <remarks>The SDK key is a secret: it is masked in the log and never written anywhere.</remarks>
public sealed class QVConfig : IValidatable
{
    public const int SdkKeyLength = 86;

    [JsonPropertyName("version")]
    public string VERSION { get; set; } = "0.0.0";

    public string AndroidInterstitial { get; set; } = "";

    public string AndroidRewarded { get; set; } = "";

    public string AndroidBanner { get; set; } = "";

    /// <summary>Real seconds between interstitials.</summary>
    public float InterstitialInterval { get; set; } = 30f;

    /// <summary>Real seconds after a rewarded video closes during which no interstitial shows, forced or not.</summary>
    public float InterstitialAfterRewarded { get; set; } = 60f;

    public bool BannerDisplayOnInit { get; set; }

    public QVLogCategory activeLogs { get; set; }

    public bool ABDebugLog { get; set; }

    public bool InappDebug { get; set; }

    public bool SoundEffect { get; set; } = true;

    public bool SoundMusic { get; set; } = true;

    public bool Vibration { get; set; } = true;

    public string DataPrivacyUrl { get; set; } = "";

    public string SdkKey { get; set; } = "";

    public MediationSettings Mediation { get; set; } = new();

    public bool HasAnyAdUnit => AndroidInterstitial.Length > 0 || AndroidRewarded.Length > 0 || AndroidBanner.Length > 0;

    public static bool IsValidSdkKey(string? key) =>
        key is { Length: SdkKeyLength } && key.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');

    /// <summary>True when the log category is switched on.</summary>
    public bool IsLogActive(QVLogCategory category) => category != QVLogCategory.None && activeLogs == category;

    /// <summary>Writes a line of the services layer when its category is switched on.</summary>
    public void DebugLog(QVLogCategory category, string text)
    {
        if (IsLogActive(category)) Log.Info(text);
    }

    public void LogWarning(string text) => Log.Warn(text);

    public void Validate(ContentValidator v)
    {
        v.NotEmpty(VERSION, "version");
        v.InRange(InterstitialInterval, 0f, 3600f, "interstitialInterval");
        v.InRange(InterstitialAfterRewarded, 0f, 3600f, "interstitialAfterRewarded");
        // The key's text must never reach a message, so the failure does not quote it.
        if (SdkKey.Length > 0 && !IsValidSdkKey(SdkKey))
            v.Fail("sdkKey", $"expected {SdkKeyLength} letters, digits, \"-\" or \"_\" (the value is not shown)");
    }
}
