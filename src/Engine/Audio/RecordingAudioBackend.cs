namespace Fridgeworks.Engine.Audio;

/// <summary>A silent backend that records what was played. (Placeholder.)</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
}
