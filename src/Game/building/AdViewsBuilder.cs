using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.UI;
using Fridgeworks.Play.Mediation;
using Quorvan.Kelvora;

namespace Fridgeworks.Play.Building;

/// <summary>Builds the in-house mediation with its cards (full-screen ad, banner, debugger) and the ads manager's overlay.</summary>
public static class AdViewsBuilder
{
    private static readonly Vector2 Center = new(0.5f, 0.5f), Top = new(0.5f, 0), Bottom = new(0.5f, 1);
    private static readonly Color Paper = Color.FromHex("#fff8ef");

    public static MediationSdk BuildSdk(SceneObject parent, MediationSettings settings, ServicesOptions options, Func<string, string> translate)
    {
        var obj = parent.CreateChild("MediationSdk");
        var sdk = new MediationSdk
        {
            settings = settings,
            seed = options.Seed,
            autoClose = options.ClosesAdsByThemselves,
            fillAds = options.AdsFill,
            isNetworkReachable = () => !options.Offline,
            fullScreenView = BuildFullScreen(obj, translate),
            bannerView = BuildBanner(obj, translate),
            debuggerView = BuildDebugger(obj),
        };
        obj.AddComponent(sdk);
        return sdk;
    }

    /// <summary>The ads manager's own overlay: the banner's backdrop and the cover with its spinner shown while a delayed interstitial waits.</summary>
    public static void BuildOverlay(SceneObject adsObject, AdsManager ads)
    {
        var canvas = UiFactory.Canvas("Ads Overlay", 175);
        canvas.Transform.SetParent(adsObject.Transform, false);
        ads.iBanner = UiFactory.Image(canvas, "Banner Backdrop", Bottom, new Vector2(0, 60), Vector2.Zero, new Color(0.06f, 0.1f, 0.18f, 0.55f));
        var backdrop = ads.iBanner.SceneObject.GetComponent<UIRect>()!;
        ads.iBanner.SceneObject.AddComponent(new Managers.CoversPlayArea());
        backdrop.AnchorMin = new Vector2(0, 1);
        backdrop.AnchorMax = new Vector2(1, 1);
        backdrop.Pivot = new Vector2(0.5f, 1);
        ads.iInterstitial = UiFactory.Image(canvas, "Interstitial Cover", Center, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.6f), raycast: true);
        ads.iInterstitial.SceneObject.GetComponent<UIRect>()!.Stretch();
        ads.iLoader = UiFactory.Image(ads.iInterstitial.SceneObject, "Loader", Center, new Vector2(96, 96), Vector2.Zero, Color.White, sprite: ServiceIcons.Spinner);
    }

    private static FullScreenAdView BuildFullScreen(SceneObject parent, Func<string, string> translate)
    {
        var root = UiFactory.Canvas("Full Screen Ad", 200);
        root.Transform.SetParent(parent.Transform, false);
        var dim = UiFactory.Image(root, "Dim", Center, Vector2.Zero, Vector2.Zero, new Color(0.02f, 0.04f, 0.08f, 0.9f), raycast: true);
        dim.SceneObject.GetComponent<UIRect>()!.Stretch();
        var card = UiFactory.Image(root, "Card", Center, new Vector2(760, 600), Vector2.Zero, Paper, 32, raycast: true);
        var view = new FullScreenAdView { translate = translate };
        var badgeBack = UiFactory.Image(card.SceneObject, "Badge", new Vector2(0, 0), new Vector2(230, 44), new Vector2(24, 22), Color.FromHex("#ffd23f"), 22);
        view.badge = UiFactory.Label(badgeBack.SceneObject, "Text", "AD", Center, new Vector2(220, 40), Vector2.Zero, 24, UiFactory.TextDark, outline: false);
        view.picture = UiFactory.Image(card.SceneObject, "Picture", Top, new Vector2(320, 320), new Vector2(0, 60), Color.White, raycast: true);
        view.pictureButton = (UIButton)view.picture.SceneObject.AddComponent(new UIButton { TargetGraphic = view.picture });
        view.caption = UiFactory.Label(card.SceneObject, "Caption", "", Top, new Vector2(700, 60), new Vector2(0, 396), 32, UiFactory.TextDark, outline: false);
        view.countdown = UiFactory.Label(card.SceneObject, "Countdown", "", Bottom, new Vector2(360, 50), new Vector2(-160, -40), 28, UiFactory.TextDark, bold: false, outline: false);
        view.closeButton = UiFactory.Button(card.SceneObject, "Close", "CLOSE", Bottom, new Vector2(220, 70), new Vector2(220, -30), UiFactory.ButtonBlue, 30);
        view.closeButton.AutoFocus = true;
        root.AddComponent(view);
        root.SetActive(false);
        return view;
    }

    private static BannerAdView BuildBanner(SceneObject parent, Func<string, string> translate)
    {
        var root = UiFactory.Canvas("Banner Ad", 180);
        root.Transform.SetParent(parent.Transform, false);
        var strip = UiFactory.Image(root, "Strip", Bottom, new Vector2(520, 52), new Vector2(0, -4), Paper, 10, raycast: true);
        var view = new BannerAdView { translate = translate };
        view.button = (UIButton)strip.SceneObject.AddComponent(new UIButton { TargetGraphic = strip });
        view.picture = UiFactory.Image(strip.SceneObject, "Picture", new Vector2(0, 0.5f), new Vector2(46, 46), new Vector2(8, 0), Color.White);
        view.caption = UiFactory.Label(strip.SceneObject, "Caption", "", new Vector2(0, 0.5f), new Vector2(450, 44), new Vector2(62, 0), 20, UiFactory.TextDark,
            bold: false, alignment: TextAnchor.MiddleLeft, outline: false);
        root.AddComponent(view);
        root.SetActive(false);
        return view;
    }

    private static MediationDebuggerView BuildDebugger(SceneObject parent)
    {
        var root = UiFactory.Canvas("Mediation Debugger", 210);
        root.Transform.SetParent(parent.Transform, false);
        var dim = UiFactory.Image(root, "Dim", Center, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.5f), raycast: true);
        dim.SceneObject.GetComponent<UIRect>()!.Stretch();
        var card = UiFactory.Image(root, "Card", Center, new Vector2(820, 520), Vector2.Zero, Color.FromHex("#1d2b3a"), 24, raycast: true);
        UiFactory.Label(card.SceneObject, "Title", "Mediation debugger", Top, new Vector2(700, 50), new Vector2(0, 24), 32, Color.FromHex("#ffd23f"));
        var view = new MediationDebuggerView
        {
            body = UiFactory.Label(card.SceneObject, "Body", "", Top, new Vector2(760, 340), new Vector2(0, 84), 20, Color.White,
                bold: false, alignment: TextAnchor.UpperLeft, outline: false),
            closeButton = UiFactory.Button(card.SceneObject, "Close", "CLOSE", Bottom, new Vector2(200, 64), new Vector2(0, -24), UiFactory.ButtonBlue, 28),
        };
        view.body.Wrap = true;
        view.closeButton.AutoFocus = true;
        root.AddComponent(view);
        root.SetActive(false);
        return view;
    }
}
