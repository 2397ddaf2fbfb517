/*
 * Starts the whole TestGame and reaches the services through QVManager.instance, so these tests
 * catch broken wiring between the services and the game's UI, music and camera. Frames are run
 * before the singletons are used, and after a music change one more frame lets the game react.
 */
using Controllers;
using Fridgeworks.Engine.UI;
using Fridgeworks.Play.Tests.Support;
using Managers;
using MonoObjects;
using Quorvan.Kelvora;

namespace Fridgeworks.Play.Tests.Services;

/// <summary>The services inside the whole game: the HUD's settings button, the HUD's labels, the level music and the capture aid.</summary>
public class ServicesInGameTests
{
    [Fact]
    public void The_HUD_settings_button_opens_the_services_settings_panel()
    {
        using var game = new TestGame();
        game.Frames(3);
        Pointer.Click(game, UIManager.Instance._settingsButton!);
        Assert.True(QVManager.instance!.settingManager!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Switching_to_french_renames_the_HUD_s_fixed_labels()
    {
        using var game = new TestGame();
        game.Frames(3);
        var play = UIManager.Instance._playButton.Transform.Find("Text")!.SceneObject.GetComponent<UIText>()!;
        Assert.Equal("PLAY", play.Text);
        // One step is enough to reach the French that the assertions expect.
        QVManager.instance!.i18nManager!.NextLanguages();
        Assert.Equal("JOUER", play.Text);
        // The failed panel need not be open at this point, so the search has to include inactive
        // objects.
        var failed = UIManager.Instance.LevelFailedPanel.GetComponentInChildren<UIText>(includeInactive: true)!;
        Assert.Equal("Plus de place !", failed.Text);
    }

    [Fact]
    public void The_services_music_setting_silences_the_level_music_and_gives_it_back()
    {
        using var game = new TestGame();
        // Turns the game's own music setting on before the first frames, so that a later silence
        // comes from the services' setting.
        game.Store.SetInt(AudioSourceController.MusicKey, 1);
        game.Frames(3);
        Pointer.Click(game, UIManager.Instance._playButton);
        var music = LevelManager.Instance._mainAudioSourceController!.source;
        game.Until(() => music.IsPlaying, "the level music", 5);
        float volume = music.Volume;
        Assert.True(volume > 0);

        var data = QVManager.instance!.dataManager!;
        data.ToggleSoundMusic();
        QVManager.instance.soundManager!.CheckStartStopMusic();
        game.Frames(1);
        // Muting shows as volume 0, and the exact earlier volume has to come back after the second
        // toggle.
        Assert.Equal(0f, music.Volume);

        data.ToggleSoundMusic();
        QVManager.instance.soundManager.CheckStartStopMusic();
        game.Frames(1);
        Assert.Equal(volume, music.Volume);
    }

    [Fact]
    public void The_capture_aid_sits_on_the_main_camera_and_switches_the_camera_rig_off_while_flying()
    {
        using var game = new TestGame();
        game.Frames(1);
        var aid = game.Scene.MainCamera!.GetComponent<ScreenShotController>()!;
        // The equality also fixes the count: the player camera controller is the single script on
        // the list.
        Assert.Equal(new[] { PlayerCameraController.Instance }, aid.cameraScriptToDisable);
    }

    [Fact]
    public void The_ads_of_the_quiet_harness_never_fill_so_every_request_is_answered_at_once()
    {
        using var game = new TestGame();
        // Gives the ads 300 frames in which to load, so the refusals are not merely due to asking
        // too early.
        game.Frames(300);
        var ads = QVManager.instance!.adsManager;
        int ran = 0;
        Assert.False(ads.ShowInterstitial(() => ran++, -1, false));
        Assert.False(ads.ShowInterstitial(() => ran++, -1, true));
        Assert.Equal(2, ran);
        Assert.False(ads.IsInterstitialOrRewardedVisible());
    }
}
