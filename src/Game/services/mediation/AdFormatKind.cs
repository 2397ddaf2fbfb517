namespace Fridgeworks.Game.Mediation;

public enum AdFormatKind
{
    Banner,
    Interstitial,
    Rewarded,
}
