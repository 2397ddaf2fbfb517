using Fridgeworks.Engine;

namespace Quorvan.Kelvora;

/// <summary>A/B tests: the player's test group, empty while no test runs (the configuration names none).</summary>
public class ABTestingManager : BaseManager
{
    public string playerSample = "";

    public string GetPlayerSample()
    {
        if (Config.ABDebugLog) Log.Info($"[AB] player sample: \"{playerSample}\"");
        return playerSample;
    }
}
