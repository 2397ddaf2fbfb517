using Fridgeworks.Play.Building;
using ScriptableObjects;

namespace Fridgeworks.Play.Tests.Support;

/// <summary>
/// What builders need, for tests that build parts of the game themselves. The sounds and pictures are made once for
/// every test (making the sounds synthesizes them) and only read after; the materials and meshes, which scenes may
/// change, are each caller's own, so tests running side by side share nothing they change.
/// </summary>
public static class TestAssets
{
    private static readonly Lazy<SoundBank> Sounds = new(() =>
    {
        var sounds = new SoundBank(TestGame.Content.Sounds);
        // Synthesized in the background; waited for here, once, so that tests on other threads only ever read them.
        foreach (var name in sounds.Names) _ = sounds[name].Samples;
        foreach (var music in sounds.Musics) _ = music.Samples;
        return sounds;
    });

    private static readonly Lazy<SpriteLibrary> Sprites = new(() => new SpriteLibrary(TestGame.Content.Ui));

    public static GameAssets Make(PlayerData player) => new(player, Sounds.Value, Sprites.Value, new UiSkin(TestGame.Content.Ui));
}
