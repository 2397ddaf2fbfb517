using Fridgeworks.Engine.UI;

namespace Quorvan;

/// <summary>
/// An offer of the bonus menu. Its object also carries the button that chooses it and the image tinted with its
/// state; what the booster does in a level belongs to the booster's own component.
/// </summary>
public abstract class Bonus : QVBehaviour
{
    public UIButton? Button => SceneObject.GetComponent<UIButton>();

    public UIImage? Image => SceneObject.GetComponent<UIImage>();

    /// <summary>Switches the booster on for the level being started.</summary>
    public abstract void Enable();

    /// <summary>Switches the booster off.</summary>
    public abstract void Disable();
}
