using Fridgeworks.Play.Session;

namespace Fridgeworks;

/// <summary>
/// Notices when a bot run stops getting anywhere: nothing placed, stored or completed for a long stretch of play.
/// A game that has locked up would otherwise run on until the frame limit with nothing to show why.
/// </summary>
public sealed class StallWatch
{
    /// <summary>Ten minutes of play without progress; a whole level takes about one.</summary>
    public const double LimitSeconds = 10 * 60;

    private long _lastProgress = -1;
    private double _lastChange;

    /// <summary>Set once <see cref="Stalled"/> has found the run stuck.</summary>
    public bool HasStalled { get; private set; }

    /// <summary>True once <see cref="LimitSeconds"/> of (unscaled) play have passed since the counters last moved.</summary>
    public bool Stalled(GameStats stats, double playSeconds)
    {
        long progress = (long)stats.ItemsPlaced + stats.SectionsCompleted + stats.LevelsCompleted
                        + stats.SectionLevelsCompleted + stats.DropLevelsCompleted + stats.GarageLevelsCompleted;
        if (progress != _lastProgress)
        {
            _lastProgress = progress;
            _lastChange = playSeconds;
            return false;
        }
        HasStalled = playSeconds - _lastChange >= LimitSeconds;
        return HasStalled;
    }
}
