/*
 * Says where the host asks for its banner; CreateBanner writes it to the verbose log.
 */
namespace Fridgeworks.Play.Mediation;

public enum BannerPosition
{
    BottomCenter,
    TopCenter,
}
