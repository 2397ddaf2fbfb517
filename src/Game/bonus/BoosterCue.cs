using Fridgeworks.Engine;

namespace Quorvan;

/// <summary>Tells the HUD that a booster has just acted in a level, so the player sees it working.</summary>
public static class BoosterCue
{
    public const string FastFill = "booster.fastFill.acted";
    public const string BigTray = "booster.bigTray.acted";

    /// <summary>The scene the booster acted in, and the id of the line that says what it did.</summary>
    public static event Action<Scene, string>? Acted;

    public static void Raise(Scene? scene, string cueId)
    {
        if (scene is not null) Acted?.Invoke(scene, cueId);
    }
}
