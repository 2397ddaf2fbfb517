namespace Fridgeworks.Engine.Input;

/// <summary>
/// A recorded run as read back: how it started, every frame's length (as changes), every input event with its frame,
/// how many frames it ran, and the outcome the run wrote at its end (names and values as text), which a replay must
/// reach again.
/// </summary>
public sealed record InputRecording(
    RecordingHeader Header,
    IReadOnlyList<RecordedSeconds> FrameSeconds,
    IReadOnlyList<RecordedEvent> Events,
    int Frames,
    IReadOnlyDictionary<string, string> Outcome);
