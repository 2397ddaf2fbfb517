using System.Collections;
using Fridgeworks.Engine.UI;

namespace Quorvan;

/// <summary>
/// A full-screen cover that bonus levels fade in and out to hide their scene switches. A fade asked for while
/// another runs is ignored; a fade always lasts its full duration, whatever alpha it starts from, and advances
/// with game time (it stops while the time scale is 0).
/// </summary>
public class ScreenFader : QVSingleton<ScreenFader>
{
    public UIImage? _image;
    public bool _fading;

    public bool IsFading => _fading;

    protected override void Awake()
    {
        base.Awake();
        _image ??= SceneObject.GetComponentInChildren<UIImage>(includeInactive: true);
    }

    protected override void Start() => SetAlpha(0);

    public void FadeOut()
    {
        if (!_fading) StartCoroutine(FadeProcess(1f, 0.5f));
    }

    public void FadeIn()
    {
        if (!_fading) StartCoroutine(FadeProcess(0f, 0.5f));
    }

    public IEnumerator FadeProcess(float target, float duration)
    {
        _fading = true;
        float t = 0;
        float alpha = _image?.Color.A ?? 0;
        float speed = MathF.Abs(alpha - target) / duration;
        while (t < duration)
        {
            float dt = Time.DeltaTime;
            alpha = Fridgeworks.Engine.MathUtil.MoveTowards(alpha, target, speed * dt);
            SetAlpha(alpha);
            t += dt;
            yield return null;
        }
        SetAlpha(target);
        _fading = false;
    }

    public void SetAlpha(float alpha)
    {
        if (_image is null) return;
        _image.Color = _image.Color.WithAlpha(alpha);
        _image.RaycastTarget = alpha > 0.01f;
    }
}
