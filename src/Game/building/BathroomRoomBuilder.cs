using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Rendering;
using MonoObjects;

namespace Fridgeworks.Game.Building;

/// <summary>
/// The bathroom around a section level: tiled floor and walls, a cabinet under every section, the bench that
/// carries the basket, a bathtub, a sink with its mirror, a toilet, towels on a rail, and the catch volume that
/// puts fallen items back over the basket.
/// </summary>
public sealed class BathroomRoomBuilder
{
    private static readonly Color White = Color.FromHex("#fbfbfb");
    private static readonly Color Chrome = Color.FromHex("#c9d3db");
    private static readonly Color Grout = Color.FromHex("#ffffff");
    private static readonly Color Floor = Color.FromHex("#e8e2d6");
    private static readonly Color Marble = Color.FromHex("#f4f1ec");

    private readonly GameAssets _assets;

    public BathroomRoomBuilder(GameAssets assets) => _assets = assets;

    public void Build(SceneObject root, Color tile, Color accent, int sections)
    {
        var room = root.CreateChild("Room");
        BuildShell(room, tile);
        for (int i = 0; i < sections; i++)
            BuildCabinet(room, new Vector3(BathroomLayout.SectionX(i, sections), 0, 0), accent);
        BuildBench(room, sections);
        BuildBathtub(room, new Vector3(-26f, 0, 0.6f));
        BuildToilet(room, new Vector3(26f, 0, -1.6f));
        BuildMirrorAndTowels(room, accent);
        _assets.Models.Part(room, "Bath Mat", MeshShape.RoundedBox, new Vector3(6f, 0.1f, 3.4f), new Vector3(-26f, 0.05f, 5.8f), accent, roundness: 0.05f, castShadows: false);

        var catcher = room.CreateChild("Basket Collider", new Vector3(0, 0.3f, (BathroomLayout.FrontZ + BathroomLayout.BackWallZ) / 2));
        var box = catcher.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(BathroomLayout.HalfWidth * 2, 0.6f, BathroomLayout.FrontZ - BathroomLayout.BackWallZ);
        catcher.AddComponent<BasketCollider>();
    }

    private void BuildShell(SceneObject room, Color tile)
    {
        var m = _assets.Models;
        float w = BathroomLayout.HalfWidth, back = BathroomLayout.BackWallZ, front = BathroomLayout.FrontZ, h = BathroomLayout.WallHeight;
        float depth = front - back;
        var floor = m.Part(room, "Floor", MeshShape.Box, new Vector3(w * 2, 1f, depth), new Vector3(0, -0.5f, (front + back) / 2), Floor, glossiness: 0.5f);
        floor.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(w * 2, 1f, depth);
        for (float x = -w + 2.5f; x < w; x += 2.5f)
            m.Part(room, "Floor Grout", MeshShape.Box, new Vector3(0.06f, 0.02f, depth), new Vector3(x, 0.01f, (front + back) / 2), Grout, castShadows: false);
        for (float z = back + 2.5f; z < front; z += 2.5f)
            m.Part(room, "Floor Grout", MeshShape.Box, new Vector3(w * 2, 0.02f, 0.06f), new Vector3(0, 0.01f, z), Grout, castShadows: false);

        m.Part(room, "Back Wall", MeshShape.Box, new Vector3(w * 2, h, 0.6f), new Vector3(0, h / 2, back - 0.3f), tile, glossiness: 0.6f);
        m.Part(room, "Left Wall", MeshShape.Box, new Vector3(0.6f, h, depth), new Vector3(-w - 0.3f, h / 2, (front + back) / 2), tile * 0.95f);
        m.Part(room, "Right Wall", MeshShape.Box, new Vector3(0.6f, h, depth), new Vector3(w + 0.3f, h / 2, (front + back) / 2), tile * 0.95f);
        for (float y = 1.5f; y < h; y += 1.5f)
            m.Part(room, "Wall Grout", MeshShape.Box, new Vector3(w * 2, 0.05f, 0.04f), new Vector3(0, y, back + 0.01f), Grout, castShadows: false);
        for (float x = -w + 1.5f; x < w; x += 1.5f)
            m.Part(room, "Wall Grout", MeshShape.Box, new Vector3(0.05f, h, 0.04f), new Vector3(x, h / 2, back + 0.01f), Grout, castShadows: false);
        m.Part(room, "Border", MeshShape.Box, new Vector3(w * 2, 0.5f, 0.12f), new Vector3(0, 7.6f, back + 0.06f), tile * 0.75f, castShadows: false);
    }

