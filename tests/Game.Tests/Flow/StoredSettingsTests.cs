/*
 * Checks how the stored balance and music setting are read at start, given defaults and shown in
 * the HUD. Most cases fill the store before the game is built, because the defaults are applied
 * while it starts. The last test taps the real controls and follows one setting from the toggle to
 * the store and on to the music source.
 */
using System.Globalization;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Play.Tests.Support;
using Managers;
using MonoObjects;

namespace Fridgeworks.Play.Tests.Flow;

public class StoredSettingsTests
{
    [Theory]
    [InlineData(null, 1000)]
    [InlineData(250, 250)]
    [InlineData(0, 0)]
    public void The_balance_defaults_to_1000_only_when_nothing_is_stored(int? stored, int balance)
    {
        var store = KeyValueStore.InMemory();
        if (stored is { } n) store.SetInt(UIManager.ScoreKey, n);
        using var game = new TestGame(store);
        game.Frames(2);
        // A stored 0 must stay 0, so the default depends on the key being absent and not on the
        // value.
        Assert.Equal(balance, store.GetInt(UIManager.ScoreKey));
        Assert.Equal(balance.ToString(CultureInfo.InvariantCulture), UIManager.Instance.totalScore.Text);
        Assert.True(UIManager.Instance.TapToPlayPanel.ActiveSelf);
    }

    [Theory]
    [InlineData(null, 1, false)]
    [InlineData(0, 0, true)]
    [InlineData(1, 1, false)]
    public void Music_is_on_unless_switched_off_and_the_toggle_shows_its_mute_mark_only_while_it_is_off(int? stored, int after, bool toggleOn)
    {
        var store = KeyValueStore.InMemory();
        if (stored is { } n) store.SetInt(AudioSourceController.MusicKey, n);
        using var game = new TestGame(store);
        // No frame has run yet, so the default is already written while the game is being built.
        Assert.Equal(after, store.GetInt(AudioSourceController.MusicKey));
        Assert.True(store.HasKey(AudioSourceController.MusicKey));
        // The toggle is inverted: on means muted, so a stored 0 shows it as on.
        Assert.Equal(toggleOn, UIManager.Instance.musicToggle!.IsOn);
    }

    [Fact]
    public void Tapping_the_music_toggle_stores_the_setting_and_the_level_music_follows_it()
    {
        using var game = new TestGame();
        game.Frames(2);
        var ui = UIManager.Instance;
        Pointer.Tap(game, ui._playButton);
        var music = LevelManager.Instance._mainAudioSourceController!.source;
        // The level's configured volume, to which the music must return after muting.
        float audible = LevelManager.Instance.levelMusicSettings.volume;
        Assert.True(music.IsPlaying, "the level music starts at tap-to-play");
        Assert.Equal(audible, music.Volume);

        Pointer.Tap(game, ui.musicToggle!);
        Assert.True(ui.musicToggle!.IsOn);
        Assert.Equal(0, game.Store.GetInt(AudioSourceController.MusicKey));
        // The store changes with the tap, but the source's volume is checked only after one more
        // frame.
        game.Frames(1);
        Assert.Equal(0f, music.Volume);

        Pointer.Tap(game, ui.musicToggle);
        Assert.False(ui.musicToggle.IsOn);
        Assert.Equal(1, game.Store.GetInt(AudioSourceController.MusicKey));
        game.Frames(1);
        Assert.Equal(audible, music.Volume);
    }
}
