using Fridgeworks.Engine;
using Fridgeworks.Engine.Content;

namespace Quorvan.Kelvora;

/// <summary>
/// Reads content/QVConfig.json. The environment variable FRIDGEWORKS_SDK_KEY, when set, replaces the file's
/// SDK key; the key in effect must be valid, and is registered as a log secret before anything else can print it.
/// </summary>
public static class QVConfigLoader
{
    public const string FileName = "QVConfig.json";
    public const string SdkKeyVariable = "FRIDGEWORKS_SDK_KEY";

    public static QVConfig Load(string contentRoot, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var config = new ContentLoader(contentRoot).Load<QVConfig>(FileName);
        Log.RegisterSecret(config.SdkKey);
        var overridden = environment(SdkKeyVariable);
        if (!string.IsNullOrEmpty(overridden))
        {
            Log.RegisterSecret(overridden);
            if (!QVConfig.IsValidSdkKey(overridden))
                throw new ContentException(SdkKeyVariable, "$",
                    $"expected {QVConfig.SdkKeyLength} letters, digits, \"-\" or \"_\" (the value is not shown)");
            config.SdkKey = overridden;
        }
        if (!QVConfig.IsValidSdkKey(config.SdkKey))
            throw new ContentException(Path.Combine(contentRoot, FileName), "$.sdkKey",
                $"expected an SDK key of {QVConfig.SdkKeyLength} letters, digits, \"-\" or \"_\" here or in {SdkKeyVariable}");
        return config;
    }
}
