using System.Numerics;
using Controllers;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Rendering;
using MonoObjects;

namespace Fridgeworks.Game.Building;

/// <summary>
/// The kitchen around the fridge: its decor (see <see cref="KitchenDecorBuilder"/>), the front door on the left wall,
/// the family with their walking paths and shopping bags, camera views, and the catch volume on the floor.
/// </summary>
public sealed class RoomBuilder
{
    public const float HalfWidth = 30f;
    public const float BackZ = -4.2f;
    public const float FrontZ = 46f;
    public const float WallHeight = 34f;
    public const float DoorZ = 16f;

    private static readonly Color Skirting = Color.FromHex("#ffffff");
    private static readonly Color DoorColor = Color.FromHex("#ff8a65");

    private readonly GameAssets _assets;

    public RoomBuilder(GameAssets assets) => _assets = assets;

    public SceneObject Build(RoomSettings settings)
    {
        var root = new SceneObject("Room");
        new KitchenDecorBuilder(_assets).Build(root);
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
        var persons = new List<Person>();
        foreach (var look in Family)
        {
            var p = people.Build(look);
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

    /// <summary>The family, the one who waits in the kitchen first.</summary>
    public static readonly IReadOnlyList<PersonLook> Family = new[]
    {
        new PersonLook
        {
            Name = "Mum", Shirt = Color.FromHex("#ef5a6f"), Trousers = Color.FromHex("#3b4f8a"), Skin = Color.FromHex("#f5cba7"),
            Hair = Color.FromHex("#7a4326"), Shoes = Color.FromHex("#c0392b"), HairStyle = HairStyle.Bob,
        },
        new PersonLook
        {
            Name = "Dad", Shirt = Color.FromHex("#3aa6d8"), Trousers = Color.FromHex("#4a4038"), Skin = Color.FromHex("#e2ad84"),
            Hair = Color.FromHex("#2d2420"), Shoes = Color.FromHex("#5a3a28"), Scale = 1.08f, Tie = true,
        },
        new PersonLook
        {
            Name = "Kid", Shirt = Color.FromHex("#ffb92e"), Trousers = Color.FromHex("#2f7fd1"), Skin = Color.FromHex("#f7d4b5"),
            Hair = Color.FromHex("#e07b2a"), Shoes = Color.FromHex("#34b36b"), HairStyle = HairStyle.Tuft, Scale = 0.64f, HeadScale = 1.3f, Stripe = true,
        },
        new PersonLook
        {
            Name = "Grandpa", Shirt = Color.FromHex("#8b6fd6"), Trousers = Color.FromHex("#5d6470"), Skin = Color.FromHex("#ddb08a"),
            Hair = Color.FromHex("#e6e6ea"), Shoes = Color.FromHex("#3b3a48"), HairStyle = HairStyle.Bald, Scale = 0.97f, Stoop = 7f,
        },
    };

    /// <summary>The camera's start pose: the door view.</summary>
    public static readonly Vector3 CameraDoorPosition = new(-6, 20, 50);
    public static readonly Vector3 CameraDoorLookAt = new(-8, 6, 10);

    private Transform BuildDoor(SceneObject root)
    {
        var m = _assets.Models;
        var frame = root.CreateChild("Front Door Frame", new Vector3(-HalfWidth + 0.1f, 0, DoorZ));
        m.Part(frame, "Jamb Front", MeshShape.Box, new Vector3(0.8f, 15f, 0.8f), new Vector3(0, 7.5f, 4.4f), Skirting);
        m.Part(frame, "Jamb Back", MeshShape.Box, new Vector3(0.8f, 15f, 0.8f), new Vector3(0, 7.5f, -4.4f), Skirting);
        m.Part(frame, "Lintel", MeshShape.Box, new Vector3(0.8f, 0.8f, 9.6f), new Vector3(0, 15f, 0), Skirting);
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

    /// <summary>A paper shopping bag, thin side to side so it clears the legs, hanging from two handles below the hand.</summary>
    private Bag BuildBag(SceneObject parent, Vector3 position)
    {
        var m = _assets.Models;
        var obj = parent.CreateChild("Bag", position);
        var bag = (Bag)obj.AddComponent(new Bag());
        var paperObj = obj.CreateChild("Paper", new Vector3(0, -1.7f, 0));
        var paper = paperObj.AddComponent<MeshRenderer>();
        paper.Mesh = m.Mesh(MeshShape.RoundedBox, new Vector3(1.1f, 2.1f, 1.9f), 0.08f);
        paper.Material = _assets.Materials.Solid(Color.FromHex("#d9a86c"));
        bag.meshRenderer = paper;
        bag.rotation = new Vector3(0, 0, 0);
        m.Part(obj, "Fold", MeshShape.RoundedBox, new Vector3(1.14f, 0.3f, 1.94f), new Vector3(0, -0.75f, 0), Color.FromHex("#e8c08c"), roundness: 0.05f);
        m.Part(obj, "Label", MeshShape.RoundedBox, new Vector3(1.13f, 0.8f, 0.9f), new Vector3(0, -1.8f, 0), Color.FromHex("#5fbfa8"), roundness: 0.05f);
        foreach (float z in new[] { -0.45f, 0.45f })
            m.Part(obj, "Handle", MeshShape.Capsule, new Vector3(0.1f, 0.8f, 0.1f), new Vector3(0, -0.35f, z * 0.6f), Color.FromHex("#b98550"), new Vector3(z > 0 ? 30 : -30, 0, 0));
        m.Part(obj, "Bread", MeshShape.Capsule, new Vector3(0.45f, 1.6f, 0.45f), new Vector3(0, -0.5f, -0.45f), Color.FromHex("#e9b872"), new Vector3(-15, 0, 0));
        m.Part(obj, "Greens", MeshShape.Sphere, new Vector3(0.7f), new Vector3(0.05f, -0.55f, 0.4f), Color.FromHex("#6ab04c"));
        m.Part(obj, "Carrot Top", MeshShape.Sphere, new Vector3(0.4f, 0.5f, 0.4f), new Vector3(-0.1f, -0.45f, 0.05f), Color.FromHex("#43a047"));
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
