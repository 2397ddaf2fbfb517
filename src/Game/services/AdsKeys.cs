namespace Quorvan.Kelvora;

/// <summary>The ads manager's configuration values (<see cref="AdsManager.SDK_KEY"/>, <see cref="AdsManager.DATA_PRIVACY_URL"/>), kept once per session.</summary>
internal sealed class AdsKeys
{
    public string DataPrivacyUrl = "";
    public string SdkKey = "";
}
