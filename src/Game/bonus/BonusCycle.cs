namespace Quorvan;

/// <summary>Where the bonus menu's opening cycle stands (<see cref="BonusMenu.useBonusCount"/>), kept once per session.</summary>
internal sealed class BonusCycle
{
    public int Count;
}
