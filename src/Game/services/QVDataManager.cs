/*
 * Keeps its records as integers in Prefs under fixed keys and holds no fields of its own, so each
 * getter reads the store again. Settings go through Flag and Toggle, counters through
 * StoredRange.Increment. Nothing here announces a change: SettingManager redraws its buttons and
 * calls the sound code itself after a toggle.
 */
using Core;

namespace Quorvan.Kelvora;

/// <summary>
/// The services layer's own records: the sound, music and vibration settings (on until switched off), the
/// player's consent to personalised ads, and counts of interstitials, rewarded videos and levels played.
/// </summary>
public class QVDataManager : BaseManager
{
    public const string SoundEffectKey = "QV_SOUND_EFFECT";
    public const string SoundMusicKey = "QV_SOUND_MUSIC";
    public const string VibrationKey = "QV_VIBRATION";
    public const string GdprAdsKey = "QV_GDPR_ADS";
    public const string InterstitialsKey = "QV_INTERSTITIALS_NB";
    public const string RewardedsKey = "QV_REWARDEDS_NB";
    public const string LevelPlayedKey = "QV_LEVEL_PLAYED";

    public bool GetSoundEffect() => Flag(SoundEffectKey);

    public bool GetSoundMusic() => Flag(SoundMusicKey);

    public bool GetVibration() => Flag(VibrationKey);

    public void ToggleSoundEffect() => Toggle(SoundEffectKey);

    public void ToggleSoundMusic() => Toggle(SoundMusicKey);

    public void SetSoundMusic(bool on) => Prefs.SetInt(SoundMusicKey, on ? 1 : 0);

    public void ToggleVibration() => Toggle(VibrationKey);

    /// <summary>
    /// Only a stored 1 counts as consent; unlike Flag, this passes no default of 1.
    /// </summary>
    public bool GetGdprAds() => Prefs.GetInt(GdprAdsKey) == 1;

    public void SetGdprAds(bool consent) => Prefs.SetInt(GdprAdsKey, consent ? 1 : 0);

    public int GetInterstitialsNb() => Prefs.GetInt(InterstitialsKey);

    public void IncrementInterstitialsNb() => Increment(InterstitialsKey);

    public int GetRewardedsNb() => Prefs.GetInt(RewardedsKey);

    public void IncrementRewardedsNb() => Increment(RewardedsKey);

    public int GetLevelPlayed() => Prefs.GetInt(LevelPlayedKey);

    public void IncrementLevelPlayed() => Increment(LevelPlayedKey);

    /// <summary>
    /// A key never written reads as 1, hence on; any stored value but 1 reads as off.
    /// </summary>
    private static bool Flag(string key) => Prefs.GetInt(key, 1) == 1;

    /// <summary>
    /// With nothing stored, Flag gives true, so the first toggle writes 0 and the second writes 1.
    /// </summary>
    private static void Toggle(string key) => Prefs.SetInt(key, Flag(key) ? 0 : 1);

    private static void Increment(string key) => StoredRange.Increment(key);
}
