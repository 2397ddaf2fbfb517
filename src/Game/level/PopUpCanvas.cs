using Fridgeworks.Engine;

namespace MonoObjects;

/// <summary>A row of star icons shown with a section's reward.</summary>
public class PopUpCanvas : Component
{
    public SceneObject[] stars = Array.Empty<SceneObject>();

    public void ActivateStars(int count)
    {
        for (int i = 0; i < stars.Length; i++) stars[i].SetActive(i < count);
    }
}
