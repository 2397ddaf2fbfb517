namespace Fridgeworks;

/// <summary>How a run ended, for its report: frames and time, the signal that stopped it, and what could not be saved.</summary>
public sealed record RunEnd(long Frames, double WallSeconds, string? StoppedBy, string? SaveProblem, IReadOnlyList<string> Unsaved);
