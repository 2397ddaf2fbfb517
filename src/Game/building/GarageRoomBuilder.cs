using System.Numerics;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Rendering;

namespace Fridgeworks.Game.Building;

/// <summary>
/// The garage around the grab-and-store level, built with the same care as the kitchen: a concrete floor in slabs
/// with a rubber work mat under each section, walls in two paints with a trim, a tool cabinet and a storage rack at the
/// outer ends of the views, and behind each section a pegboard of tools, a shop lamp over the work mat with the pool
/// of light it throws, and a workbench where the section has no wall shelf. Every surface a dragged item may slide over is a solid on the
/// garage-surface layer; the decor lying on the floor is thin and flush, and contact shadows ground what stands.
/// </summary>
public sealed class GarageRoomBuilder
{
    private static readonly Color Concrete = Color.FromHex("#c7c0b4");
    private static readonly Color Seam = Color.FromHex("#aaa294");
    private static readonly Color Wainscot = Color.FromHex("#7fa6bd");
    private static readonly Color Plaster = Color.FromHex("#f0e7d7");
    private static readonly Color Trim = Color.FromHex("#fbf6ec");
    private static readonly Color Mat = Color.FromHex("#4d5d6e");
    private static readonly Color MatEdge = Color.FromHex("#f2c230");
    private static readonly Color Pegboard = Color.FromHex("#d7a974");
    private static readonly Color Steel = Color.FromHex("#7f8c99");
    private static readonly Color Wood = Color.FromHex("#9c6b4a");
    private static readonly Color LampShade = Color.FromHex("#26a69a");
    private static readonly Color Bulb = Color.FromHex("#fff3c4");

    private readonly GameAssets _assets;

    public GarageRoomBuilder(GameAssets assets) => _assets = assets;

    private ModelBuilder M => _assets.Models;

    /// <summary>The room, with the decor of each section (centred at <paramref name="sectionX"/>) that has a crate rather than a wall shelf.</summary>
    public void Build(SceneObject root, IReadOnlyList<float> sectionX, IReadOnlyList<bool> hasWallShelf)
    {
        var room = root.CreateChild("Room");
        BuildShell(room);
        for (int i = 0; i < sectionX.Count; i++) BuildSectionDecor(room, sectionX[i], hasWallShelf[i]);
        // At the outer ends of the first and the last section's view, against the back wall.
        float reach = GarageLayout.ViewHalfWidthAtBackWall - 1.4f;
        BuildToolCabinet(room, new Vector3(sectionX[0] - reach, 0, GarageLayout.BackWallZ + 1.1f));
        BuildRack(room, new Vector3(sectionX[^1] + reach, 0, GarageLayout.BackWallZ + 1.3f));
    }

