using Fridgeworks.Engine;

namespace Managers;

/// <summary>Shows a "Paused" card over everything while the window is in the background (and the game stands still).</summary>
public class PausedCard : Component
{
    public SceneObject card = null!;

    protected override void LateUpdate()
    {
        bool paused = !Scene!.HasFocus;
        if (card.ActiveSelf != paused) card.SetActive(paused);
    }
}
