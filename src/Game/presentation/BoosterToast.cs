/*
 * Listens to BoosterCue from Awake to OnDestroy, shows the text of the booster that acted and
 * hides it when the countdown in Update runs out.
 */
using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Tweening;
using Quorvan;

namespace Managers;

/// <summary>A short toast under the level box each time a booster acts ("Fast Fill! …", "Big Tray: …").</summary>
public class BoosterToast : Component
{
    public const float ShownSeconds = 2.2f;

    public SceneObject toast = null!;
    public LocalizedLabel text = null!;

    private float _left;

    public string? Shown => toast.ActiveSelf ? text.Id : null;

    protected override void Awake()
    {
        toast.SetActive(false);
        BoosterCue.Current.Acted += OnActed;
    }

    protected override void OnDestroy() => BoosterCue.Current.Acted -= OnActed;

    private void OnActed(string cueId)
    {
        text.Set(cueId);
        _left = ShownSeconds;
        // A cue that arrives while the toast is up has by now swapped the text and restarted the
        // full 2.2 seconds; only the pop-in from half size is skipped.
        if (toast.ActiveSelf) return;
        toast.SetActive(true);
        toast.Transform.LocalScale = new Vector3(0.5f);
        toast.Transform.TweenScale(Vector3.One, 0.3f).SetEase(Ease.OutBack);
    }

    protected override void Update()
    {
        if (!toast.ActiveSelf) return;
        _left -= Time.DeltaTime;
        if (_left <= 0) toast.SetActive(false);
    }
}