    private void BuildCabinet(SceneObject room, Vector3 at, Color accent)
    {
        var m = _assets.Models;
        float top = BathroomLayout.CabinetTopY, width = BathroomLayout.CabinetWidth, depth = BathroomLayout.CabinetDepth;
        var cabinet = room.CreateChild("Cabinet", at);
        float bodyHeight = top - 0.3f;
        m.Part(cabinet, "Body", MeshShape.RoundedBox, new Vector3(width, bodyHeight, depth), new Vector3(0, bodyHeight / 2, 0), accent, roundness: 0.06f);
        var board = m.Part(cabinet, "Top", MeshShape.RoundedBox, new Vector3(width + 0.3f, 0.3f, depth + 0.3f), new Vector3(0, top - 0.15f, 0), Marble, roundness: 0.05f, glossiness: 0.7f);
        board.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(width + 0.3f, 0.3f, depth + 0.3f);
        // Two open shelves in front, each with a few rolled towels, and two doors with knobs.
        for (int s = 0; s < 2; s++)
        {
            float y = 0.55f + s * 1.15f;
            m.Part(cabinet, "Shelf", MeshShape.Box, new Vector3(width * 0.44f, 0.08f, 0.5f), new Vector3(-width * 0.25f, y, depth / 2 + 0.02f), Marble);
            for (int t = 0; t < 3; t++)
                m.Part(cabinet, "Rolled Towel", MeshShape.Cylinder, new Vector3(0.7f, 1.2f, 0.7f), new Vector3(-width * 0.4f + t * 1.3f, y + 0.4f, depth / 2 - 0.2f),
                    t % 2 == 0 ? White : Color.Lerp(accent, White, 0.5f), new Vector3(90, 0, 0));
        }
        m.Part(cabinet, "Door", MeshShape.RoundedBox, new Vector3(width * 0.44f, bodyHeight - 0.4f, 0.1f), new Vector3(width * 0.25f, bodyHeight / 2, depth / 2 + 0.03f), Color.Lerp(accent, White, 0.25f), roundness: 0.04f);
        m.Part(cabinet, "Knob", MeshShape.Sphere, new Vector3(0.25f, 0.25f, 0.25f), new Vector3(0.5f, bodyHeight / 2, depth / 2 + 0.15f), Chrome, glossiness: 0.9f);
    }

    private void BuildBench(SceneObject room, int sections)
    {
        var m = _assets.Models;
        float half = (sections - 1) / 2f * BathroomLayout.SectionSpacing + 5f;
        float y = BathroomLayout.CabinetTopY + BathroomLayout.BasketOffset.Y - 0.15f;
        float z = BathroomLayout.BasketOffset.Z;
        var wood = Color.FromHex("#b98a5e");
        m.Part(room, "Bench", MeshShape.RoundedBox, new Vector3(half * 2, 0.3f, FridgeLayout.BasketDepth + 0.6f), new Vector3(0, y, z), wood, roundness: 0.05f);
        foreach (var x in new[] { -half + 0.6f, half - 0.6f })
            m.Part(room, "Bench Leg", MeshShape.Box, new Vector3(0.4f, y, FridgeLayout.BasketDepth), new Vector3(x, y / 2, z), wood * 0.85f);
    }

