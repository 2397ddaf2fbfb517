using System.Numerics;
using Controllers;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Rendering;
using MonoObjects;

namespace Fridgeworks.Game.Building;

/// <summary>
/// The kitchen around the fridge: floor, walls, the front door on the left wall, the dining corner on the right,
/// the family with their walking paths and shopping bags, camera views, and the catch volume on the floor.
/// </summary>
public sealed class RoomBuilder
{
    public const float HalfWidth = 30f;
    public const float BackZ = -4.2f;
    public const float FrontZ = 46f;
    public const float WallHeight = 34f;
    public const float DoorZ = 16f;

    private static readonly Color Floor = Color.FromHex("#d9b38c");
    private static readonly Color FloorDark = Color.FromHex("#c79f78");
    private static readonly Color Wall = Color.FromHex("#f6e8d2");
    private static readonly Color WallSide = Color.FromHex("#efdcc0");
    private static readonly Color Skirting = Color.FromHex("#ffffff");
    private static readonly Color Wood = Color.FromHex("#9c6b43");
    private static readonly Color DoorColor = Color.FromHex("#5b8fc7");

    private readonly GameAssets _assets;

    public RoomBuilder(GameAssets assets) => _assets = assets;

    public SceneObject Build(RoomSettings settings)
    {
        var root = new SceneObject("Room");
        BuildShell(root);
        BuildFurniture(root);
        BuildCatchVolume(root);

        var envObj = root.CreateChild("EnvironmentController");
        var env = (EnvironmentController)envObj.AddComponent(new EnvironmentController());
        settings.ApplyTo(env);
        env.doorTransform = BuildDoor(root);
        env.doorOpenAngle = new Vector3(0, 92, 0);

        env.cameraDoorView = Anchor(root, "Camera Door View", CameraDoorPosition, CameraDoorLookAt);
        env.cameraRoomView = Anchor(root, "Camera Room View", new Vector3(2, 30, 66), new Vector3(0, 7, 6));

        var outside = new Vector3(-HalfWidth - 4, 0, DoorZ);
        var inDoor = new Vector3(-HalfWidth + 3, 0, DoorZ);
        var atFridge = new Vector3(-19f, 0, 4.5f);
        var kitchen = new Vector3(19f, 0, 13f);
        env.doorToFridgePath = PathOf(root, "Door To Fridge", outside, inDoor, new Vector3(-18, 0, 13), atFridge);
        env.fridgeToKitchenPath = PathOf(root, "Fridge To Kitchen", atFridge, new Vector3(-4, 0, 22), new Vector3(10, 0, 22), kitchen);
        env.kitchenToDoorPath = PathOf(root, "Kitchen To Door", kitchen, new Vector3(8, 0, 26), new Vector3(-14, 0, 22), inDoor, outside);
        env.otherFridgePaths = new[]
        {
            PathOf(root, "Family Path 0", outside, inDoor, new Vector3(-14, 0, 20), new Vector3(-5.5f, 0, 14.5f)),
            PathOf(root, "Family Path 1", outside, inDoor, new Vector3(-10, 0, 26), new Vector3(5.5f, 0, 14.5f)),
            PathOf(root, "Family Path 2", outside, inDoor, new Vector3(-12, 0, 30), new Vector3(0, 0, 18.5f)),
        };

        var people = new PersonBuilder(_assets);
        var family = new (string Name, string Shirt, string Trousers, string Skin, string Hair, float Scale)[]
        {
            ("Mum", "#e8505b", "#3b4b7a", "#f2c9a0", "#6b3e26", 1.0f),
            ("Dad", "#3e9b6e", "#4a4038", "#e0ad82", "#2d2420", 1.08f),
            ("Kid", "#f4b63f", "#3d6bb3", "#f6d2b0", "#d08b3a", 0.72f),
            ("Grandpa", "#8a6bd1", "#5d5d66", "#d9a982", "#d8d8d8", 0.98f),
        };
        var persons = new List<Person>();
        foreach (var f in family)
        {
            var p = people.Build(f.Name, Color.FromHex(f.Shirt), Color.FromHex(f.Trousers), Color.FromHex(f.Skin), Color.FromHex(f.Hair), f.Scale);
            p.Transform.SetParent(root.Transform, false);
            p.Transform.LocalPosition = outside;
            p.SceneObject.SetActive(false);
            persons.Add(p);
        }
        env._currentKitchenPerson = persons[0];
        env.persons = persons.Skip(1).ToList();

        var bagParent = root.CreateChild("Bags", new Vector3(-19f, 0, 6.5f));
        env.bags = new[] { BuildBag(bagParent, new Vector3(-1.2f, 0, 0)), BuildBag(bagParent, new Vector3(1.2f, 0, 0)) };
        foreach (var bag in env.bags) bag.SceneObject.SetActive(false);

        env.sadEmotes = _assets.Sprites.Emotes[EmoteType.Sad];
        env.happyEmotes = _assets.Sprites.Emotes[EmoteType.Happy];
        env.calmEmotes = _assets.Sprites.Emotes[EmoteType.Calm];
        return root;
    }

