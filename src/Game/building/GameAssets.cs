using Fridgeworks.Engine.Audio;
using ScriptableObjects;

namespace Fridgeworks.Play.Building;

/// <summary>Shared things every builder needs: materials, primitives, sounds, pictures, the screens' looks and the drag tuning.</summary>
public sealed class GameAssets
{
    public GameAssets(PlayerData playerData, SoundBank sounds, SpriteLibrary sprites, UiSkin ui)
    {
        Ui = ui;
        Materials = new Materials();
        Models = new ModelBuilder(Materials);
        PlayerData = playerData;
        Sounds = sounds;
        Sprites = sprites;
    }

    public Materials Materials { get; }

    public ModelBuilder Models { get; }

    public PlayerData PlayerData { get; }

    public SoundBank Sounds { get; }

    public SpriteLibrary Sprites { get; }

    /// <summary>The screens' looks, and the elements made from them (repainted when the content is reloaded).</summary>
    public UiSkin Ui { get; }
}
