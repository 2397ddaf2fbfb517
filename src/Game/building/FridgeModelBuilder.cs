using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;
using MonoObjects;

namespace Fridgeworks.Game.Building;

/// <summary>
/// The fridge's cabinet and its moving parts (drawer fronts, the freezer bin, the two doors on hinges) with their
/// open marks. Only the marks and the moving transforms matter to play; the rest is looks: a lit liner inside,
/// a glass shelf, chrome handles on standoffs, rubber seals and stocked bins on the doors, a dispenser and a badge.
/// </summary>
public sealed class FridgeModelBuilder
{
    private static readonly Color Liner = Color.FromHex("#f4f9fd");
    private static readonly Color LinerShade = Color.FromHex("#dcebf6");
    private static readonly Color DoorLiner = Color.FromHex("#e2edf5");
    private static readonly Color InteriorLight = Color.FromHex("#eef7ff");
    private static readonly Color Lamp = Color.FromHex("#fff6cf");
    private static readonly Color Chrome = Color.FromHex("#d9e1e8");
    private static readonly Color Seal = Color.FromHex("#8e9aa6");
    private static readonly Color Plinth = Color.FromHex("#5f6b78");
    private static readonly Color Glass = Color.FromHex("#cdeaf6");
    private static readonly Color Ice = Color.FromHex("#5ab4ec");
    private static readonly Color Crisper = Color.FromHex("#e1f3e5");
    private static readonly Color Chiller = Color.FromHex("#dcedfb");
    private static readonly Color Panel = Color.FromHex("#39434f");

    private readonly GameAssets _assets;

    public FridgeModelBuilder(GameAssets assets) => _assets = assets;

