namespace Fridgeworks;

/// <summary>
/// How a run ended, for its report: frames; the frame loop's wall time, the whole process's up to the report, and the
/// start-up's (process start to the end of the first frame); the signal that stopped it; what could not be saved.
/// </summary>
public sealed record RunEnd(long Frames, double LoopSeconds, double ProcessSeconds, double StartupSeconds, string? StoppedBy, string? SaveProblem, IReadOnlyList<string> Unsaved);
