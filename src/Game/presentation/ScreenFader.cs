using System.Collections;
using Fridgeworks.Engine.UI;

namespace Quorvan;

/// <summary>
/// A full-screen cover that bonus levels (and the menu's restart) fade in and out to hide their scene switches. A
/// fade asked for while another runs takes over from the cover's alpha of the moment, so the last one asked for
/// is where the cover ends: a fade-in is never lost behind a fade-out still finishing, which would leave the
/// cover up, taking every press. A fade always lasts its full duration, whatever alpha it starts from, and
/// advances with game time (it stops while the time scale is 0).
/// </summary>
public class ScreenFader : QVSingleton<ScreenFader>
{
    private const string FadeName = "Fade";

    public UIImage? _image;
    public bool _fading;

    public bool IsFading => _fading;

    protected override void Awake()
    {
        base.Awake();
        _image ??= SceneObject.GetComponentInChildren<UIImage>(includeInactive: true);
    }

    protected override void Start() => SetAlpha(0);

    public void FadeOut() => Fade(1f);

    public void FadeIn() => Fade(0f);

    private void Fade(float target)
    {
        StopCoroutine(FadeName);
        StartCoroutine(FadeName, FadeProcess(target, 0.5f));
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
