namespace Quorvan;

/// <summary>The big-container offer: switches the booster on; the level's win switches it off.</summary>
public class BigBoxBonus : Bonus
{
    public override void Enable() => BonusBigContainer.UseBonus();

    public override void Disable()
    {
    }
}
