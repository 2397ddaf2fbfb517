namespace Quorvan;

/// <summary>The fast-fill offer: switches the booster on; the level's win switches it off.</summary>
public class FastBonus : Bonus
{
    public override void Enable() => BonusFast.UseBonus();

    public override void Disable()
    {
    }
}
