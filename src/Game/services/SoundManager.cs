using Fridgeworks.Engine;
using Fridgeworks.Engine.Audio;
using Managers;
using MonoObjects;

namespace Quorvan.Kelvora;

/// <summary>
/// The services layer's sound: keeps the level music silent while a full-screen ad is up or while the layer's
/// music setting is off (the level music player's own volume, which follows the HUD's toggle, comes back
/// otherwise), and plays the layer's sound effects when that setting is on.
/// </summary>
public class SoundManager : BaseManager
{
    public AudioSource? effectSource;
    public SoundResourcesManager? resources;

    [NonCloned] private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private bool _pausedForAd;
    private bool _silenced;

    public bool IsMusicSilenced => _silenced;

    public bool IsPausedForAd => _pausedForAd;

    public void PauseMusic()
    {
        _pausedForAd = true;
        Apply();
    }

    public void UnPauseMusic()
    {
        _pausedForAd = false;
        Apply();
    }

    /// <summary>Starts or stops the music to match the music setting.</summary>
    public void CheckStartStopMusic() => Apply();

    public void PlayEffect(string name)
    {
        if (!(QVMANAGER?.dataManager?.GetSoundEffect() ?? true) || !effectSource.IsAlive()) return;
        if (resources?.effects.TryGetValue(name, out var clip) == true) effectSource.PlayOneShot(clip);
        else if (_missing.Add(name)) Log.Warn($"[Sounds] the effect Sounds/Effects/{name}.json is missing from the content; nothing plays.");
    }

    // The level music player may start a new clip at any time, at the HUD's volume.
    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var player = LevelMusicPlayer();
        if (!player.IsAlive()) return;
        bool silent = _pausedForAd || !(QVMANAGER?.dataManager?.GetSoundMusic() ?? true);
        if (silent)
        {
            player.source.Volume = 0;
            _silenced = true;
        }
        else if (_silenced)
        {
            _silenced = false;
            player.ToggleMusic();
        }
    }

    private static AudioSourceController? LevelMusicPlayer() =>
        LevelManager.Exists ? LevelManager.Instance._mainAudioSourceController : null;
}
