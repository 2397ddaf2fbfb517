/*
 * Creates the ad canvases in code and wires their widgets into the components that drive them.
 * BuildSdk makes one child object, has the three private builders put their canvases under it, and
 * attaches the finished mediation component last. Each of those builders follows the same order:
 * canvas, widgets, view fields, view component, then the root is switched off, so a view starts
 * hidden. BuildOverlay stands apart: it fills the image fields of an ads manager that the caller
 * already has.
 */
using Fridgeworks.Engine;
using Fridgeworks.Engine.UI;
using Fridgeworks.Play.Content;
using Fridgeworks.Play.Mediation;
using Quorvan.Kelvora;

namespace Fridgeworks.Play.Building;

/// <summary>
/// Builds the in-house mediation with its cards (full-screen ad, banner, debugger) and the ads manager's overlay,
/// their looks in content/ui/ads.json.
/// </summary>
public static class AdViewsBuilder
{
    /// <summary>
    /// Returns a function instead of a look, so the name is resolved only when the skin calls it
    /// with its data. L("badge"), for example, becomes d =&gt; d.Ads.Look("badge"), and a misspelt
    /// name gives no compile error.
    /// </summary>
    private static Func<UiData, UiLook> L(string name) => d => d.Ads.Look(name);

    public static MediationSdk BuildSdk(UiSkin ui, SceneObject parent, MediationSettings settings, ServicesOptions options, Func<string, string> translate)
    {
        var obj = parent.CreateChild("MediationSdk");
        // The seed, autoClose and fillAds values are read from the options once, here, while
        // isNetworkReachable is a lambda that reads options.Offline again on every call. The view
        // builders run inside this initializer, so their canvases become children of the object
        // before the component is attached to it.
        var sdk = new MediationSdk
        {
            settings = settings,
            seed = options.Seed,
            autoClose = options.ClosesAdsByThemselves,
            fillAds = options.AdsFill,
            isNetworkReachable = () => !options.Offline,
            fullScreenView = BuildFullScreen(ui, obj, translate),
            bannerView = BuildBanner(ui, obj, translate),
            debuggerView = BuildDebugger(ui, obj),
        };
        // Attached only now, so the component already has its settings and all three views when it
        // joins the object.
        obj.AddComponent(sdk);
        return sdk;
    }

    /// <summary>The ads manager's own overlay: the banner's backdrop and the cover with its spinner shown while a delayed interstitial waits.</summary>
    public static void BuildOverlay(GameAssets assets, SceneObject adsObject, AdsManager ads)
    {
        var ui = assets.Ui;
        var canvas = UiFactory.Canvas("Ads Overlay", CanvasOrder.AdsOverlay);
        canvas.Transform.SetParent(adsObject.Transform, false);
        ads.iBanner = ui.Image(canvas, "Banner Backdrop", L("bannerBackdrop"));
        ads.iBanner.SceneObject.AddComponent(new Managers.CoversPlayArea());
        // Takes raycasts, unlike the backdrop above, so the cover can catch touches while it is
        // shown. The loader is made as its child and therefore belongs to the cover's object.
        ads.iInterstitial = ui.Image(canvas, "Interstitial Cover", L("interstitialCover"), raycast: true);
        ads.iLoader = ui.Image(ads.iInterstitial.SceneObject, "Loader", L("loader"), assets.Sprites.Spinner);
    }

    private static FullScreenAdView BuildFullScreen(UiSkin ui, SceneObject parent, Func<string, string> translate)
    {
        var root = UiFactory.Canvas("Full Screen Ad", CanvasOrder.FullScreenAd);
        root.Transform.SetParent(parent.Transform, false);
        ui.Image(root, "Dim", L("fullScreenDim"), raycast: true);
        var card = ui.Image(root, "Card", L("fullScreenCard"), raycast: true);
        var view = new FullScreenAdView { translate = translate };
        var badgeBack = ui.Image(card.SceneObject, "Badge", L("badge"));
        view.badge = ui.Label(badgeBack.SceneObject, "Text", "AD", L("badgeText"));
        view.picture = ui.Image(card.SceneObject, "Picture", L("picture"), raycast: true);
        // The button sits on the picture's own object and uses it as its target graphic, which is
        // why the picture is created with raycast on.
        view.pictureButton = (UIButton)view.picture.SceneObject.AddComponent(new UIButton { TargetGraphic = view.picture });
        view.caption = ui.Label(card.SceneObject, "Caption", "", L("caption"));
        view.countdown = ui.Label(card.SceneObject, "Countdown", "", L("countdown"));
        view.closeButton = ui.Button(card.SceneObject, "Close", "CLOSE", L("fullScreenClose"));
        view.closeButton.AutoFocus = true;
        root.AddComponent(view);
        // Switched off last, once the view has its widgets. The caller gets a view whose canvas
        // stays inactive until something activates it.
        root.SetActive(false);
        return view;
    }

    private static BannerAdView BuildBanner(UiSkin ui, SceneObject parent, Func<string, string> translate)
    {
        var root = UiFactory.Canvas("Banner Ad", CanvasOrder.BannerAd);
        root.Transform.SetParent(parent.Transform, false);
        var strip = ui.Image(root, "Strip", L("bannerStrip"), raycast: true);
        var view = new BannerAdView { translate = translate };
        // The whole strip is the button, so picture and caption are plain children without buttons
        // of their own, and the banner has no close button.
        view.button = (UIButton)strip.SceneObject.AddComponent(new UIButton { TargetGraphic = strip });
        view.picture = ui.Image(strip.SceneObject, "Picture", L("bannerPicture"));
        view.caption = ui.Label(strip.SceneObject, "Caption", "", L("bannerCaption"));
        root.AddComponent(view);
        root.SetActive(false);
        return view;
    }

    private static MediationDebuggerView BuildDebugger(UiSkin ui, SceneObject parent)
    {
        var root = UiFactory.Canvas("Mediation Debugger", CanvasOrder.MediationDebugger);
        root.Transform.SetParent(parent.Transform, false);
        ui.Image(root, "Dim", L("debuggerDim"), raycast: true);
        var card = ui.Image(root, "Card", L("debuggerCard"), raycast: true);
        ui.Label(card.SceneObject, "Title", "Mediation debugger", L("debuggerTitle"));
        // Takes no translate function, unlike the other two views: its title and button texts are
        // the literals given here. The body starts empty.
        var view = new MediationDebuggerView
        {
            body = ui.Label(card.SceneObject, "Body", "", L("debuggerBody")),
            closeButton = ui.Button(card.SceneObject, "Close", "CLOSE", L("debuggerClose")),
        };
        view.body.Wrap = true;
        view.closeButton.AutoFocus = true;
        root.AddComponent(view);
        root.SetActive(false);
        return view;
    }
}
