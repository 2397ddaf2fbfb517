namespace Fridgeworks.Play.Building;

/// <summary>
/// Which screen is drawn over which (a canvas of a higher order lies on top and takes the pointer first). Not a look
/// but the screens' stacking: the bathroom's input under the HUD, the menus and pop-ups over play, the fader over
/// them, the ad views over everything but the paused card, and the keyboard's focus ring on top of all.
/// </summary>
public static class CanvasOrder
{
    public const int BathroomInput = 5;
    public const int Hud = 10;
    public const int BonusMenu = 40;
    public const int TemplateMenus = 44;
    public const int TemplateMenuButton = 45;
    public const int Settings = 50;
    public const int Consent = 60;
    public const int NoInternet = 70;
    public const int LiveContent = 95;
    public const int Fader = 100;
    public const int FridgeEndCard = 120;
    public const int AdsOverlay = 175;
    public const int BannerAd = 180;
    public const int FullScreenAd = 200;
    public const int MediationDebugger = 210;
    public const int PausedCard = 220;
    public const int FocusRing = 300;
}
