using System.Numerics;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Animation;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Engine.UI;
using Fridgeworks.Game.Content;
using Quorvan;

namespace Fridgeworks.Game.Building;

/// <summary>
/// The drop level's parts of a special fridge level: the cardboard box that stands over a section's
/// compartments while its items are unloaded, the cleaning game (dirt spots on the compartments, a sponge), the
/// pointing hint hand with its label, and the effects.
/// </summary>
public sealed class DropLevelBuilder
{
    private static readonly Color Cardboard = Color.FromHex("#c9a26b");
    private static readonly Color Dirt = Color.FromHex("#6e5136");
    private static readonly Color DirtRim = new(0.55f, 0.42f, 0.28f, 0.6f);
    private static readonly Color Skin = Color.FromHex("#f6c9a5");

    private readonly GameAssets _assets;

    public DropLevelBuilder(GameAssets assets) => _assets = assets;

    public SpecialLevel Build(SceneObject fridgeObj, FridgeLevelData data)
    {
        var root = fridgeObj.CreateChild("Drop Level");
        var special = (SpecialLevel)root.AddComponent(new SpecialLevel());

        float widest = data.Sections.Max(Width), deepest = data.Sections.Max(Depth);
        var inner = new Vector3(MathF.Max(widest, 9f) + 0.6f, 4f, MathF.Max(deepest, 5f) + 0.6f);
        special._boxInnerSize = inner;
        special._boxContainer = BuildBox(root, inner);
        special._animHand = BuildHand(root);
        special._fxStore = Effect("Store Fx", 14, new Color(0.85f, 0.95f, 1f), 3f, 0.6f);
        special._fxSuccess = Effect("Success Fx", 90, new Color(1f, 0.85f, 0.3f), 9f, 1.6f);

        var cleanupObj = root.CreateChild("Cleanup");
        var cleanup = (CleanupLevel)cleanupObj.AddComponent(new CleanupLevel());
        var holder = cleanupObj.CreateChild("Spots");
        float narrowest = data.Sections.Min(Width), shallowest = data.Sections.Min(Depth);
        BuildSpots(holder, narrowest, shallowest);
        cleanup.container = holder.Transform;
        cleanup._spongeTemplate = BuildSponge();
        cleanup._fxClean = Effect("Clean Fx", 12, new Color(0.7f, 0.95f, 1f), 2.5f, 0.5f);
        cleanup._fxSuccess = Effect("Clean Success Fx", 60, new Color(0.6f, 1f, 0.7f), 7f, 1.4f);
        return special;
    }

    private static float Width(SectionData s) => s.Compartments.Sum(c => c.Columns + 0.35f) + FridgeLayout.CompartmentGap * (s.Compartments.Count - 1);

    private static float Depth(SectionData s) => s.Compartments.Max(c => c.Rows) + 0.35f;

    // Low walls: they hold the dropped items, and their top stays in the section's view, clear of the top bar.
    private const float WallThickness = 0.25f, WallHeight = 2f;

    /// <summary>How far below the step point (the compartments' floor) the box's walls start.</summary>
    public const float BoxBottom = 0.5f;

    /// <summary>The box's outside for an inside of <paramref name="inner"/>: its walls' width, height and depth.</summary>
    public static Vector3 OuterSize(Vector3 inner) => new(inner.X + 2 * WallThickness, WallHeight, inner.Z + 2 * WallThickness);

    /// <summary>Walls around the compartments and a floor under their trays (so nothing slips between them).</summary>
    private SceneObject BuildBox(SceneObject root, Vector3 inner)
    {
        var box = root.CreateChild("Box");
        const float t = WallThickness, h = WallHeight;
        Wall(box, "Floor", new Vector3(inner.X, 0.2f, inner.Z), new Vector3(0, -0.4f, 0), Cardboard * 0.85f);
        Wall(box, "Wall Front", new Vector3(inner.X + 2 * t, h, t), new Vector3(0, h / 2 - BoxBottom, inner.Z / 2 + t / 2), Cardboard);
        Wall(box, "Wall Back", new Vector3(inner.X + 2 * t, h, t), new Vector3(0, h / 2 - BoxBottom, -inner.Z / 2 - t / 2), Cardboard * 0.9f);
        Wall(box, "Wall Left", new Vector3(t, h, inner.Z), new Vector3(-inner.X / 2 - t / 2, h / 2 - BoxBottom, 0), Cardboard * 0.95f);
        Wall(box, "Wall Right", new Vector3(t, h, inner.Z), new Vector3(inner.X / 2 + t / 2, h / 2 - BoxBottom, 0), Cardboard * 0.95f);
        _assets.Models.Part(box, "Tape", MeshShape.Box, new Vector3(1.2f, h + 0.02f, t + 0.04f), new Vector3(0, h / 2 - BoxBottom, inner.Z / 2 + t / 2), Color.FromHex("#e8d9a8"), castShadows: false);
        box.SetActive(false);
        return box;
    }