    private void BuildBathtub(SceneObject room, Vector3 at)
    {
        var m = _assets.Models;
        var tub = room.CreateChild("Bathtub", at);
        m.Part(tub, "Tub", MeshShape.RoundedBox, new Vector3(11f, 3.2f, 6f), new Vector3(0, 1.6f, 0), White, roundness: 0.35f, glossiness: 0.8f);
        m.Part(tub, "Water", MeshShape.RoundedBox, new Vector3(10f, 0.2f, 5f), new Vector3(0, 3.05f, 0), Color.FromHex("#8fd3f4"), roundness: 0.3f, glossiness: 0.9f);
        for (int i = 0; i < 5; i++)
            m.Part(tub, "Foam", MeshShape.Sphere, new Vector3(1.2f, 0.6f, 1.2f), new Vector3(-3f + i * 1.4f, 3.2f, (i % 2) * 1.2f - 0.6f), White, castShadows: false);
        m.Part(tub, "Tap", MeshShape.Cylinder, new Vector3(0.3f, 1.4f, 0.3f), new Vector3(-4.8f, 3.6f, -2.6f), Chrome, glossiness: 0.9f);
        m.Part(tub, "Spout", MeshShape.Cylinder, new Vector3(0.24f, 1.0f, 0.24f), new Vector3(-4.4f, 4.2f, -2.6f), Chrome, new Vector3(0, 0, 90), glossiness: 0.9f);
        m.Part(tub, "Duck", MeshShape.Sphere, new Vector3(0.8f, 0.6f, 0.7f), new Vector3(2.5f, 3.3f, 0.8f), Color.FromHex("#ffd600"), glossiness: 0.6f);
    }

    private void BuildToilet(SceneObject room, Vector3 at)
    {
        var m = _assets.Models;
        var toilet = room.CreateChild("Toilet", at);
        m.Part(toilet, "Bowl", MeshShape.Cylinder, new Vector3(2.6f, 2.2f, 3.2f), new Vector3(0, 1.1f, 0.8f), White, glossiness: 0.8f);
        m.Part(toilet, "Seat", MeshShape.Cylinder, new Vector3(2.8f, 0.25f, 3.4f), new Vector3(0, 2.3f, 0.8f), White * 0.96f, glossiness: 0.6f);
        m.Part(toilet, "Tank", MeshShape.RoundedBox, new Vector3(3f, 2.6f, 1.2f), new Vector3(0, 3.4f, -1.2f), White, roundness: 0.1f, glossiness: 0.8f);
        m.Part(toilet, "Flush", MeshShape.Cylinder, new Vector3(0.5f, 0.1f, 0.5f), new Vector3(0, 4.75f, -1.2f), Chrome, glossiness: 0.9f);
        m.Part(toilet, "Paper", MeshShape.Cylinder, new Vector3(0.8f, 0.9f, 0.8f), new Vector3(2.4f, 3.2f, -1.2f), White, new Vector3(0, 0, 90));
    }

    private void BuildMirrorAndTowels(SceneObject room, Color accent)
    {
        var m = _assets.Models;
        float back = BathroomLayout.BackWallZ;
        m.Part(room, "Mirror Frame", MeshShape.RoundedBox, new Vector3(8.6f, 6.6f, 0.3f), new Vector3(0, 11.5f, back + 0.15f), accent, roundness: 0.2f);
        m.Part(room, "Mirror", MeshShape.RoundedBox, new Vector3(8f, 6f, 0.35f), new Vector3(0, 11.5f, back + 0.2f), Color.FromHex("#dff3fb"), roundness: 0.2f, glossiness: 1f);
        m.Part(room, "Lamp", MeshShape.Capsule, new Vector3(0.6f, 5f, 0.6f), new Vector3(0, 15.4f, back + 0.6f), Color.FromHex("#fff6cf"), new Vector3(0, 0, 90), glossiness: 0.9f);
        foreach (var x in new[] { -BathroomLayout.SectionSpacing, BathroomLayout.SectionSpacing })
        {
            m.Part(room, "Towel Rail", MeshShape.Cylinder, new Vector3(0.16f, 6.4f, 0.16f), new Vector3(x, 11.8f, back + 0.6f), Chrome, new Vector3(0, 0, 90), glossiness: 0.9f);
            m.Part(room, "Towel", MeshShape.RoundedBox, new Vector3(2.6f, 4.2f, 0.22f), new Vector3(x - 1.5f, 9.8f, back + 0.65f), accent, roundness: 0.08f, glossiness: 0.05f);
            m.Part(room, "Towel", MeshShape.RoundedBox, new Vector3(2.6f, 3.4f, 0.22f), new Vector3(x + 1.5f, 10.2f, back + 0.65f), Color.Lerp(accent, White, 0.6f), roundness: 0.08f, glossiness: 0.05f);
            m.Part(room, "Towel Stripe", MeshShape.Box, new Vector3(2.62f, 0.3f, 0.24f), new Vector3(x - 1.5f, 8.4f, back + 0.65f), White, castShadows: false);
        }
    }
}
