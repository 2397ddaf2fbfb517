using System.Globalization;
using Fridgeworks.Engine;
using Fridgeworks.Engine.UI;

namespace Fridgeworks.Play.Mediation;

/// <summary>
/// The full-screen card of an interstitial or rewarded ad: a picture, a caption, a countdown on real time and a
/// close button. An interstitial's close button appears when its countdown runs out; a rewarded ad can be closed
/// at any time, and earns its reward only if its countdown runs out first. With <see cref="autoClose"/> (headless
/// runs) the card closes itself as soon as its countdown is over.
/// </summary>
public class FullScreenAdView : Component
{
    public UIImage picture = null!;
    public UIButton pictureButton = null!;
    public UIText caption = null!;
    public UIText badge = null!;
    public UIText countdown = null!;
    public UIButton closeButton = null!;
    public bool autoClose;
    public Func<string, string> translate = id => id;

    private AdFormatKind _format;
    private float _remaining;
    private bool _completed;
    private int _shownSeconds;
    private string? _shownFormat, _shownText;

    public event Action? Clicked;

    /// <summary>The countdown ran out (for a rewarded ad: the reward is earned).</summary>
    public event Action? Completed;

    public event Action? Closed;

    public bool IsOpen { get; private set; }

    public AdFormatKind Format => _format;

    public float Remaining => _remaining;

    protected override void Awake()
    {
        closeButton.OnClick.AddListener(Close);
        pictureButton.OnClick.AddListener(() => Clicked?.Invoke());
    }

    public void Open(AdFormatKind format, AdCreative creative, float seconds)
    {
        _format = format;
        _remaining = seconds;
        _completed = false;
        IsOpen = true;
        picture.Sprite = creative.Picture;
        caption.Text = translate(creative.CaptionId);
        badge.Text = translate(format == AdFormatKind.Rewarded ? "ad.badge.rewarded" : "ad.badge.ad");
        closeButton.SceneObject.SetActive(format == AdFormatKind.Rewarded);
        SceneObject.SetActive(true);
        ShowCountdown();
    }

    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        SceneObject.SetActive(false);
        Closed?.Invoke();
    }

    protected override void Update()
    {
        if (!IsOpen || _completed) return;
        _remaining -= Time.UnscaledDeltaTime;
        if (_remaining > 0)
        {
            ShowCountdown();
            return;
        }
        _remaining = 0;
        _completed = true;
        closeButton.SceneObject.SetActive(true);
        countdown.Text = _format == AdFormatKind.Rewarded ? translate("ad.rewardEarned") : "";
        Completed?.Invoke();
        if (autoClose) Close();
    }

    private void ShowCountdown()
    {
        int seconds = (int)MathF.Ceiling(_remaining);
        var format = translate(_format == AdFormatKind.Rewarded ? "ad.rewardIn" : "ad.closeIn");
        // Asked every frame, but the text changes once a second: it is made only then.
        if (seconds == _shownSeconds && ReferenceEquals(format, _shownFormat) && ReferenceEquals(countdown.Text, _shownText)) return;
        _shownSeconds = seconds;
        _shownFormat = format;
        _shownText = format.Replace("{0}", seconds.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        countdown.Text = _shownText;
    }
}
