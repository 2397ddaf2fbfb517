/*
 * Covers the way to the privacy policy and the consent card. PrivacyPage decides whether an
 * address may reach the browser; the tests check it alone and through DisplayGDPR, which either
 * opens the page or shows the card, depending on the mediation's consent state. A recording
 * browser keeps the opened addresses so that a test can compare them.
 */
using Fridgeworks.Engine;
using Fridgeworks.Play.Tests.Support;
using Quorvan.Kelvora;

namespace Fridgeworks.Play.Tests.Services;

public class PrivacyTests
{
    /// <summary>
    /// The scheme is matched without regard to case, as the HTTPS row shows, while a scheme without
    /// a host, a bare host and the other schemes listed are refused.
    /// </summary>
    [Theory]
    [InlineData("https://fridgeworks.example/privacy", true)]
    [InlineData("HTTPS://Fridgeworks.example/privacy?lang=fr", true)]
    [InlineData("http://fridgeworks.example/privacy", false)]
    [InlineData("ftp://fridgeworks.example/privacy", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("fridgeworks.example/privacy", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    public void Only_an_https_address_is_handed_to_the_browser(string url, bool opened)
    {
        var browser = new RecordingBrowser();
        var log = new MemoryLogSink();
        // The capture is undone in the finally block, so a failing assertion does not leave the
        // log tied to this sink for later tests.
        var capture = Log.Capture(log);
        try
        {
            Assert.Equal(opened, new PrivacyPage(browser).Open(url));
        }
        finally
        {
            capture.Dispose();
        }
        // An accepted address arrives unchanged, capitals and query included.
        Assert.Equal(opened ? new[] { url } : Array.Empty<string>(), browser.Opened);
        Assert.Equal(!opened, log.Contains("nothing opened"));
    }

    /// <summary>
    /// Builds a scene in which DisplayGDPR goes straight to the policy page. The with expression
    /// replaces just the consent state, so the other mediation settings keep their values.
    /// </summary>
    private static ServicesScene WithoutConsentDialog(string url) =>
        new(configure: c =>
        {
            c.DataPrivacyUrl = url;
            c.Mediation = c.Mediation with { ConsentDialogState = 2 };
        });

    [Fact]
    public void Where_consent_does_not_apply_the_privacy_button_opens_the_policy_page()
    {
        using var services = WithoutConsentDialog("https://fridgeworks.example/privacy");
        services.UntilAdsReady();
        services.Facade.settingManager!.Show();
        services.Frames(2);
        services.Click(services.Facade.settingManager.bDataPrivacy);
        Assert.Equal(new[] { "https://fridgeworks.example/privacy" }, services.Browser.Opened);
        Assert.False(services.Facade.gdprManager!.IsShown);
    }

    [Fact]
    public void A_policy_address_that_is_not_https_is_refused_with_the_reason_logged()
    {
        using var services = WithoutConsentDialog("http://fridgeworks.example/privacy");
        services.UntilAdsReady();
        services.Ads.DisplayGDPR();
        Assert.Empty(services.Browser.Opened);
        Assert.True(services.LogLines.Contains("is not an https:// address; nothing opened"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Where_consent_applies_the_card_asks_hides_the_banner_meanwhile_and_tells_the_mediation(bool accept)
    {
        using var services = new ServicesScene();
        services.UntilAdsReady();
        // The banner has to be up first; otherwise its absence behind the card would prove
        // nothing.
        Assert.True(services.Ads.IsBannerShown);
        services.Ads.DisplayGDPR();
        var consent = services.Facade.gdprManager!;
        Assert.True(consent.IsShown);
        Assert.False(services.Ads.IsBannerShown);

        services.Click(accept ? consent.acceptButton : consent.declineButton);
        Assert.False(consent.IsShown);
        Assert.True(services.Ads.IsBannerShown);
        // The answer must land in two places, the data manager and the SDK's consent flag,
        // whichever button was clicked.
        Assert.Equal(accept, services.Facade.dataManager!.GetGdprAds());
        Assert.Equal(accept, services.Sdk.HasUserConsent);
        Assert.Empty(services.Browser.Opened);
    }

    [Fact]
    public void The_consent_card_links_to_the_policy_page()
    {
        using var services = new ServicesScene();
        services.UntilAdsReady();
        services.Ads.DisplayGDPR();
        services.Click(services.Facade.gdprManager!.privacyButton);
        Assert.Equal(new[] { services.Facade.qvConfig.DataPrivacyUrl }, services.Browser.Opened);
    }

    [Fact]
    public void A_headless_run_only_logs_the_address()
    {
        var log = new MemoryLogSink();
        var capture = Log.Capture(log);
        try
        {
            new PrivacyPage(new HeadlessBrowser()).Open("https://fridgeworks.example/privacy");
        }
        finally
        {
            capture.Dispose();
        }
        Assert.True(log.Contains("headless run: https://fridgeworks.example/privacy is not opened"));
    }
}
