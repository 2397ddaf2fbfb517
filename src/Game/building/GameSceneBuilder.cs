using System.Numerics;
using Controllers;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Diagnostics;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Engine.UI;
using Fridgeworks.Play.Content;
using Managers;
using MonoObjects;
using Quorvan;
using Quorvan.Kelvora;
using ScriptableObjects;

namespace Fridgeworks.Play.Building;

/// <summary>
/// Assembles the game scene from loaded content: the managers (bus first, then the pool, level flow and input),
/// the services facade, the camera rig, the HUD, the fader, the room and the level templates.
/// Each part is built complete outside the scene and then added, so every component is whole when it wakes.
/// </summary>
public sealed class GameSceneBuilder
{
    /// <summary>Stronger than the earth's for this world's units: items drop into the basket briskly, as they do in the hand.</summary>
    private static readonly Vector3 Gravity = new(0, -30f, 0);

    /// <summary>The level music sits under the placement sounds.</summary>
    private const float MusicVolume = 0.45f;

    private readonly GameContent _content;

    public GameSceneBuilder(GameContent content) => _content = content;

    public GameAssets? Assets { get; private set; }

    /// <summary>How the host runs the publisher services (seed, headless mode, data folder); defaults when not set.</summary>
    public ServicesOptions Services { get; init; } = new();

    /// <summary>Reload the content whenever a file of it changes (F5 reloads it always).</summary>
    public bool WatchContent { get; init; }

    /// <summary>F5 reads the content on the frame it is pressed (see <see cref="LiveContent.reloadOnTheFrame"/>).</summary>
    public bool ReloadOnTheFrame { get; init; }

    public Scene Build(Scene scene)
    {
        ConfigurePhysics(scene.Physics);
        ConfigureLighting(scene.Lighting, _content.Sets.Kitchen.Light);

        var sounds = new SoundBank(_content.Sounds);
        StartupTimeline.Mark("sounds");
        var assets = new GameAssets(_content.Player, sounds, new SpriteLibrary(_content.Ui), new UiSkin(_content.Ui));
        Assets = assets;
        StartupTimeline.Mark("pictures and materials");
        var levels = new FridgeLevelBuilder(assets, _content.Groceries, _content.Sets);
        var pool = LevelPool.OnDemand(_content.Levels.Count, i => levels.Build(_content.Levels[i]));
        WarnOfUnknownSounds(sounds);
        StartupTimeline.Mark("level templates");

        var managers = new SceneObject("Managers");
        managers.CreateChild("ActionManager").AddComponent(new ActionManager());
        var poolObj = managers.CreateChild("ObjectPoolManager");
        ((ObjectPoolManager)poolObj.AddComponent(new ObjectPoolManager())).pooledObjects = new PoolTemplates(assets, _content.Sets).Build();

        var levelManager = (LevelManager)managers.CreateChild("LevelManager").AddComponent(new LevelManager());
        levelManager.levelPool = pool;
        levelManager.levelMusics = assets.Sounds.Musics;
        levelManager.levelMusicSettings = new AudioClipSettings(MusicVolume, 1f, true);

        var player = (PlayerController)managers.CreateChild("PlayerController").AddComponent(new PlayerController());
        player._playerData = assets.PlayerData;
        var input = (PlayerInputController)managers.CreateChild("PlayerInputController").AddComponent(new PlayerInputController());
        input._playerController = player;
        managers.CreateChild("GameManager").AddComponent(new GameManager());
        managers.CreateChild("TextSizeLook").AddComponent(new TextSizeLook());

        StartupTimeline.Mark("managers and pool");
        var hudBuilder = new HudBuilder(assets);
        var (hud, popUp) = hudBuilder.Build();
        StartupTimeline.Mark("HUD");

        scene.AddRoot(managers);
        scene.AddRoot(BuildCameraRig(_content.Sets.Kitchen));
        var room = new RoomBuilder(assets).Build(_content.Sets.Kitchen, _content.Sets.Family, _content.Room);
        scene.AddRoot(room);
        StartupTimeline.Mark("room");
        scene.AddRoot(hud);
        scene.AddRoot(popUp);
        scene.AddRoot(BuildFader(assets.Ui));
        scene.AddRoot(hudBuilder.BuildPausedCard());
        scene.AddRoot(KeyboardBuilder.Build(assets.Ui));
        StartupTimeline.Mark("HUD awake");
        // The publisher services, its template menus and the capture aid, all built by their own builder.
        new ServicesBuilder(_content, assets, Services).AddTo(scene);
        StartupTimeline.Mark("services");
        var bonus = new BonusBuilder(assets, _content);
        scene.AddRoot(bonus.Build(levelManager));
        StartupTimeline.Mark("bonus levels");
        scene.AddRoot(LiveContentBuilder.Build(assets.Ui, _content, new ContentRefresh(assets, room, levelManager, bonus.Scheduler), WatchContent, ReloadOnTheFrame));
        return scene;
    }

