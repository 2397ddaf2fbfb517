namespace Fridgeworks.Engine;

/// <summary>
/// Where a session's time comes from: how long each frame lasts (the host asks once per frame) and the date and
/// time of day (first-day and retention records, analytics stamps, screenshot names).
/// </summary>
public interface IClock
{
    /// <summary>Real seconds the frame about to run lasts.</summary>
    float NextFrameSeconds();

    DateTime UtcNow { get; }
}
