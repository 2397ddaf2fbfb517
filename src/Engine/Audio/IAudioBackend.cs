namespace Fridgeworks.Engine.Audio;

/// <summary>Plays audio sources. (Placeholder: the audio interface fills this in.)</summary>
public interface IAudioBackend
{
}
