using Fridgeworks.Engine.UI;

namespace Quorvan;

/// <summary>Base of the template's menus: shown and hidden by activating their object.</summary>
public abstract class AMenu : QVBehaviour
{
    public virtual void Display() => SceneObject.SetActive(true);

    public virtual void Hide() => SceneObject.SetActive(false);

    /// <summary>Offers an interstitial first; <paramref name="then"/> runs after it, or at once when none shows.</summary>
    protected static void Bind(UIButton button, Action then) =>
        button.OnClick.AddListener(() =>
        {
            if (QVMANAGER is { } services) services.adsManager.ShowInterstitial(then, -1, false);
            else then();
        });
}
