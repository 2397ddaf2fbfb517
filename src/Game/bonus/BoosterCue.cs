using Fridgeworks.Engine;

namespace Quorvan;

/// <summary>Tells the HUD that a booster has just acted in a level, so the player sees it working; one per session.</summary>
public sealed class BoosterCue
{
    public const string FastFill = "booster.fastFill.acted";
    public const string BigTray = "booster.bigTray.acted";

    /// <summary>The cue of the current session.</summary>
    public static BoosterCue Current => GameSession.Running.Registry.GetOrAdd<BoosterCue>();

    /// <summary>The id of the line that says what the booster did.</summary>
    public event Action<string>? Acted;

    public void Raise(string cueId) => Acted?.Invoke(cueId);
}
