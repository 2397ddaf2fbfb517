using System.Numerics;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Rendering;

namespace Fridgeworks.Game.Building;

/// <summary>
/// The garage around the grab-and-store level: concrete floor and walls (surfaces a dragged item can slide over),
/// a roller door, a pegboard of tools, a workbench and a few oil stains.
/// </summary>
public sealed class GarageRoomBuilder
{
    private static readonly Color Concrete = Color.FromHex("#b9b4ab");
    private static readonly Color WallColor = Color.FromHex("#d9d2c3");
    private static readonly Color Pegboard = Color.FromHex("#c49a6c");
    private static readonly Color Steel = Color.FromHex("#7f8c99");

    private readonly GameAssets _assets;

    public GarageRoomBuilder(GameAssets assets) => _assets = assets;

    public void Build(SceneObject root)
    {
        var room = root.CreateChild("Room");
        var m = _assets.Models;
        float w = GarageLayout.HalfWidth, back = GarageLayout.BackWallZ, front = GarageLayout.FrontZ, h = GarageLayout.WallHeight;
        float depth = front - back;
        Surface(room, "Floor", new Vector3(w * 2, 1f, depth), new Vector3(0, -0.5f, (front + back) / 2), Concrete);
        Surface(room, "Back Wall", new Vector3(w * 2, h, 0.6f), new Vector3(0, h / 2, back - 0.3f), WallColor);
        Surface(room, "Left Wall", new Vector3(0.6f, h, depth), new Vector3(-w - 0.3f, h / 2, (front + back) / 2), WallColor * 0.94f);
        Surface(room, "Right Wall", new Vector3(0.6f, h, depth), new Vector3(w + 0.3f, h / 2, (front + back) / 2), WallColor * 0.94f);

        for (int i = 0; i < 5; i++)
            m.Part(room, "Oil Stain", MeshShape.Cylinder, new Vector3(1.4f + i % 2, 0.02f, 1f + i % 3 * 0.4f), new Vector3(-20 + i * 10, 0.01f, 6 + i % 2 * 4), Concrete * 0.7f, castShadows: false);
        m.Part(room, "Floor Line", MeshShape.Box, new Vector3(w * 2, 0.02f, 0.3f), new Vector3(0, 0.01f, 9f), Color.FromHex("#f2c230"), castShadows: false);

        // The roller door fills the wall on the far left; slats catch the light.
        var door = room.CreateChild("Roller Door", new Vector3(-w + 0.05f, 0, 8f));
        for (int i = 0; i < 12; i++)
            m.Part(door, "Slat", MeshShape.Box, new Vector3(0.2f, 0.85f, 12f), new Vector3(0, 0.45f + i * 0.9f, 0), Color.FromHex("#9fb0bf") * (i % 2 == 0 ? 1f : 0.93f));

        var board = room.CreateChild("Pegboard", new Vector3(0, 8.5f, back + 0.1f));
        m.Part(board, "Board", MeshShape.Box, new Vector3(20f, 4.5f, 0.15f), Vector3.Zero, Pegboard);
        for (int i = 0; i < 7; i++)
        {
            float x = -8.5f + i * 2.8f;
            m.Part(board, "Hook", MeshShape.Cylinder, new Vector3(0.12f, 0.5f, 0.12f), new Vector3(x, 1.2f, 0.3f), Steel, new Vector3(90, 0, 0));
            m.Part(board, "Tool", MeshShape.RoundedBox, new Vector3(0.35f, 2.2f, 0.2f), new Vector3(x, 0f, 0.25f),
                i % 3 == 0 ? Color.FromHex("#e53935") : i % 3 == 1 ? Steel : Color.FromHex("#fbc02d"), roundness: 0.1f);
        }

        var bench = room.CreateChild("Workbench", new Vector3(w - 5.5f, 0, back + 2f));
        Surface(bench, "Bench Top", new Vector3(8f, 0.4f, 3.2f), new Vector3(0, 3.2f, 0), Color.FromHex("#8d6e63"));
        foreach (var x in new[] { -3.6f, 3.6f })
            foreach (var z in new[] { -1.3f, 1.3f })
                m.Part(bench, "Leg", MeshShape.Box, new Vector3(0.3f, 3f, 0.3f), new Vector3(x, 1.5f, z), Steel);
        m.Part(bench, "Vice", MeshShape.RoundedBox, new Vector3(1f, 0.7f, 0.8f), new Vector3(2.8f, 3.75f, 0.6f), Color.FromHex("#455a64"), roundness: 0.08f);
        m.Part(bench, "Lamp", MeshShape.Cone, new Vector3(1.2f, 0.9f, 1.2f), new Vector3(-2.5f, 6.5f, 0), Color.FromHex("#26a69a"));
    }

    private SceneObject Surface(SceneObject parent, string name, Vector3 size, Vector3 position, Color color)
    {
        var r = _assets.Models.Part(parent, name, MeshShape.Box, size, position, color, glossiness: 0.1f);
        r.SceneObject.Layer = Layers.GarageSurface;
        r.SceneObject.AddComponent<BoxCollider>().Size = size;
        return r.SceneObject;
    }
}
