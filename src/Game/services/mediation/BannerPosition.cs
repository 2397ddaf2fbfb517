namespace Fridgeworks.Game.Mediation;

public enum BannerPosition
{
    BottomCenter,
    TopCenter,
}