    private void Wall(SceneObject box, string name, Vector3 size, Vector3 position, Color color)
    {
        var r = _assets.Models.Part(box, name, MeshShape.Box, size, position, color, glossiness: 0.05f);
        r.SceneObject.Layer = Layers.Room;
        r.SceneObject.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>A cartoon hand pointing down, posed by its animator's state (the HUD's hint strip says what to do).</summary>
    private Animator BuildHand(SceneObject root)
    {
        var m = _assets.Models;
        var hand = root.CreateChild("Hint Hand");
        var animator = hand.AddComponent<Animator>();
        var model = hand.CreateChild("Model");
        model.Transform.LocalScale = new Vector3(0.95f);
        m.Part(model, "Cuff", MeshShape.Cylinder, new Vector3(1.05f, 0.55f, 0.6f), new Vector3(0, 1.05f, 0), Color.White);
        m.Part(model, "Palm", MeshShape.RoundedBox, new Vector3(1.0f, 1.1f, 0.42f), new Vector3(0, 0.25f, 0), Skin, roundness: 0.18f);
        m.Part(model, "Index", MeshShape.Capsule, new Vector3(0.28f, 1.1f, 0.28f), new Vector3(-0.32f, -0.65f, 0), Skin);
        for (int i = 0; i < 3; i++)
            m.Part(model, "Curled Finger", MeshShape.Sphere, new Vector3(0.3f, 0.34f, 0.34f), new Vector3(-0.02f + i * 0.26f, -0.38f, 0.12f), Skin);
        m.Part(model, "Thumb", MeshShape.Capsule, new Vector3(0.26f, 0.7f, 0.26f), new Vector3(0.55f, 0.1f, 0.12f), Skin, new Vector3(0, 0, 40));

        var pose = (HintHandPose)hand.AddComponent(new HintHandPose());
        pose.animator = animator;
        pose.model = model.Transform;
        hand.SetActive(false);
        return animator;
    }

    /// <summary>
    /// Dirt spots spread over the part every section's compartments cover, lying flat on the trays: each a smudge of
    /// a dark core, a lighter rim and a couple of splashes, so it reads as dirt rather than a hole or a shadow.
    /// </summary>
    private void BuildSpots(SceneObject holder, float width, float depth)
    {
        var core = _assets.Materials.Solid(Dirt, 0.05f);
        var rim = _assets.Materials.Transparent(DirtRim);
        var m = _assets.Models;
        float halfX = MathF.Max(width / 2 - 0.9f, 0.5f), halfZ = MathF.Max(depth / 4, 0.3f);
        var spots = new[] { (-1f, -1f), (0f, 1f), (1f, -1f), (-0.5f, 1f), (0.5f, -1f), (1f, 1f) };
        int i = 0;
        foreach (var (u, v) in spots)
        {
            var spot = holder.CreateChild($"Spot {i++}", new Vector3(u * halfX, -0.32f, v * halfZ));
            spot.Transform.LocalEulerAngles = new Vector3(0, i * 37f, 0);
            Smudge(m, spot, "Rim", new Vector3(1.25f, 0.03f, 1.0f), Vector3.Zero, rim);
            Smudge(m, spot, "Core", new Vector3(0.85f, 0.04f, 0.62f), new Vector3(0.08f, 0.005f, -0.04f), core);
            Smudge(m, spot, "Splash", new Vector3(0.32f, 0.04f, 0.26f), new Vector3(0.62f, 0.005f, 0.36f), core);
            Smudge(m, spot, "Splash", new Vector3(0.22f, 0.04f, 0.2f), new Vector3(-0.55f, 0.005f, -0.42f), rim);
            var hit = spot.AddComponent<BoxCollider>();
            hit.IsTrigger = true;
            hit.Size = new Vector3(1.25f, 0.3f, 1.0f);
            spot.Layer = Layers.Default;
            spot.SetActive(false);
        }
    }

    private static void Smudge(ModelBuilder m, SceneObject spot, string name, Vector3 size, Vector3 at, Material material)
    {
        var r = m.Part(spot, name, MeshShape.Cylinder, size, at, Dirt, castShadows: false);
        r.Material = material;
    }

    private SceneObject BuildSponge()
    {
        var sponge = new SceneObject("Sponge");
        var m = _assets.Models;
        m.Part(sponge, "Foam", MeshShape.RoundedBox, new Vector3(1.3f, 0.5f, 0.9f), new Vector3(0, 0.25f, 0), Color.FromHex("#ffe14d"), roundness: 0.2f, glossiness: 0.05f);
        m.Part(sponge, "Scrub", MeshShape.RoundedBox, new Vector3(1.32f, 0.18f, 0.92f), new Vector3(0, 0.56f, 0), Color.FromHex("#2e9e5b"), roundness: 0.1f, glossiness: 0.05f);
        return sponge;
    }

    private static SceneObject Effect(string name, int burst, Color color, float speed, float size)
    {
        var obj = new SceneObject(name);
        var fx = (OneShotEffect)obj.AddComponent(new OneShotEffect());
        fx.lifetime = 2.5f;
        var e = obj.AddComponent<ParticleEmitter>();
        e.Burst = burst;
        e.RateOverTime = 0;
        e.Duration = 0.1f;
        e.Spread = 80;
        e.StartSpeed = speed;
        e.Lifetime = 1.2f;
        e.StartSize = 0.12f * size + 0.08f;
        e.Colors = new[] { color, Color.White };
        e.Confetti = burst > 40;
        e.MaxParticles = burst + 10;
        return obj;
    }
}
