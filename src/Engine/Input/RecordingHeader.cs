namespace Fridgeworks.Engine.Input;

/// <summary>
/// What a recorded run started from: the build and the content it ran (a replay refuses any other), the seed, the
/// calendar's start, the screen's size while the session was built and at the first frame, the host's settings that
/// change play (by name, as text), and the records the save held at the start (a boxed int or a string each).
/// </summary>
public sealed record RecordingHeader(
    string BuildVersion,
    string ContentHash,
    int Seed,
    DateTime StartUtc,
    (int Width, int Height) BuildScreen,
    (int Width, int Height) StartScreen,
    IReadOnlyDictionary<string, string> Settings,
    IReadOnlyDictionary<string, object> Records);
