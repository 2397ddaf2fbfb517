using Fridgeworks.Engine.Audio;
using Fridgeworks.Engine.Input;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Engine.Tweening;
using Fridgeworks.Engine.UI;

namespace Fridgeworks.Engine;

// The scene-wide services and where the frame loop calls them.
public sealed partial class Scene
{
    public TweenManager Tweens { get; private set; } = null!;

    public PhysicsWorld Physics { get; private set; } = null!;

    /// <summary>Pointer, touch and key state for this frame. Hosts and tests replace it.</summary>
    public IInput Input { get; set; } = new InjectedInput();

    /// <summary>Where audio sources play. Headless it records what was played.</summary>
    public IAudioBackend Audio { get; set; } = new RecordingAudioBackend();

    /// <summary>Routes pointer events to the UI elements under the pointer.</summary>
    public EventSystem UI { get; private set; } = null!;

    public LightingSettings Lighting { get; } = new();

    /// <summary>The camera used for screen rays and drawing: the first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var cam in Cameras)
            {
                if (!cam.IsActiveAndEnabled) continue;
                if (cam.SceneObject.CompareTag("MainCamera")) return cam;
                first ??= cam;
            }
            return first;
        }
    }

    internal List<Camera> Cameras { get; } = new();

    internal List<ParticleEmitter> Emitters { get; } = new();

    private void InitSubsystems()
    {
        Tweens = new TweenManager(this);
        Physics = new PhysicsWorld(this);
        UI = new EventSystem(this);
    }

    private void DisposeSubsystems()
    {
        Tweens.KillAll(false);
        Physics.Dispose();
    }

    private void UpdateInput()
    {
        Input.BeginFrame(Time.FrameCount);
        if (Input is InjectedInput injected) ApplyWindowChanges(injected.WindowChanges);
        UI.Process();
    }

    private void ApplyWindowChanges(IReadOnlyList<InputEvent> changes)
    {
        foreach (var change in changes)
        {
            if (change.Kind == InputEventKind.Focus)
            {
                SetFocus(change.Id != 0);
            }
            else if (change.Position.X >= 1 && change.Position.Y >= 1)
            {
                Screen.Width = (int)change.Position.X;
                Screen.Height = (int)change.Position.Y;
            }
        }
    }

    private void UpdateTweens() => Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);

    private void StepPhysics(float dt) => Physics.Step(dt);

    private void UpdateParticles()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < Emitters.Count; i++)
        {
            var e = Emitters[i];
            if (e.IsActiveAndEnabled) e.Simulate(dt);
        }
    }
}
