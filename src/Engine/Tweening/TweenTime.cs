namespace Fridgeworks.Engine.Tweening;

internal static class TweenTime
{
    /// <summary>A duration or time as given by game code: negative and NaN count as 0.</summary>
    public static float Sanitize(float seconds) => float.IsNaN(seconds) || seconds < 0f ? 0f : seconds;
}
