using System.Numerics;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Audio;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Engine.UI;
using Fridgeworks.Play.Content;
using MonoObjects;

namespace Fridgeworks.Play.Building;

/// <summary>Templates of the pooled kinds: sound players, compartment bursts and emote bubbles.</summary>
public sealed class PoolTemplates
{
    /// <summary>The emote pictures' resolution; the bubble's canvas is as many units wide and high.</summary>
    private const int BubblePixels = 128;

    /// <summary>Enough sound players for every sound a busy moment plays at once (a fast fill's items landing together).</summary>
    private const int SoundPlayers = 16;

    private readonly GameAssets _assets;
    private readonly SetsData _sets;

    public PoolTemplates(GameAssets assets, SetsData sets)
    {
        _assets = assets;
        _sets = sets;
    }

    public MonoPooledData[] Build() => new[]
    {
        new MonoPooledData { template = SoundPlayer(), count = SoundPlayers },
        new MonoPooledData { template = Burst(), count = 6 },
        new MonoPooledData { template = Bubble(), count = 8 },
    };

    private static readonly Vector3 FlatOnTheTray = new(90, 0, 0);

    private AudioSourceController SoundPlayer()
    {
        var obj = new SceneObject("AudioSourceController");
        var source = (AudioSource)obj.AddComponent(new AudioSource());
        var controller = (AudioSourceController)obj.AddComponent(new AudioSourceController());
        controller.source = source;
        return controller;
    }

    private ContainerParticle Burst()
    {
        var obj = new SceneObject("ContainerParticle");
        var particle = (ContainerParticle)obj.AddComponent(new ContainerParticle());
        // The emitter's box stands up in its own frame; turned flat it covers the compartment.
        var emitterObj = obj.CreateChild("Burst");
        emitterObj.Transform.LocalEulerAngles = FlatOnTheTray;
        particle.particleSystem = EffectBuilder.Emitter(emitterObj, _sets.Pieces.Compartment.Burst);
        return particle;
    }

    private EmoteCanvas Bubble()
    {
        var obj = new SceneObject("EmoteCanvas");
        var bubble = (EmoteCanvas)obj.AddComponent(new EmoteCanvas());
        var look = _sets.Family.Bubble;
        var canvasObj = obj.CreateChild("Bubble", new Vector3(0, look.Height, 0));
        var canvas = (Canvas)canvasObj.AddComponent(new Canvas());
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldSize = new Vector2(BubblePixels, BubblePixels);
        canvas.WorldUnitsPerCanvasUnit = look.Size / BubblePixels;
        var image = UiFactory.NewImage(canvasObj, "Emote", _assets.Sprites.Emotes[EmoteType.Calm][0], raycast: false);
        image.SceneObject.GetComponent<UIRect>()!.Stretch();
        bubble.emoteImage = image;
        return bubble;
    }
}