    private void BuildShell(SceneObject room)
    {
        float w = GarageLayout.HalfWidth, back = GarageLayout.BackWallZ, front = GarageLayout.FrontZ, h = GarageLayout.WallHeight;
        float depth = front - back, midZ = (front + back) / 2;
        Surface(room, "Floor", new Vector3(w * 2, 1f, depth), new Vector3(0, -0.5f, midZ), Concrete);
        for (float x = -w + GarageLayout.SlabSize; x < w; x += GarageLayout.SlabSize)
            M.Part(room, "Slab Seam", MeshShape.Box, new Vector3(0.08f, 0.01f, depth), new Vector3(x, 0.005f, midZ), Seam, castShadows: false);
        for (float z = back + GarageLayout.SlabSize; z < front; z += GarageLayout.SlabSize)
            M.Part(room, "Slab Seam", MeshShape.Box, new Vector3(w * 2, 0.01f, 0.08f), new Vector3(0, 0.005f, z), Seam, castShadows: false);

        const float dado = 3.4f;
        Surface(room, "Back Wall", new Vector3(w * 2, h, 0.6f), new Vector3(0, h / 2, back - 0.3f), Plaster);
        M.Part(room, "Wainscot", MeshShape.Box, new Vector3(w * 2, dado, 0.06f), new Vector3(0, dado / 2, back + 0.03f), Wainscot, castShadows: false);
        M.Part(room, "Chair Rail", MeshShape.Box, new Vector3(w * 2, 0.22f, 0.14f), new Vector3(0, dado, back + 0.07f), Trim, castShadows: false);
        M.Part(room, "Skirting", MeshShape.Box, new Vector3(w * 2, 0.35f, 0.1f), new Vector3(0, 0.175f, back + 0.05f), Wainscot * 0.8f, castShadows: false);
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * (w + 0.3f);
            Surface(room, side < 0 ? "Left Wall" : "Right Wall", new Vector3(0.6f, h, depth), new Vector3(x, h / 2, midZ), Plaster * 0.95f);
            M.Part(room, "Side Wainscot", MeshShape.Box, new Vector3(0.06f, dado, depth), new Vector3(x - side * 0.33f, dado / 2, midZ), Wainscot * 0.95f, castShadows: false);
            M.Part(room, "Side Rail", MeshShape.Box, new Vector3(0.14f, 0.22f, depth), new Vector3(x - side * 0.37f, dado, midZ), Trim, castShadows: false);
        }
    }

    private void BuildSectionDecor(SceneObject room, float x, bool hasWallShelf)
    {
        var decor = room.CreateChild("Section Decor", new Vector3(x, 0, 0));
        float back = GarageLayout.BackWallZ;

        // The work mat: the items' box and the storage spot stand on it, a dark field with a yellow safety edge.
        var mat = GarageLayout.MatSize;
        M.Part(decor, "Mat Edge", MeshShape.RoundedBox, new Vector3(mat.X + 0.5f, 0.02f, mat.Y + 0.5f), new Vector3(0, 0.01f, GarageLayout.MatZ), MatEdge, roundness: 0.25f, castShadows: false);
        M.Part(decor, "Mat", MeshShape.RoundedBox, new Vector3(mat.X, 0.03f, mat.Y), new Vector3(0, 0.015f, GarageLayout.MatZ), Mat, roundness: 0.2f, glossiness: 0.05f, castShadows: false);
        for (int i = 0; i < 9; i++)
            M.Part(decor, "Mat Rib", MeshShape.Box, new Vector3(mat.X - 0.6f, 0.035f, 0.08f), new Vector3(0, 0.02f, GarageLayout.MatZ - mat.Y / 2 + 0.45f + i * (mat.Y - 0.9f) / 8), Mat * 0.85f, castShadows: false);

        BuildPegboard(decor, new Vector3(GarageLayout.BoxOffset.X, 5.2f, back + 0.1f));
        if (!hasWallShelf) BuildWorkbench(decor, new Vector3(GarageLayout.CrateOffset.X, 0, back + 1.35f));
        BuildShopLamp(decor, new Vector3(GarageLayout.LampX, 0, back));
        BuildLightPool(decor);
    }

    private void BuildPegboard(SceneObject parent, Vector3 at)
    {
        var board = parent.CreateChild("Pegboard", at);
        M.Part(board, "Frame", MeshShape.Box, new Vector3(8.6f, 4f, 0.16f), Vector3.Zero, Wood);
        M.Part(board, "Board", MeshShape.Box, new Vector3(8.2f, 3.6f, 0.2f), Vector3.Zero, Pegboard);
        for (int row = 0; row < 5; row++)
            for (int col = 0; col < 13; col++)
                M.Part(board, "Hole", MeshShape.Box, new Vector3(0.09f, 0.09f, 0.02f), new Vector3(-3.6f + col * 0.6f, -1.4f + row * 0.7f, 0.11f), Pegboard * 0.6f, castShadows: false);
        // Hanging tools: a saw, a hammer, two spanners, a coil of rope and pliers.
        M.Part(board, "Saw Blade", MeshShape.Box, new Vector3(2.4f, 0.8f, 0.06f), new Vector3(-2.6f, 0.4f, 0.16f), Color.FromHex("#cfd8dc"), new Vector3(0, 0, -8), glossiness: 0.8f);
        M.Part(board, "Saw Handle", MeshShape.RoundedBox, new Vector3(0.8f, 0.9f, 0.14f), new Vector3(-1.2f, 0.6f, 0.18f), Color.FromHex("#e53935"), new Vector3(0, 0, -8), roundness: 0.12f);
        M.Part(board, "Hammer Shaft", MeshShape.RoundedBox, new Vector3(0.22f, 1.9f, 0.14f), new Vector3(0.2f, -0.1f, 0.16f), Color.FromHex("#a1887f"), roundness: 0.06f);
        M.Part(board, "Hammer Head", MeshShape.Box, new Vector3(0.9f, 0.35f, 0.24f), new Vector3(0.2f, 0.9f, 0.18f), Steel, glossiness: 0.7f);
        for (int i = 0; i < 2; i++)
            M.Part(board, "Spanner", MeshShape.RoundedBox, new Vector3(0.22f, 1.4f - i * 0.3f, 0.08f), new Vector3(1.2f + i * 0.5f, -0.3f + i * 0.15f, 0.16f), Color.FromHex("#90a4ae"), roundness: 0.08f, glossiness: 0.8f);
        M.Part(board, "Rope", MeshShape.Cylinder, new Vector3(1.3f, 0.3f, 1.3f), new Vector3(2.9f, 0.2f, 0.22f), Color.FromHex("#fbc02d"), new Vector3(90, 0, 0));
        M.Part(board, "Pliers", MeshShape.RoundedBox, new Vector3(0.26f, 1.1f, 0.1f), new Vector3(-2.2f, -1.1f, 0.16f), Color.FromHex("#1e88e5"), new Vector3(0, 0, 12), roundness: 0.08f);
    }

    private void BuildWorkbench(SceneObject parent, Vector3 at)
    {
        var bench = parent.CreateChild("Workbench", at);
        var top = GarageLayout.BenchTop;
        M.Part(bench, "Bench Top", MeshShape.RoundedBox, top, new Vector3(0, 3f, 0), Color.FromHex("#b07a52"), roundness: 0.05f, glossiness: 0.3f);
        foreach (float x in new[] { -top.X / 2 + 0.35f, top.X / 2 - 0.35f })
        {
            foreach (float z in new[] { -top.Z / 2 + 0.3f, top.Z / 2 - 0.3f })
            {
                M.Part(bench, "Leg", MeshShape.Box, new Vector3(0.3f, 2.85f, 0.3f), new Vector3(x, 1.425f, z), Steel);
                ContactShadows.Add(_assets, bench, new Vector2(0.7f, 0.7f), new Vector3(x, 0.02f, z));
            }
        }
        M.Part(bench, "Lower Shelf", MeshShape.Box, new Vector3(top.X - 0.5f, 0.16f, top.Z - 0.4f), new Vector3(0, 0.8f, 0), Color.FromHex("#8d6e63"));
        M.Part(bench, "Vice", MeshShape.RoundedBox, new Vector3(1f, 0.7f, 0.8f), new Vector3(2.2f, 3.55f, 0.5f), Color.FromHex("#455a64"), roundness: 0.08f, glossiness: 0.5f);
        M.Part(bench, "Paint Can", MeshShape.Cylinder, new Vector3(0.9f, 1f, 0.9f), new Vector3(-2.3f, 3.7f, -0.2f), Color.FromHex("#42a5f5"), glossiness: 0.6f);
        M.Part(bench, "Paint Can", MeshShape.Cylinder, new Vector3(0.7f, 0.8f, 0.7f), new Vector3(-1.3f, 3.6f, 0.1f), Color.FromHex("#ef5350"), glossiness: 0.6f);
        ContactShadows.Add(_assets, bench, new Vector2(top.X + 0.4f, top.Z + 0.4f), new Vector3(0, 0.02f, 0), 0.7f);
    }

    /// <summary>A shop lamp on an arm from the wall, hanging in sight between the money and the level box, with a glowing bulb.</summary>
    private void BuildShopLamp(SceneObject parent, Vector3 wall)
    {
        var lamp = parent.CreateChild("Shop Lamp", wall + new Vector3(0, GarageLayout.LampHeight, 0));
        M.Part(lamp, "Bracket", MeshShape.Box, new Vector3(0.7f, 0.7f, 0.2f), new Vector3(0, 0, 0.1f), Steel);
        M.Part(lamp, "Arm", MeshShape.Cylinder, new Vector3(0.16f, 2.2f, 0.16f), new Vector3(0, -0.35f, 1.05f), Steel, new Vector3(70, 0, 0));
        M.Part(lamp, "Shade", MeshShape.Cone, new Vector3(1.9f, 1.1f, 1.9f), new Vector3(0, -0.95f, 2.1f), LampShade, glossiness: 0.5f, castShadows: false);
        var bulb = M.Part(lamp, "Bulb", MeshShape.Sphere, new Vector3(0.7f, 0.7f, 0.7f), new Vector3(0, -1.4f, 2.1f), Bulb, castShadows: false);
        bulb.Material = _assets.Materials.Glow(Bulb);
    }

    /// <summary>The pool of light on the mat: warm, faint, see-through ellipses stacked so the middle is brightest.</summary>
    private void BuildLightPool(SceneObject parent)
    {
        var glow = _assets.Materials.Glow(Bulb with { A = 0.045f });
        for (int i = 0; i < 6; i++)
        {
            var size = new Vector3(16f - i * 2.2f, 0.01f, 7.6f - i * 1.05f);
            var pool = M.Part(parent, "Light Pool", MeshShape.Cylinder, size, new Vector3(0, 0.045f + i * 0.003f, GarageLayout.MatZ), Bulb, castShadows: false);
            pool.Material = glow;
        }
    }

    /// <summary>A tall red tool cabinet with drawers.</summary>
    private void BuildToolCabinet(SceneObject room, Vector3 at)
    {
        var cabinet = room.CreateChild("Tool Cabinet", at);
        var red = Color.FromHex("#d84343");
        M.Part(cabinet, "Body", MeshShape.RoundedBox, new Vector3(2.6f, 6.4f, 1.8f), new Vector3(0, 3.2f, 0), red, roundness: 0.08f, glossiness: 0.5f);
        for (int i = 0; i < 6; i++)
        {
            float y = 0.8f + i * 0.95f;
            M.Part(cabinet, "Drawer", MeshShape.RoundedBox, new Vector3(2.3f, 0.8f, 0.1f), new Vector3(0, y, 0.92f), red * 1.08f, roundness: 0.04f, glossiness: 0.5f);
            M.Part(cabinet, "Drawer Handle", MeshShape.Box, new Vector3(1.2f, 0.1f, 0.12f), new Vector3(0, y + 0.2f, 1f), Steel, glossiness: 0.8f);
        }
        ContactShadows.Add(_assets, cabinet, new Vector2(2.9f, 2.1f), new Vector3(0, 0.02f, 0), 0.8f);
    }

    /// <summary>A steel storage rack with crates on its shelves.</summary>
    private void BuildRack(SceneObject room, Vector3 at)
    {
        var rack = room.CreateChild("Storage Rack", at);
        foreach (float x in new[] { -1.3f, 1.3f })
            foreach (float z in new[] { -0.9f, 0.9f })
                M.Part(rack, "Upright", MeshShape.Box, new Vector3(0.16f, 7.4f, 0.16f), new Vector3(x, 3.7f, z), Steel);
        var colors = new[] { Color.FromHex("#c8a06a"), Color.FromHex("#e57373"), Color.FromHex("#81c784"), Color.FromHex("#64b5f6") };
        for (int s = 0; s < 4; s++)
        {
            float y = 0.35f + s * 2.1f;
            M.Part(rack, "Rack Shelf", MeshShape.Box, new Vector3(2.9f, 0.12f, 2f), new Vector3(0, y, 0), Steel * 1.1f);
            M.Part(rack, "Crate", MeshShape.RoundedBox, new Vector3(1.6f, 1.2f, 1.5f), new Vector3(-0.5f + (s % 2) * 0.9f, y + 0.66f, 0), colors[s], roundness: 0.06f);
        }
        ContactShadows.Add(_assets, rack, new Vector2(3.2f, 2.3f), new Vector3(0, 0.02f, 0), 0.7f);
    }

    private SceneObject Surface(SceneObject parent, string name, Vector3 size, Vector3 position, Color color)
    {
        var r = M.Part(parent, name, MeshShape.Box, size, position, color, glossiness: 0.1f);
        r.SceneObject.Layer = Layers.GarageSurface;
        r.SceneObject.AddComponent<BoxCollider>().Size = size;
        return r.SceneObject;
    }
}
