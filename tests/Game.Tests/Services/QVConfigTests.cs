/*
 * Writes small configuration files to a temporary folder and checks what QVConfigLoader accepts,
 * what it refuses and how it names the mistake. The key can come from the file or from an
 * environment lookup passed in as a function, which lets a test stand in for the real environment.
 * Other tests load the shipped file and check that the key stays out of the log and the store
 * while the services run.
 */
using Fridgeworks.Engine;
using Fridgeworks.Engine.Content;
using Fridgeworks.Play.Tests.Support;
using Quorvan.Kelvora;

namespace Fridgeworks.Play.Tests.Services;

public sealed class QVConfigTests : IDisposable
{
    /// <summary>
    /// 40 + 2 + 44 characters make 86, and the middle pair puts a hyphen and an underscore into an
    /// otherwise alphanumeric key.
    /// </summary>
    private static readonly string ValidKey = new string('k', 40) + "-_" + new string('7', 44);
    /// <summary>
    /// xUnit creates a new instance for each test case, so the cases do not share this folder and
    /// Dispose can remove it.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("qvconfig").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Overwrites the file and returns the folder that Load expects. The extra text is pasted
    /// straight after the key, so it must begin with a comma.
    /// </summary>
    private string Write(string sdkKey, string extra = "")
    {
        File.WriteAllText(Path.Combine(_root, QVConfigLoader.FileName),
            $"{{ \"version\": \"1.0.0\", \"sdkKey\": \"{sdkKey}\" {extra} }}");
        return _root;
    }

    /// <summary>
    /// Answers null for any name, so a key set on the machine cannot change the result.
    /// </summary>
    private static string? NoEnvironment(string name) => null;

    [Fact]
    public void The_shipped_configuration_is_valid_and_sets_up_every_ad_format()
    {
        var config = QVConfigLoader.Load(TestGame.ContentRoot, NoEnvironment);
        Assert.True(QVConfig.IsValidSdkKey(config.SdkKey));
        Assert.True(config.HasAnyAdUnit);
        Assert.All(new[] { config.AndroidBanner, config.AndroidInterstitial, config.AndroidRewarded }, id => Assert.NotEmpty(id));
        Assert.True(PrivacyPage.IsAllowed(config.DataPrivacyUrl));
    }

    [Fact]
    public void The_environment_replaces_the_file_key_and_the_key_in_effect_is_masked_in_the_log()
    {
        var fromEnvironment = new string('E', 86);
        var config = QVConfigLoader.Load(Write(ValidKey), name => name == QVConfigLoader.SdkKeyVariable ? fromEnvironment : null);
        Assert.Equal(fromEnvironment, config.SdkKey);

        var log = new MemoryLogSink();
        var capture = Log.Capture(log);
        try
        {
            Log.Info("key " + config.SdkKey);
        }
        finally
        {
            capture.Dispose();
        }
        Assert.Equal("[INFO] key ***", log.Lines.Single());
    }

    [Theory]
    [InlineData("short")]
    [InlineData("has a space in it and is long enough to be eighty-six characters if we keep typing on")]
    public void A_bad_key_from_the_environment_is_refused_without_showing_it(string key)
    {
        // The file holds a valid key, so the refusal shows that a bad environment value is not
        // quietly replaced by the file's; File then names the variable.
        var ex = Assert.Throws<ContentException>(() => QVConfigLoader.Load(Write(ValidKey), _ => key));
        Assert.Equal(QVConfigLoader.SdkKeyVariable, ex.File);
        Assert.DoesNotContain(key, ex.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("toolong-toolong-toolong-toolong-toolong-toolong-toolong-toolong-toolong-toolong-toolong-x")]
    [InlineData("kkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkk!")]
    public void A_bad_or_missing_key_in_the_file_stops_the_start_without_showing_it(string key)
    {
        var ex = Assert.Throws<ContentException>(() => QVConfigLoader.Load(Write(key), NoEnvironment));
        Assert.Equal("$.sdkKey", ex.JsonPath);
        // Any string contains the empty string, so this check would fail on the blank row without
        // the guard.
        if (key.Length > 0) Assert.DoesNotContain(key, ex.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(", \"interstitialInterval\": -1", "$.interstitialInterval")]
    [InlineData(", \"activeLogs\": \"Everything\"", "$.activeLogs")]
    [InlineData(", \"mediation\": { \"countryCode\": \"france\" }", "$.mediation.countryCode")]
    [InlineData(", \"mediation\": { \"rewarded\": { \"fillRate\": 2 } }", "$.mediation.rewarded.fillRate")]
    [InlineData(", \"mediation\": { \"networks\": [] }", "$.mediation.networks")]
    public void Other_mistakes_name_their_field(string extra, string path)
    {
        var ex = Assert.Throws<ContentException>(() => QVConfigLoader.Load(Write(ValidKey, extra), NoEnvironment));
        Assert.Equal(path, ex.JsonPath);
    }

    [Fact]
    public void The_key_is_written_neither_to_the_store_nor_to_the_log()
    {
        using var services = new ServicesScene();
        services.UntilAdsReady();
        services.Ads.ShowMediationDebugger();
        services.Frames(2);
        var key = services.Facade.qvConfig.SdkKey;
        Assert.DoesNotContain(services.Store.Snapshot().Values, v => v is string s && s.Contains(key, StringComparison.Ordinal));
        Assert.DoesNotContain(services.LogLines.Lines, l => l.Contains(key, StringComparison.Ordinal));
        // Shows that the SDK did receive a key, so the two searches above did not pass merely
        // because there was none.
        Assert.True(services.Sdk.HasSdkKey);
    }
}
