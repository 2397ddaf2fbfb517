using Fridgeworks.Engine;

namespace Quorvan.Kelvora;

/// <summary>Opens the privacy-policy page, but only an https:// address; anything else is refused with the reason logged.</summary>
public sealed class PrivacyPage
{
    private readonly IExternalBrowser _browser;

    public PrivacyPage(IExternalBrowser browser) => _browser = browser;

    public static bool IsAllowed(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && !string.IsNullOrEmpty(uri.Host);

    /// <summary>True when the address was handed to the browser.</summary>
    public bool Open(string? url)
    {
        if (!IsAllowed(url))
        {
            Log.Warn(string.IsNullOrWhiteSpace(url)
                ? "[Ads] no privacy-policy address is configured; nothing opened"
                : $"[Ads] the privacy-policy address \"{url}\" is not an https:// address; nothing opened");
            return false;
        }
        _browser.Open(url!);
        return true;
    }
}
