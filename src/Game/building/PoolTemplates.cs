using System.Numerics;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Audio;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Engine.UI;
using MonoObjects;

namespace Fridgeworks.Play.Building;

/// <summary>Templates of the pooled kinds: sound players, compartment bursts and emote bubbles.</summary>
public sealed class PoolTemplates
{
    private readonly GameAssets _assets;

    public PoolTemplates(GameAssets assets) => _assets = assets;

    public MonoPooledData[] Build() => new[]
    {
        new MonoPooledData { template = SoundPlayer(), count = 16 },
        new MonoPooledData { template = Burst(), count = 6 },
        new MonoPooledData { template = Bubble(), count = 8 },
    };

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
        emitterObj.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var e = emitterObj.AddComponent<ParticleEmitter>();
        e.RateOverTime = 1;
        e.Duration = 0.35f;
        e.Direction = Vector3.UnitY;
        e.Spread = 40;
        e.StartSpeed = 6.5f;
        e.Lifetime = 1.2f;
        e.MaxParticles = 120;
        e.Burst = 24;
        particle.particleSystem = e;
        return particle;
    }

    private EmoteCanvas Bubble()
    {
        var obj = new SceneObject("EmoteCanvas");
        var bubble = (EmoteCanvas)obj.AddComponent(new EmoteCanvas());
        var canvasObj = obj.CreateChild("Bubble", new Vector3(0, 15.2f, 0));
        var canvas = (Canvas)canvasObj.AddComponent(new Canvas());
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldSize = new Vector2(128, 128);
        canvas.WorldUnitsPerCanvasUnit = 0.035f;
        var image = UiFactory.Image(canvasObj, "Emote", new Vector2(0.5f, 0.5f), new Vector2(128, 128), Vector2.Zero, Color.White,
            sprite: _assets.Sprites.Emotes[EmoteType.Calm][0]);
        bubble.emoteImage = image;
        return bubble;
    }
}
