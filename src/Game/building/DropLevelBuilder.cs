using System.Numerics;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Animation;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Play.Content;
using Quorvan;

namespace Fridgeworks.Play.Building;

/// <summary>
/// The drop level's parts of a special fridge level, from the drop set: the cardboard box that stands over a
/// section's compartments while its items are unloaded, the cleaning game (dirt spots on the compartments, a
/// sponge), the pointing hint hand, and the effects.
/// </summary>
public sealed class DropLevelBuilder
{
    /// <summary>The tape stands a little proud of the wall it is stuck on, so the two never flicker into each other.</summary>
    private const float TapeProud = 0.02f;

    private readonly GameAssets _assets;
    private readonly CompartmentLookData _look;
    private readonly DropSetData _drop;

    public DropLevelBuilder(GameAssets assets, CompartmentLookData look, DropSetData drop)
    {
        _assets = assets;
        _look = look;
        _drop = drop;
    }

    public SpecialLevel Build(SceneObject fridgeObj, FridgeLevelData data)
    {
        var root = fridgeObj.CreateChild("Drop Level");
        var special = (SpecialLevel)root.AddComponent(new SpecialLevel());

        var box = _drop.Box;
        float widest = data.Sections.Max(_look.RowWidth), deepest = data.Sections.Max(_look.RowDepth);
        var inner = new Vector3(MathF.Max(widest, box.MinWidth) + box.Margin, box.Height, MathF.Max(deepest, box.MinDepth) + box.Margin);
        special._boxInnerSize = inner;
        special._boxContainer = BuildBox(root, inner);
        special._animHand = BuildHand(root);
        var effects = _drop.Effects;
        special._fxStore = Effect("Store Fx", effects.Store);
        special._fxSuccess = Effect("Success Fx", effects.Success);

        var cleanupObj = root.CreateChild("Cleanup");
        var cleanup = (CleanupLevel)cleanupObj.AddComponent(new CleanupLevel());
        var holder = cleanupObj.CreateChild("Spots");
        float narrowest = data.Sections.Min(_look.RowWidth), shallowest = data.Sections.Min(_look.RowDepth);
        BuildSpots(holder, narrowest, shallowest);
        cleanup.container = holder.Transform;
        cleanup._spongeTemplate = BuildSponge();
        cleanup._fxClean = Effect("Clean Fx", effects.Clean);
        cleanup._fxSuccess = Effect("Clean Success Fx", effects.CleanSuccess);
        return special;
    }

    /// <summary>How far below the step point (the compartments' floor) the box's walls start.</summary>
    public float BoxBottom => _drop.Box.Below;

    /// <summary>The box's outside for an inside of <paramref name="inner"/>: its walls' width, height and depth.</summary>
    public Vector3 OuterSize(Vector3 inner)
    {
        var box = _drop.Box;
        return new(inner.X + 2 * box.Wall, box.WallHeight, inner.Z + 2 * box.Wall);
    }

    /// <summary>Walls around the compartments and a floor under their trays (so nothing slips between them).</summary>
    private SceneObject BuildBox(SceneObject root, Vector3 inner)
    {
        var data = _drop.Box;
        var box = root.CreateChild("Box");
        float t = data.Wall, h = data.WallHeight, bottom = data.Below;
        var cardboard = Color.FromHex(data.Color);
        Wall(box, "Floor", new Vector3(inner.X, data.FloorThickness, inner.Z), new Vector3(0, data.FloorAt, 0), cardboard * data.FloorShade);
        Wall(box, "Wall Front", new Vector3(inner.X + 2 * t, h, t), new Vector3(0, h / 2 - bottom, inner.Z / 2 + t / 2), cardboard);
        Wall(box, "Wall Back", new Vector3(inner.X + 2 * t, h, t), new Vector3(0, h / 2 - bottom, -inner.Z / 2 - t / 2), cardboard * data.BackShade);
        Wall(box, "Wall Left", new Vector3(t, h, inner.Z), new Vector3(-inner.X / 2 - t / 2, h / 2 - bottom, 0), cardboard * data.SideShade);
        Wall(box, "Wall Right", new Vector3(t, h, inner.Z), new Vector3(inner.X / 2 + t / 2, h / 2 - bottom, 0), cardboard * data.SideShade);
        _assets.Models.Part(box, "Tape", MeshShape.Box, new Vector3(data.Tape.Width, h + TapeProud, t + 2 * TapeProud), new Vector3(0, h / 2 - bottom, inner.Z / 2 + t / 2),
            Color.FromHex(data.Tape.Color), castShadows: false);
        box.SetActive(false);
        return box;
    }

    private void Wall(SceneObject box, string name, Vector3 size, Vector3 position, Color color)
    {
        var r = _assets.Models.Part(box, name, MeshShape.Box, size, position, color, glossiness: _drop.Box.Glossiness);
        r.SceneObject.Layer = Layers.Room;
        r.SceneObject.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>A cartoon hand pointing down, posed by its animator's state (the HUD's hint strip says what to do).</summary>
    private Animator BuildHand(SceneObject root)
    {
        var hand = root.CreateChild("Hint Hand");
        var animator = hand.AddComponent<Animator>();
        var model = _assets.Models.Part(hand, _drop.Hand, new Palette(Color.White));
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
        var spots = _drop.Spots;
        float halfX = MathF.Max(width / 2 - spots.Inset, spots.Least[0]), halfZ = MathF.Max(depth * spots.DepthShare, spots.Least[1]);
        int i = 0;
        foreach (var uv in spots.Pattern)
        {
            var spot = holder.CreateChild($"Spot {i++}", new Vector3(uv[0] * halfX, spots.Height, uv[1] * halfZ));
            spot.Transform.LocalEulerAngles = new Vector3(0, i * spots.Turn, 0);
            _assets.Models.Parts(spot, spots.Parts, new Palette(Color.White));
            var hit = spot.AddComponent<BoxCollider>();
            hit.IsTrigger = true;
            hit.Size = ModelBuilder.V(spots.HitBox);
            spot.Layer = Layers.Default;
            spot.SetActive(false);
        }
    }

    private SceneObject BuildSponge()
    {
        var sponge = new SceneObject("Sponge");
        _assets.Models.Parts(sponge, _drop.Sponge, new Palette(Color.White));
        return sponge;
    }

    private SceneObject Effect(string name, EffectData data)
    {
        var obj = new SceneObject(name);
        var fx = (OneShotEffect)obj.AddComponent(new OneShotEffect());
        fx.lifetime = _drop.Effects.Lasts;
        EffectBuilder.Emitter(obj, data);
        return obj;
    }
}