    /// <summary>The camera's start pose: the door view.</summary>
    public static readonly Vector3 CameraDoorPosition = new(-6, 20, 50);
    public static readonly Vector3 CameraDoorLookAt = new(-8, 6, 10);

    private void BuildShell(SceneObject root)
    {
        var m = _assets.Models;
        var shell = root.CreateChild("Shell");
        float depth = FrontZ - BackZ;
        var floor = m.Part(shell, "Floor", MeshShape.Box, new Vector3(HalfWidth * 2, 1f, depth), new Vector3(0, -0.5f, (FrontZ + BackZ) / 2), Floor, glossiness: 0.3f);
        var floorBox = floor.SceneObject.AddComponent<BoxCollider>();
        floorBox.Size = new Vector3(HalfWidth * 2, 1f, depth);
        for (int i = 0; i < 12; i++)
            m.Part(shell, "Board", MeshShape.Box, new Vector3(0.08f, 0.02f, depth), new Vector3(-HalfWidth + 5 * (i + 0.5f), 0.01f, (FrontZ + BackZ) / 2), FloorDark, castShadows: false);
        m.Part(shell, "Back Wall", MeshShape.Box, new Vector3(HalfWidth * 2, WallHeight, 0.6f), new Vector3(0, WallHeight / 2, BackZ - 0.3f), Wall);
        m.Part(shell, "Left Wall", MeshShape.Box, new Vector3(0.6f, WallHeight, depth), new Vector3(-HalfWidth - 0.3f, WallHeight / 2, (FrontZ + BackZ) / 2), WallSide);
        m.Part(shell, "Right Wall", MeshShape.Box, new Vector3(0.6f, WallHeight, depth), new Vector3(HalfWidth + 0.3f, WallHeight / 2, (FrontZ + BackZ) / 2), WallSide);
        m.Part(shell, "Skirting Back", MeshShape.Box, new Vector3(HalfWidth * 2, 0.8f, 0.3f), new Vector3(0, 0.4f, BackZ + 0.15f), Skirting);
        m.Part(shell, "Tiles", MeshShape.Box, new Vector3(22f, 9f, 0.12f), new Vector3(17f, 10.5f, BackZ + 0.08f), Color.FromHex("#cfe6ef"));
        m.Part(shell, "Window", MeshShape.RoundedBox, new Vector3(10f, 8f, 0.3f), new Vector3(-17f, 17f, BackZ + 0.1f), Color.FromHex("#bfe3ff"), glossiness: 0.9f);
        m.Part(shell, "Window Frame", MeshShape.RoundedBox, new Vector3(10.8f, 0.5f, 0.45f), new Vector3(-17f, 12.8f, BackZ + 0.2f), Skirting);
        m.Part(shell, "Window Bar", MeshShape.Box, new Vector3(0.35f, 8f, 0.4f), new Vector3(-17f, 17f, BackZ + 0.2f), Skirting);
        m.Part(shell, "Rug", MeshShape.RoundedBox, new Vector3(16f, 0.12f, 9f), new Vector3(-2f, 0.06f, 22f), Color.FromHex("#e07a5f"), roundness: 0.05f, castShadows: false);
        m.Part(shell, "Rug Stripe", MeshShape.Box, new Vector3(14f, 0.14f, 0.8f), new Vector3(-2f, 0.07f, 22f), Color.FromHex("#f2cc8f"), castShadows: false);
        m.Part(shell, "Picture", MeshShape.RoundedBox, new Vector3(5f, 4f, 0.25f), new Vector3(-24f, 20f, BackZ + 0.1f), Color.FromHex("#81b29a"));
    }

