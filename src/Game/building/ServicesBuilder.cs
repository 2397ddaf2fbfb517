using Controllers;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Audio;
using Fridgeworks.Engine.Content;
using Fridgeworks.Play.Analytics;
using Fridgeworks.Play.Content;
using Quorvan;
using Quorvan.Kelvora;

namespace Fridgeworks.Play.Building;

/// <summary>
/// Builds the publisher services layer (the facade with all its managers, the in-house mediation and the
/// services' cards), the publisher template beside the fridge game (data, maps, states and menus), and the
/// desktop capture aid. Everything is built detached and complete, then added to the scene; the configuration,
/// texts, maps and sound recipes are read and checked first, so a broken file stops the start with its name.
/// </summary>
public sealed class ServicesBuilder
{
    private readonly GameAssets _assets;
    private readonly ServicesOptions _options;

    public ServicesBuilder(GameContent content, GameAssets assets, ServicesOptions? options = null)
    {
        _assets = assets;
        _options = options ?? new ServicesOptions();
        Config = QVConfigLoader.Load(content.Root, _options.Environment);
        var loader = new ContentLoader(content.Root);
        Localization = loader.Load<LocalizationData>("Localization.json");
        Library = CreateLibrary(content.Root);
        CheckResources(loader);
    }

    public QVConfig Config { get; }

    public LocalizationData Localization { get; }

    public ResourceLibrary Library { get; }

    /// <summary>Adds the services, then the template, and puts the capture aid on the scene's main camera.</summary>
    public void AddTo(Scene scene)
    {
        scene.AddRoot(BuildServices());
        scene.AddRoot(TemplateBuilder.Build(_assets, Library));
        AttachCaptureAid(scene);
    }

    public SceneObject BuildServices()
    {
        var root = new SceneObject("QVManager");
        var facade = new QVManager { qvConfig = Config, developerBuild = _options.DeveloperBuild };
        root.AddComponent(facade);

        root.CreateChild("ABTestingManager").AddComponent(new ABTestingManager());
        root.CreateChild("AnalyticsManager").AddComponent(new AnalyticsManager());
        root.CreateChild("MmpManager").AddComponent(new MmpManager());
        root.CreateChild("QVDataManager").AddComponent(new QVDataManager());
        var i18n = new I18nManager { localization = Localization };
        root.CreateChild("I18nManager").AddComponent(i18n);
        root.CreateChild("RateManager").AddComponent(new RateManager());
        root.CreateChild("PushNotificationManager").AddComponent(new PushNotificationManager());
        root.CreateChild("VibrationManager").AddComponent(new VibrationManager { shakeCamera = !_options.Headless, canVibrate = _options.DeviceCanVibrate });

        var soundResources = new SoundResourcesManager { library = Library };
        root.CreateChild("SoundResourcesManager").AddComponent(soundResources);
        var soundObject = root.CreateChild("SoundManager");
        var effectSource = (AudioSource)soundObject.AddComponent(new AudioSource());
        soundObject.AddComponent(new SoundManager { effectSource = effectSource, resources = soundResources });

        Func<string, string> translate = id => QVManager.instance?.i18nManager?.GetString(id) ?? id;
        var adsObject = root.CreateChild("AdsManager");
        var ads = new AdsManager
        {
            sdk = AdViewsBuilder.BuildSdk(_assets.Ui, adsObject, Config.Mediation, _options, translate),
            privacyPage = new PrivacyPage(_options.ResolveBrowser()),
            deviceKey = _options.ResolveDeviceKey(),
        };
        ads.isPlayBusy = () => ads.Scene is { } scene && PlayActivity.IsItemInPlay(scene);
        AdViewsBuilder.BuildOverlay(_assets, adsObject, ads);
        adsObject.AddComponent(ads);

        ServicePanelsBuilder.Consent(_assets.Ui, root);
        ServicePanelsBuilder.NoInternet(_assets.Ui, root, _options);
        SettingsPanelBuilder.Build(_assets, _options.ResolveApplicationVersion()).Transform.SetParent(root.Transform, false);
        return root;
    }

    /// <summary>Puts the screenshot and free-camera aid on the main camera, switching off the camera rig's controller while flying.</summary>
    public static ScreenShotController? AttachCaptureAid(Scene scene)
    {
        var camera = scene.MainCamera;
        if (camera is null) return null;
        var rig = scene.FindObjectOfType<PlayerCameraController>();
        var aid = new ScreenShotController { cameraScriptToDisable = rig is null ? Array.Empty<Component>() : new Component[] { rig } };
        camera.SceneObject.AddComponent(aid);
        return aid;
    }

    private ResourceLibrary CreateLibrary(string root)
    {
        var library = new ResourceLibrary(root);
        var maps = new MapTemplateBuilder(_assets);
        library.Register((loader, file) => maps.Build(loader.Load<MapData>(file)));
        library.Register((loader, file) => AudioClip.InBackground(loader.Load<SoundRecipe>(file).Synthesize));
        return library;
    }

    /// <summary>Reads every map and sound recipe once, so a broken one is reported at start rather than when first used.</summary>
    private void CheckResources(ContentLoader loader)
    {
        foreach (var folder in new[] { "Maps", "Sounds/Effects", "Sounds/Musics" })
        {
            if (!Directory.Exists(System.IO.Path.Combine(Library.Root, folder))) continue;
            foreach (var file in loader.Files(folder))
            {
                if (folder == "Maps") loader.Load<MapData>(file);
                else loader.Load<SoundRecipe>(file);
            }
        }
    }
}
