using Fridgeworks.Engine.Tweening;

namespace Core;

/// <summary>An authored tween setting: duration and easing curve.</summary>
[Serializable]
public class TweenData
{
    public float duration = 0.3f;
    public Ease ease = Ease.OutBack;
}
