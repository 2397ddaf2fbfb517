namespace Fridgeworks.Engine.Tweening;

/// <summary>Runs the scene's tweens. (Placeholder: the tween engine fills this in.)</summary>
public sealed class TweenManager
{
    private readonly Scene _scene;

    internal TweenManager(Scene scene) => _scene = scene;

    public int ActiveCount => 0;

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
    }

    public int KillAll(bool complete) => 0;
}