    /// <summary>Fridge templates are built when first played; a grocery of theirs naming an unknown sound is still said at start.</summary>
    private void WarnOfUnknownSounds(SoundBank sounds)
    {
        foreach (var level in _content.Levels)
            foreach (var section in level.Sections)
                foreach (var id in section.Compartments.SelectMany(c => c.Items.Select(placed => placed.Kind)).Concat(section.Items))
                    if (_content.Groceries.Find(id) is { } kind) _ = sounds[kind.Sound];
    }

    private static void ConfigurePhysics(PhysicsWorld physics)
    {
        // Cells, the basket's catching surface and the move area are only there to be hit by rays.
        foreach (var rayOnly in new[] { Layers.ContainerCell, Layers.BasketSurface, Layers.MoveArea })
            for (int other = 0; other < Layers.Count; other++) physics.IgnoreLayerCollision(rayOnly, other);
        physics.Gravity = Gravity;
    }

    public static void ConfigureLighting(LightingSettings lighting, LightData light)
    {
        lighting.Direction = Vector3.Normalize(ModelBuilder.V(light.Direction));
        lighting.Ambient = light.Ambient;
        lighting.AmbientColor = Color.FromHex(light.AmbientColor);
        lighting.ShadowStrength = light.ShadowStrength;
    }

    /// <summary>The camera on its rig, starting at the kitchen's door view.</summary>
    private static SceneObject BuildCameraRig(KitchenData kitchen)
    {
        var root = new SceneObject("PlayerCameraController");
        var controller = (PlayerCameraController)root.AddComponent(new PlayerCameraController());
        var start = kitchen.View("door");
        var (position, lookAt) = (ModelBuilder.V(start.Position), ModelBuilder.V(start.LookAt));
        var rig = root.CreateChild("Camera Rig", position);
        rig.Transform.Rotation = MathUtil.LookRotation(lookAt - position, Vector3.UnitY);
        var cam = rig.CreateChild("Main Camera");
        cam.Tag = "MainCamera";
        var camera = (Camera)cam.AddComponent(new Camera());
        FitLens(camera, kitchen.Camera);
        cam.AddComponent(new ViewFramer());
        cam.AddComponent(new Cam { qvCamera = camera });
        controller.cameraParent = rig.Transform;
        controller.duration = kitchen.Camera.MoveSeconds;
        return root;
    }

    /// <summary>The camera's lens and the sky behind everything.</summary>
    public static void FitLens(Camera camera, CameraLensData lens)
    {
        camera.FieldOfView = lens.FieldOfView;
        camera.FarClip = lens.FarClip;
        camera.BackgroundColor = Color.FromHex(lens.Background);
    }

    private static SceneObject BuildFader(UiSkin ui)
    {
        var root = UiFactory.Canvas("ScreenFader", CanvasOrder.Fader);
        root.AddComponent(new ScreenFader());
        ui.Image(root, "Cover", d => d.Hud.Look("faderCover"));
        return root;
    }
}