    private void BuildFurniture(SceneObject root)
    {
        var m = _assets.Models;
        var corner = root.CreateChild("Dining Corner", new Vector3(19f, 0, 19f));
        m.Part(corner, "Table Top", MeshShape.RoundedBox, new Vector3(9f, 0.6f, 6f), new Vector3(0, 5.4f, 0), Wood, roundness: 0.2f);
        foreach (var (x, z) in new[] { (-3.8f, -2.4f), (3.8f, -2.4f), (-3.8f, 2.4f), (3.8f, 2.4f) })
            m.Part(corner, "Table Leg", MeshShape.Cylinder, new Vector3(0.5f, 5.2f, 0.5f), new Vector3(x, 2.6f, z), Wood);
        m.Part(corner, "Bowl", MeshShape.Sphere, new Vector3(2.2f, 1.0f, 2.2f), new Vector3(0, 6f, 0), Color.FromHex("#f4f1de"));
        m.Part(corner, "Apple", MeshShape.Sphere, new Vector3(0.8f), new Vector3(0.3f, 6.5f, 0.1f), Color.FromHex("#e63946"));
        m.Part(corner, "Orange", MeshShape.Sphere, new Vector3(0.8f), new Vector3(-0.4f, 6.5f, -0.2f), Color.FromHex("#f4a261"));
        foreach (var side in new[] { -1f, 1f })
        {
            var chair = corner.CreateChild("Chair", new Vector3(side * 6.2f, 0, 0));
            m.Part(chair, "Seat", MeshShape.RoundedBox, new Vector3(3f, 0.5f, 3f), new Vector3(0, 3.2f, 0), Color.FromHex("#e9c46a"));
            m.Part(chair, "Back", MeshShape.RoundedBox, new Vector3(0.5f, 4f, 3f), new Vector3(side * 1.3f, 5.2f, 0), Color.FromHex("#e9c46a"));
            m.Part(chair, "Legs", MeshShape.Box, new Vector3(2.4f, 3f, 2.4f), new Vector3(0, 1.5f, 0), Wood * 0.9f);
        }

        var counter = root.CreateChild("Counter", new Vector3(17f, 0, BackZ + 2.4f));
        m.Part(counter, "Cupboards", MeshShape.RoundedBox, new Vector3(18f, 6f, 4.4f), new Vector3(0, 3f, 0), Color.FromHex("#90bede"), roundness: 0.15f);
        m.Part(counter, "Worktop", MeshShape.RoundedBox, new Vector3(18.6f, 0.5f, 4.8f), new Vector3(0, 6.25f, 0), Color.FromHex("#f1faee"), roundness: 0.1f);
        m.Part(counter, "Kettle", MeshShape.Cylinder, new Vector3(1.6f, 2f, 1.6f), new Vector3(-5f, 7.5f, 0), Color.FromHex("#e63946"), glossiness: 0.7f);
        m.Part(counter, "Jar", MeshShape.Cylinder, new Vector3(1.2f, 1.6f, 1.2f), new Vector3(-2f, 7.3f, 0), Color.FromHex("#f4a261"));
        m.Part(counter, "Wall Cupboard", MeshShape.RoundedBox, new Vector3(18f, 5f, 2.4f), new Vector3(0, 17f, -1f), Color.FromHex("#90bede"), roundness: 0.15f);

        var plant = root.CreateChild("Plant", new Vector3(-24f, 0, 4f));
        m.Part(plant, "Pot", MeshShape.Cylinder, new Vector3(3f, 3f, 3f), new Vector3(0, 1.5f, 0), Color.FromHex("#c8553d"));
        m.Part(plant, "Leaves", MeshShape.Sphere, new Vector3(4.5f, 5f, 4.5f), new Vector3(0, 5.5f, 0), Color.FromHex("#4caf50"));
        m.Part(plant, "Leaves 2", MeshShape.Sphere, new Vector3(3f, 3.4f, 3f), new Vector3(0.8f, 8.2f, 0.3f), Color.FromHex("#66bb6a"));
    }

