using Fridgeworks.Engine;
using Fridgeworks.Engine.UI;

namespace Fridgeworks.Play.Mediation;

/// <summary>The banner strip at the bottom centre of the screen; a tap on it is a click.</summary>
public class BannerAdView : Component
{
    public UIImage picture = null!;
    public UIText caption = null!;
    public UIButton button = null!;
    public Func<string, string> translate = id => id;

    public event Action? Clicked;

    protected override void Awake() => button.OnClick.AddListener(() => Clicked?.Invoke());

    public void Show(AdCreative creative)
    {
        picture.Sprite = creative.Picture;
        caption.Text = translate(creative.CaptionId);
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);
}
