namespace MonoObjects;

/// <summary>How a clip is played: volume (0 to 1), pitch (1 = normal) and whether it loops.</summary>
[Serializable]
public struct AudioClipSettings
{
    public float volume;
    public float pitch;
    public bool doLoop;

    public AudioClipSettings(float vol, float pitch, bool doLoop)
    {
        volume = vol;
        this.pitch = pitch;
        this.doLoop = doLoop;
    }

    public static AudioClipSettings Default => new(1f, 1f, false);
}