    private Transform BuildDoor(SceneObject root)
    {
        var m = _assets.Models;
        var frame = root.CreateChild("Front Door Frame", new Vector3(-HalfWidth + 0.1f, 0, DoorZ));
        m.Part(frame, "Jamb Front", MeshShape.Box, new Vector3(0.8f, 15f, 0.8f), new Vector3(0, 7.5f, 4.4f), Skirting);
        m.Part(frame, "Jamb Back", MeshShape.Box, new Vector3(0.8f, 15f, 0.8f), new Vector3(0, 7.5f, -4.4f), Skirting);
        m.Part(frame, "Lintel", MeshShape.Box, new Vector3(0.8f, 0.8f, 9.6f), new Vector3(0, 15f, 0), Skirting);
        m.Part(frame, "Outside", MeshShape.Box, new Vector3(0.2f, 14.6f, 8f), new Vector3(-0.5f, 7.3f, 0), Color.FromHex("#9fd8a4"), castShadows: false);
        var hinge = root.CreateChild("Front Door", new Vector3(-HalfWidth + 0.35f, 0, DoorZ - 4f));
        var panel = hinge.CreateChild("Panel", new Vector3(0, 7.2f, 4f));
        _assets.Models.Render(panel, MeshShape.RoundedBox, new Vector3(0.5f, 14.4f, 7.9f), DoorColor, 0.15f, 0.3f);
        m.Part(panel, "Knob", MeshShape.Sphere, new Vector3(0.6f), new Vector3(0.5f, -0.5f, 3f), Color.FromHex("#ffd166"), glossiness: 0.9f);
        m.Part(panel, "Window", MeshShape.RoundedBox, new Vector3(0.56f, 3f, 4f), new Vector3(0, 3.8f, 0), Color.FromHex("#cdeeff"), glossiness: 0.9f);
        return hinge.Transform;
    }

    private static void BuildCatchVolume(SceneObject root)
    {
        var obj = root.CreateChild("Basket Collider", new Vector3(0, 0.3f, (FrontZ + BackZ) / 2));
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(HalfWidth * 2, 0.6f, FrontZ - BackZ);
        obj.AddComponent<BasketCollider>();
    }

    private Bag BuildBag(SceneObject parent, Vector3 position)
    {
        var m = _assets.Models;
        var obj = parent.CreateChild("Bag", position);
        var bag = (Bag)obj.AddComponent(new Bag());
        var paper = obj.AddComponent<MeshRenderer>();
        paper.Mesh = m.Mesh(MeshShape.RoundedBox, new Vector3(1.8f, 2.2f, 1.1f), 0.08f);
        paper.Material = _assets.Materials.Solid(Color.FromHex("#d4a373"));
        bag.meshRenderer = paper;
        bag.rotation = new Vector3(0, 0, 0);
        m.Part(obj, "Bread", MeshShape.Capsule, new Vector3(0.5f, 1.6f, 0.5f), new Vector3(-0.4f, 1.3f, 0), Color.FromHex("#e9b872"), new Vector3(0, 0, 15));
        m.Part(obj, "Greens", MeshShape.Sphere, new Vector3(0.8f), new Vector3(0.4f, 1.2f, 0.1f), Color.FromHex("#6ab04c"));
        // Hang below the hand.
        foreach (var child in obj.Transform.Children) child.LocalPosition += new Vector3(0, -1.3f, 0);
        return bag;
    }

    private static Transform Anchor(SceneObject root, string name, Vector3 position, Vector3 lookAt)
    {
        var obj = root.CreateChild(name, position);
        obj.Transform.Rotation = MathUtil.LookRotation(lookAt - position, Vector3.UnitY);
        return obj.Transform;
    }

    private static Core.Path PathOf(SceneObject root, string name, params Vector3[] points)
    {
        var holder = root.CreateChild(name);
        var path = new Core.Path { points = new Transform[points.Length] };
        for (int i = 0; i < points.Length; i++) path.points[i] = holder.CreateChild($"Point {i}", points[i]).Transform;
        return path;
    }
}
