namespace Quorvan;

/// <summary>Marks where the template's player stands; registers itself as the template's player.</summary>
public class Player : QVBehaviour
{
    protected override void Awake()
    {
        base.Awake();
        PLAYER = this;
    }
}
