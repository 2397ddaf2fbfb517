using Fridgeworks.Engine;
using Fridgeworks.Engine.UI;

namespace Managers;

/// <summary>
/// Keeps a piece of the tap-to-play panel (the title card) visible only while the play button is. The panel stays
/// up behind a bonus level, which hides just the play button; the card would otherwise cover the play area.
/// Sits on the panel, which stays active while the card is hidden.
/// </summary>
public sealed class ShownWithPlayButton : Component
{
    public UIButton? playButton;
    public SceneObject? shown;

    protected override void LateUpdate()
    {
        if (!playButton.IsAlive() || !shown.IsAlive()) return;
        bool visible = playButton.SceneObject.ActiveSelf;
        if (shown.ActiveSelf != visible) shown.SetActive(visible);
    }
}