    public void BuildCabinet(SceneObject fridge, Color body)
    {
        var m = _assets.Models;
        const float w = FridgeLayout.Width, d = FridgeLayout.Depth, h = FridgeLayout.Height, t = 0.45f;
        var cabinet = fridge.CreateChild("Cabinet");
        m.Part(cabinet, "Back", MeshShape.RoundedBox, new Vector3(w, h, t), new Vector3(0, h / 2, -d / 2 + t / 2), body, roundness: 0.15f);
        m.Part(cabinet, "Left", MeshShape.RoundedBox, new Vector3(t, h, d), new Vector3(-w / 2 + t / 2, h / 2, 0), body, roundness: 0.15f, glossiness: 0.4f);
        m.Part(cabinet, "Right", MeshShape.RoundedBox, new Vector3(t, h, d), new Vector3(w / 2 - t / 2, h / 2, 0), body, roundness: 0.15f, glossiness: 0.4f);
        m.Part(cabinet, "Top", MeshShape.RoundedBox, new Vector3(w, t, d), new Vector3(0, h - t / 2, 0), body, roundness: 0.15f, glossiness: 0.4f);
        m.Part(cabinet, "Plinth", MeshShape.RoundedBox, new Vector3(w - 0.4f, 0.3f, d - 0.3f), new Vector3(0, 0.15f, 0), Plinth, roundness: 0.08f);
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -1 : 1) * (w / 2 - 0.7f), z = (i < 2 ? -1 : 1) * (d / 2 - 0.7f);
            m.Part(cabinet, "Foot", MeshShape.Cylinder, new Vector3(0.5f, 0.3f, 0.5f), new Vector3(x, 0.15f, z), Plinth);
        }

        BuildInterior(cabinet, w, d, h, t);
        BuildOnTop(cabinet.CreateChild("On Top", new Vector3(0, h, 0)));

        // The fixed panel above the freezer front is dressed as a second freezer drawer.
        var (trimBottom, trimTop) = FridgeLayout.FreezerTrim;
        float trimHeight = trimTop - trimBottom;
        var trim = cabinet.CreateChild("Freezer Trim", new Vector3(0, (trimBottom + trimTop) / 2, d / 2 - 0.2f));
        _assets.Models.Render(trim, MeshShape.RoundedBox, new Vector3(w - 0.1f, trimHeight - 0.08f, 0.4f), body, 0.14f, 0.4f);
        BarHandle(trim, new Vector3(0, trimHeight * 0.22f, 0.2f), Math.Min(w * 0.45f, 4.5f), horizontal: true);
        Snowflake(trim, new Vector3(w / 2 - 1.3f, -trimHeight * 0.12f, 0.21f), 0.9f);
    }

    /// <summary>A soft-lit liner on every inner face, a lamp under the roof and a glass shelf under the middle section.</summary>
    private void BuildInterior(SceneObject cabinet, float w, float d, float h, float t)
    {
        var m = _assets.Models;
        var inside = cabinet.CreateChild("Interior");
        float bottom = FridgeLayout.DoorBottom, top = h - t;
        float innerHeight = top - bottom, innerDepth = d - t - 0.1f, innerZ = t / 2 + 0.05f;
        Lit(inside, "Divider", new Vector3(w - 2 * t, 0.3f, d - 0.3f), new Vector3(0, bottom - 0.15f, 0), LinerShade);
        Lit(inside, "Back Liner", new Vector3(w - 2 * t, innerHeight, 0.06f), new Vector3(0, (bottom + top) / 2, -d / 2 + t + 0.03f), InteriorLight);
        Lit(inside, "Left Liner", new Vector3(0.06f, innerHeight, innerDepth), new Vector3(-w / 2 + t + 0.03f, (bottom + top) / 2, innerZ), Liner * 0.93f);
        Lit(inside, "Right Liner", new Vector3(0.06f, innerHeight, innerDepth), new Vector3(w / 2 - t - 0.03f, (bottom + top) / 2, innerZ), Liner * 0.93f);
        Lit(inside, "Roof Liner", new Vector3(w - 2 * t, 0.06f, innerDepth), new Vector3(0, top - 0.03f, innerZ), Liner * 0.86f);
        Lit(inside, "Lamp", new Vector3(3.2f, 0.16f, 0.9f), new Vector3(0, top - 0.12f, -0.6f), Lamp);
        Lit(inside, "Lamp Glow", new Vector3(4.2f, 0.06f, 1.5f), new Vector3(0, top - 0.07f, -0.6f), Color.Lerp(Lamp, InteriorLight, 0.5f));

        // Glass shelf just under the middle section's trays, with a chrome front edge.
        float shelfY = FridgeLayout.FloorY[3] - 0.2f;
        m.Part(inside, "Glass Shelf", MeshShape.Box, new Vector3(w - 2 * t - 0.1f, 0.08f, d - t - 0.5f), new Vector3(0, shelfY, innerZ - 0.2f), Glass, glossiness: 0.8f, castShadows: false);
        m.Part(inside, "Shelf Edge", MeshShape.RoundedBox, new Vector3(w - 2 * t - 0.1f, 0.16f, 0.12f), new Vector3(0, shelfY, d / 2 - t - 0.3f), Chrome, roundness: 0.05f, glossiness: 0.9f, castShadows: false);
    }

    /// <summary>What lives on top of a fridge: a bread basket and a box of cereal.</summary>
    private void BuildOnTop(SceneObject top)
    {
        var m = _assets.Models;
        m.Part(top, "Basket", MeshShape.RoundedBox, new Vector3(3.4f, 0.9f, 2.3f), new Vector3(-2.8f, 0.45f, -0.6f), Color.FromHex("#c98c4f"), roundness: 0.2f);
        m.Part(top, "Basket Rim", MeshShape.RoundedBox, new Vector3(3.5f, 0.2f, 2.4f), new Vector3(-2.8f, 0.9f, -0.6f), Color.FromHex("#a86f38"), roundness: 0.08f);
        m.Part(top, "Loaf", MeshShape.Capsule, new Vector3(0.9f, 2.4f, 0.9f), new Vector3(-3.1f, 1.1f, -0.9f), Color.FromHex("#e0a458"), new Vector3(0, 10, 90), glossiness: 0.3f);
        m.Part(top, "Roll", MeshShape.Sphere, new Vector3(0.9f, 0.7f, 0.9f), new Vector3(-2.3f, 1.05f, -0.1f), Color.FromHex("#e9b872"), glossiness: 0.3f);
        m.Part(top, "Cereal", MeshShape.Box, new Vector3(1.7f, 2.8f, 0.7f), new Vector3(3.2f, 1.4f, -1.4f), Color.FromHex("#ff9f2e"));
        m.Part(top, "Cereal Label", MeshShape.RoundedBox, new Vector3(1.2f, 1.0f, 0.04f), new Vector3(3.2f, 1.6f, -1.03f), Color.White, roundness: 0.1f, castShadows: false);
        m.Part(top, "Cereal Bowl Mark", MeshShape.Sphere, new Vector3(0.7f, 0.4f, 0.06f), new Vector3(3.2f, 1.5f, -1.0f), Color.FromHex("#3a8ee6"), castShadows: false);
    }

    public void BuildMovingParts(SceneObject fridge, FridgeData data, float[] depths, Color body)
    {
        const float w = FridgeLayout.Width;
        float front = FridgeLayout.FrontZ;

        // Freezer: front panel and the bin the compartments sit in.
        var (fb, ft) = FridgeLayout.FrontSpan[0];
        float slide0 = FridgeLayout.OpenZ(depths[0]) - FridgeLayout.ClosedZ(depths[0]);
        var freezerSize = new Vector3(w - 0.1f, ft - fb, 0.5f);
        data.freezer = Front(fridge, "Freezer", new Vector3(0, (fb + ft) / 2, front + 0.25f), freezerSize, body);
        Snowflake(data.freezer.SceneObject, new Vector3(w / 2 - 1.3f, -freezerSize.Y * 0.12f, freezerSize.Z / 2 + 0.01f), 0.9f);
        data.openFreezer = Mark(fridge, "Open Freezer", data.freezer.LocalPosition + new Vector3(0, 0, slide0));
        var binObj = fridge.CreateChild("Freezer Drawer", new Vector3(0, FridgeLayout.FloorY[0] - 0.1f, FridgeLayout.ClosedZ(depths[0])));
        var bin = binObj.AddComponent<MeshRenderer>();
        bin.Mesh = new Mesh { Name = "Bin", Shape = MeshShape.Tray, Size = new Vector3(w - 1.2f, 1.6f, depths[0] + 0.5f), Roundness = 0.15f };
        bin.Material = _assets.Materials.Solid(Color.FromHex("#eef7fd"), 0.5f);
        data.freezerDrawer = binObj.Transform;
        data.openFreezerDrawer = Mark(fridge, "Open Freezer Drawer", binObj.Transform.LocalPosition + new Vector3(0, 0, slide0));

        // Centre drawer front (behind the doors): a chiller drawer.
        var (cb, ct) = FridgeLayout.FrontSpan[1];
        float slide1 = FridgeLayout.OpenZ(depths[1]) - FridgeLayout.ClosedZ(depths[1]);
        data.centerDrawer = Front(fridge, "Center Drawer", new Vector3(0, (cb + ct) / 2, front - 0.55f), new Vector3(w - 1.1f, ct - cb, 0.35f), Chiller);
        data.openCenterDrawer = Mark(fridge, "Open Center Drawer", data.centerDrawer.LocalPosition + new Vector3(0, 0, slide1));

        // Double drawer: two half-width crisper fronts.
        var (db, dt) = FridgeLayout.FrontSpan[2];
        float slide2 = FridgeLayout.OpenZ(depths[2]) - FridgeLayout.ClosedZ(depths[2]);
        float half = (w - 1.1f) / 2;
        data.doubleDrawerL = Front(fridge, "Double Drawer L", new Vector3(-half / 2 - 0.03f, (db + dt) / 2, front - 0.55f), new Vector3(half - 0.06f, dt - db, 0.35f), Crisper);
        data.doubleDrawerR = Front(fridge, "Double Drawer R", new Vector3(half / 2 + 0.03f, (db + dt) / 2, front - 0.55f), new Vector3(half - 0.06f, dt - db, 0.35f), Crisper);
        data.openDoubleDrawerL = Mark(fridge, "Open Double Drawer L", data.doubleDrawerL.LocalPosition + new Vector3(-0.2f, 0, slide2));
        data.openDoubleDrawerR = Mark(fridge, "Open Double Drawer R", data.doubleDrawerR.LocalPosition + new Vector3(0.2f, 0, slide2));

        // Doors on hinges at the front corners.
        data.hingeL = Door(fridge, "Hinge L", -1, body);
        data.hingeR = Door(fridge, "Hinge R", 1, body);
    }

    private Transform Front(SceneObject fridge, string name, Vector3 position, Vector3 size, Color color)
    {
        var obj = fridge.CreateChild(name, position);
        _assets.Models.Render(obj, MeshShape.RoundedBox, size, color, 0.18f, 0.4f);
        // A darker lip along the top edge reads as the gap a hand goes into.
        _assets.Models.Part(obj, "Lip", MeshShape.RoundedBox, new Vector3(size.X - 0.3f, 0.1f, 0.06f),
            new Vector3(0, size.Y / 2 - 0.12f, size.Z / 2 + 0.005f), color * 0.86f, roundness: 0.03f, castShadows: false);
        BarHandle(obj, new Vector3(0, size.Y * 0.2f, size.Z / 2), Math.Min(size.X * 0.45f, 4.5f), horizontal: true);
        return obj.Transform;
    }

    private Transform Door(SceneObject fridge, string name, int side, Color body)
    {
        var m = _assets.Models;
        const float w = FridgeLayout.Width, h = FridgeLayout.Height;
        float doorHeight = h - FridgeLayout.DoorBottom, doorWidth = w / 2 - 0.06f;
        var hinge = fridge.CreateChild(name, new Vector3(side * w / 2, 0, FridgeLayout.FrontZ + 0.05f));
        var panel = hinge.CreateChild("Door", new Vector3(-side * w / 4, FridgeLayout.DoorBottom + doorHeight / 2, 0.3f));
        m.Render(panel, MeshShape.RoundedBox, new Vector3(doorWidth, doorHeight, 0.6f), body, 0.22f, 0.45f);

        // Outside: a tall chrome handle by the middle gap; a dispenser on the left door, the badge on the right.
        float handleX = -side * (w / 4 - 0.7f);
        BarHandle(panel, new Vector3(handleX, -1.2f, 0.3f), 5.2f, horizontal: false);
        if (side < 0) Dispenser(panel, new Vector3(-0.35f, 0.6f, 0.3f));
        else Badge(panel, new Vector3(0.2f, doorHeight / 2 - 1.3f, 0.3f));

        // Inside: a lighter liner framed by the rubber seal, and three bins with a few bottles.
        float inner = -0.3f;
        Lit(panel, "Inner Liner", new Vector3(doorWidth - 0.9f, doorHeight - 0.9f, 0.06f), new Vector3(0, 0, inner - 0.02f), DoorLiner);
        float sx = doorWidth / 2 - 0.22f, sy = doorHeight / 2 - 0.22f;
        m.Part(panel, "Seal Top", MeshShape.RoundedBox, new Vector3(doorWidth - 0.24f, 0.2f, 0.1f), new Vector3(0, sy, inner - 0.04f), Seal, roundness: 0.05f, castShadows: false);
        m.Part(panel, "Seal Bottom", MeshShape.RoundedBox, new Vector3(doorWidth - 0.24f, 0.2f, 0.1f), new Vector3(0, -sy, inner - 0.04f), Seal, roundness: 0.05f, castShadows: false);
        m.Part(panel, "Seal Hinge Side", MeshShape.RoundedBox, new Vector3(0.2f, doorHeight - 0.24f, 0.1f), new Vector3(-sx, 0, inner - 0.04f), Seal, roundness: 0.05f, castShadows: false);
        m.Part(panel, "Seal Open Side", MeshShape.RoundedBox, new Vector3(0.2f, doorHeight - 0.24f, 0.1f), new Vector3(sx, 0, inner - 0.04f), Seal, roundness: 0.05f, castShadows: false);

        // Bin heights keep clear of the sections' trays and items when the door is shut.
        float binWidth = doorWidth - 1.3f;
        var bins = new[] { 10.4f, 14.3f, 17.0f };
        for (int b = 0; b < bins.Length; b++)
        {
            var bin = panel.CreateChild($"Bin {b}", new Vector3(0, bins[b] - (FridgeLayout.DoorBottom + doorHeight / 2), inner - 0.08f));
            DoorBin(bin, binWidth, side * 10 + b);
        }
        return hinge.Transform;
    }

    /// <summary>A door bin (its back at the object's origin, reaching to -z) holding a few bottles and jars.</summary>
    private void DoorBin(SceneObject bin, float width, int seed)
    {
        var m = _assets.Models;
        const float depth = 0.85f, lip = 0.6f;
        m.Part(bin, "Floor", MeshShape.RoundedBox, new Vector3(width, 0.1f, depth), new Vector3(0, 0.05f, -depth / 2), Liner, roundness: 0.03f);
        m.Part(bin, "Lip", MeshShape.RoundedBox, new Vector3(width, lip, 0.08f), new Vector3(0, lip / 2, -depth + 0.04f), Glass, roundness: 0.04f, glossiness: 0.8f);
        m.Part(bin, "Lip Edge", MeshShape.RoundedBox, new Vector3(width + 0.04f, 0.1f, 0.12f), new Vector3(0, lip, -depth + 0.04f), Chrome, roundness: 0.04f, glossiness: 0.9f);
        m.Part(bin, "End L", MeshShape.RoundedBox, new Vector3(0.08f, lip, depth), new Vector3(-width / 2 + 0.04f, lip / 2, -depth / 2), Glass, roundness: 0.03f);
        m.Part(bin, "End R", MeshShape.RoundedBox, new Vector3(0.08f, lip, depth), new Vector3(width / 2 - 0.04f, lip / 2, -depth / 2), Glass, roundness: 0.03f);

        var stock = BinStock[Math.Abs(seed) % BinStock.Length];
        float x = -width / 2 + 0.55f;
        foreach (var (kind, color, cap) in stock)
        {
            float z = -depth / 2;
            switch (kind)
            {
                case 'b': // bottle: body, shoulder, neck and cap
                    m.Part(bin, "Bottle", MeshShape.Cylinder, new Vector3(0.5f, 0.8f, 0.5f), new Vector3(x, 0.5f, z), Color.FromHex(color), glossiness: 0.7f);
                    m.Part(bin, "Shoulder", MeshShape.Sphere, new Vector3(0.5f, 0.34f, 0.5f), new Vector3(x, 0.9f, z), Color.FromHex(color), glossiness: 0.7f);
                    m.Part(bin, "Neck", MeshShape.Cylinder, new Vector3(0.2f, 0.3f, 0.2f), new Vector3(x, 1.1f, z), Color.FromHex(color), glossiness: 0.7f);
                    m.Part(bin, "Cap", MeshShape.Cylinder, new Vector3(0.24f, 0.12f, 0.24f), new Vector3(x, 1.28f, z), Color.FromHex(cap));
                    x += 0.62f;
                    break;
                case 'j': // jar with a lid
                    m.Part(bin, "Jar", MeshShape.Cylinder, new Vector3(0.56f, 0.56f, 0.56f), new Vector3(x + 0.04f, 0.38f, z), Color.FromHex(color), glossiness: 0.6f);
                    m.Part(bin, "Lid", MeshShape.Cylinder, new Vector3(0.6f, 0.12f, 0.6f), new Vector3(x + 0.04f, 0.7f, z), Color.FromHex(cap), glossiness: 0.5f);
                    x += 0.7f;
                    break;
                default: // carton
                    m.Part(bin, "Carton", MeshShape.RoundedBox, new Vector3(0.52f, 1.0f, 0.52f), new Vector3(x, 0.6f, z), Color.FromHex(color), roundness: 0.04f);
                    m.Part(bin, "Band", MeshShape.Box, new Vector3(0.53f, 0.3f, 0.53f), new Vector3(x, 0.55f, z), Color.FromHex(cap));
                    m.Part(bin, "Gable", MeshShape.Box, new Vector3(0.36f, 0.36f, 0.5f), new Vector3(x, 1.1f, z), Color.FromHex(color), new Vector3(0, 0, 45));
                    x += 0.64f;
                    break;
            }
            if (x > width / 2 - 0.35f) break;
        }
    }

    private static readonly (char Kind, string Color, string Cap)[][] BinStock =
    {
        new[] { ('b', "#e53935", "#fafafa"), ('b', "#8bd3f7", "#1e88e5"), ('j', "#c2185b", "#f4b41a"), ('c', "#fafafa", "#3d8fe0") },
        new[] { ('c', "#fafafa", "#ff9a1a"), ('b', "#43a047", "#fdd835"), ('b', "#fbc02d", "#e53935") },
        new[] { ('j', "#ff8a65", "#fafafa"), ('b', "#8bd3f7", "#1e88e5"), ('b', "#8bd3f7", "#1e88e5"), ('j', "#7cb342", "#f4b41a") },
    };

    /// <summary>A chrome bar on two standoffs, centred at <paramref name="face"/> on a front face (+z).</summary>
    private void BarHandle(SceneObject parent, Vector3 face, float length, bool horizontal)
    {
        var m = _assets.Models;
        var along = horizontal ? Vector3.UnitX : Vector3.UnitY;
        m.Part(parent, "Handle", MeshShape.Capsule, new Vector3(0.3f, length, 0.3f), face + new Vector3(0, 0, 0.42f), Chrome,
            horizontal ? new Vector3(0, 0, 90) : null, glossiness: 0.95f);
        foreach (float end in new[] { -1f, 1f })
            m.Part(parent, "Standoff", MeshShape.Cylinder, new Vector3(0.2f, 0.42f, 0.2f), face + along * (end * (length / 2 - 0.45f)) + new Vector3(0, 0, 0.21f),
                Chrome * 0.92f, new Vector3(90, 0, 0), glossiness: 0.9f);
    }

    /// <summary>A water and ice dispenser: a dark recess with a lever, a tray and a glowing display strip.</summary>
    private void Dispenser(SceneObject panel, Vector3 face)
    {
        var m = _assets.Models;
        var d = panel.CreateChild("Dispenser", face);
        m.Part(d, "Frame", MeshShape.RoundedBox, new Vector3(2.5f, 3.6f, 0.08f), new Vector3(0, 0, 0.04f), Chrome, roundness: 0.3f, glossiness: 0.9f);
        m.Part(d, "Recess", MeshShape.RoundedBox, new Vector3(2.2f, 3.3f, 0.08f), new Vector3(0, 0, 0.07f), Panel, roundness: 0.28f, glossiness: 0.5f);
        Lit(d, "Display", new Vector3(1.4f, 0.34f, 0.04f), new Vector3(0, 1.2f, 0.12f), Color.FromHex("#7fd8ff"));
        m.Part(d, "Lever", MeshShape.RoundedBox, new Vector3(0.9f, 1.0f, 0.16f), new Vector3(0, 0.1f, 0.16f), Chrome * 0.85f, roundness: 0.12f, glossiness: 0.9f);
        m.Part(d, "Drip Tray", MeshShape.RoundedBox, new Vector3(1.8f, 0.18f, 0.4f), new Vector3(0, -1.35f, 0.24f), Chrome, roundness: 0.08f, glossiness: 0.9f);
    }

    /// <summary>The maker's badge: a chrome oval with a blue inlay and a little snowflake.</summary>
    private void Badge(SceneObject panel, Vector3 face)
    {
        var m = _assets.Models;
        var b = panel.CreateChild("Badge", face);
        m.Part(b, "Plate", MeshShape.RoundedBox, new Vector3(2.0f, 0.62f, 0.06f), new Vector3(0, 0, 0.03f), Chrome, roundness: 0.3f, glossiness: 0.95f);
        m.Part(b, "Inlay", MeshShape.RoundedBox, new Vector3(1.7f, 0.4f, 0.05f), new Vector3(0, 0, 0.06f), Ice, roundness: 0.2f, glossiness: 0.6f);
        Snowflake(b, new Vector3(-0.58f, 0, 0.1f), 0.34f, Color.White);
        m.Part(b, "Word", MeshShape.RoundedBox, new Vector3(0.8f, 0.1f, 0.03f), new Vector3(0.2f, 0, 0.1f), Color.White, roundness: 0.05f);
    }

    /// <summary>Three crossed bars: the freezer's snowflake mark, facing +z.</summary>
    private void Snowflake(SceneObject parent, Vector3 at, float size, Color? color = null)
    {
        var flake = parent.CreateChild("Snowflake", at);
        for (int i = 0; i < 3; i++)
            _assets.Models.Part(flake, "Arm", MeshShape.RoundedBox, new Vector3(size, size * 0.16f, 0.05f), Vector3.Zero, color ?? Ice,
                new Vector3(0, 0, i * 60), roundness: 0.02f, castShadows: false);
    }

    /// <summary>A surface that glows softly rather than taking the room's light.</summary>
    private void Lit(SceneObject parent, string name, Vector3 size, Vector3 offset, Color color)
    {
        var r = _assets.Models.Part(parent, name, MeshShape.Box, size, offset, color, castShadows: false);
        r.Material = _assets.Materials.Glow(color);
    }

    private static Transform Mark(SceneObject fridge, string name, Vector3 localPosition) => fridge.CreateChild(name, localPosition).Transform;
}
