/*
 * Assembles the kitchen scene once and can later restyle that same scene while it plays. Build
 * hangs what it makes under one root and hands out the references through two components:
 * EnvironmentController gets what the staging needs, KitchenPieces keeps what Refresh must find
 * again. Refresh therefore needs a room that came from Build. The door leaf, catch volume, view
 * anchors, persons and bags keep their objects there and are changed in place, while the decor,
 * door frame and paths are destroyed and made anew, with their references rewritten.
 */
using System.Numerics;
using Controllers;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Play.Content;
using MonoObjects;

namespace Fridgeworks.Play.Building;

/// <summary>
/// The kitchen around the fridge, from its set: the decor, the catch volume on the floor, the front door, the camera
/// views, the family with their walking paths and the shopping bags, and the environment that stages them with the
/// room's timings.
/// </summary>
public sealed class RoomBuilder
{
    private readonly GameAssets _assets;

    public RoomBuilder(GameAssets assets) => _assets = assets;

    public SceneObject Build(KitchenData kitchen, FamilyData family, RoomSettings settings)
    {
        var root = new SceneObject("Room");
        var m = _assets.Models;
        var palette = new Palette(Color.White);
        // Refresh reads this component back from the root, so a piece it has to move or replace
        // must be recorded here.
        var pieces = (KitchenPieces)root.AddComponent(new KitchenPieces());
        pieces.decor = m.Parts(root, kitchen.Decor, palette);
        pieces.catchVolume = BuildCatchVolume(root, kitchen.CatchVolume);

        var envObj = root.CreateChild("EnvironmentController");
        var env = (EnvironmentController)envObj.AddComponent(new EnvironmentController());
        pieces.environment = env;
        Apply(settings, env);
        pieces.doorFrame = m.Part(root, kitchen.Door.Frame, palette);
        env.doorTransform = m.Part(root, kitchen.Door.Leaf, palette).Transform;
        env.doorOpenAngle = ModelBuilder.V(kitchen.Door.OpenAngle);

        env.cameraDoorView = Anchor(root, "Camera Door View", kitchen.View("door"));
        env.cameraRoomView = Anchor(root, "Camera Room View", kitchen.View("room"));
        BuildPaths(root, kitchen.Paths, env, pieces);

        var people = new PersonBuilder(_assets, family);
        var persons = new List<Person>();
        foreach (var member in family.Members)
        {
            var p = people.Build(member);
            p.Transform.SetParent(root.Transform, false);
            p.Transform.LocalPosition = ModelBuilder.V(kitchen.Outside);
            // Hidden until staged, which is why Refresh has to search inactive objects too.
            p.SceneObject.SetActive(false);
            persons.Add(p);
        }
        // The first member in the family's order starts as the kitchen person and the rest go to
        // env.persons: four members give one and three. The family needs at least one member, as
        // persons[0] throws on an empty list.
        env._currentKitchenPerson = persons[0];
        env.persons = persons.Skip(1).ToList();

        var bagParent = root.CreateChild("Bags", ModelBuilder.V(kitchen.Bags.At));
        // ToArray builds the bags once; a lazy Select would build new ones at each enumeration,
        // and the loop below would hide bags other than those env holds. The hand positions are
        // relative to the Bags holder, not to the room.
        env.bags = kitchen.Bags.Hands.Select(at => BuildBag(bagParent, ModelBuilder.V(at), kitchen.Bags.Parts)).ToArray();
        foreach (var bag in env.bags) bag.SceneObject.SetActive(false);

        env.sadEmotes = _assets.Sprites.Emotes[EmoteType.Sad];
        env.happyEmotes = _assets.Sprites.Emotes[EmoteType.Happy];
        env.calmEmotes = _assets.Sprites.Emotes[EmoteType.Calm];
        return root;
    }

    /// <summary>
    /// Makes a built kitchen look as its (reloaded) set says, in place and without stopping what plays: the decor,
    /// the door (the leaf keeps the angle it has swung to), the catch volume, the views, the paths, the family's bodies
    /// (a member keeps what they carry and where they walk) and the bags; and the room's timings.
    /// </summary>
    public void Refresh(SceneObject room, KitchenData kitchen, FamilyData family, RoomSettings settings)
    {
        var m = _assets.Models;
        var palette = new Palette(Color.White);
        var pieces = room.GetComponent<KitchenPieces>()!;
        var env = pieces.environment;
        pieces.decor = Replace(room, pieces.decor, () => m.Parts(room, kitchen.Decor, palette));
        pieces.doorFrame = Replace(room, new List<SceneObject> { pieces.doorFrame }, () => new List<SceneObject> { m.Part(room, kitchen.Door.Frame, palette) })[0];
        // The leaf's object stays, so env.doorTransform remains valid; only its position and skin
        // are written, not its rotation.
        env.doorTransform.LocalPosition = ModelBuilder.V(kitchen.Door.Leaf.Offset);
        m.Reskin(env.doorTransform.SceneObject, kitchen.Door.Leaf, palette);
        env.doorOpenAngle = ModelBuilder.V(kitchen.Door.OpenAngle);
        pieces.catchVolume.Transform.LocalPosition = ModelBuilder.V(kitchen.CatchVolume.Offset);
        pieces.catchVolume.Size = ModelBuilder.V(kitchen.CatchVolume.Size);
        Pose(env.cameraDoorView, kitchen.View("door"));
        Pose(env.cameraRoomView, kitchen.View("room"));
        // The holders must go before BuildPaths, which empties this list. Their points go with
        // them, and env's paths refer to those points until BuildPaths assigns new paths, so the
        // two steps belong together.
        foreach (var holder in pieces.pathHolders) Scene.DestroyImmediate(holder);
        BuildPaths(room, kitchen.Paths, env, pieces);
        Apply(settings, env);

        var people = new PersonBuilder(_assets, family);
        var persons = new List<Person>();
        // Gathered into a list before the loop, since Rebuild changes the hierarchy being
        // searched. Persons and members are matched by name: a person whose name is no longer in
        // the family keeps the old body, and a member new to the family gets no person here.
        room.GetComponentsInChildren(persons, includeInactive: true);
        foreach (var person in persons)
            if (family.Members.FirstOrDefault(member => member.Name == person.SceneObject.Name) is { } member) people.Rebuild(person, member);
        foreach (var bag in env.bags)
        {
            // ToList copies the children because destroying them changes the collection being
            // walked. The bag's own object survives, so env.bags stays valid, but its renderer
            // belonged to a destroyed part and is taken again from the first new one.
            foreach (var child in bag.Transform.Children.ToList()) Scene.DestroyImmediate(child.SceneObject);
            bag.meshRenderer = _assets.Models.Parts(bag.SceneObject, kitchen.Bags.Parts, palette)[0].GetComponent<MeshRenderer>();
        }
    }

    /// <summary>New objects in the place (among their siblings) of the old ones, which go.</summary>
    private static List<SceneObject> Replace(SceneObject parent, List<SceneObject> old, Func<List<SceneObject>> build)
    {
        // The index is read before the old objects go. With old ones at 2 to 4 among nine
        // children, six remain, four new ones are appended at 6 to 9 and then moved to 2 to 5.
        // This expects the old objects to be neighbours, in order. With none, the new ones stay at
        // the end.
        int at = old.Count > 0 ? old[0].Transform.GetSiblingIndex() : parent.Transform.ChildCount;
        foreach (var o in old) Scene.DestroyImmediate(o);
        var made = build();
        for (int i = 0; i < made.Count; i++) made[i].Transform.SetSiblingIndex(at + i);
        return made;
    }

    private static void BuildPaths(SceneObject root, KitchenPathsData paths, EnvironmentController env, KitchenPieces pieces)
    {
        pieces.pathHolders.Clear();
        env.doorToFridgePath = PathOf(root, "Door To Fridge", paths.DoorToFridge, pieces);
        env.fridgeToKitchenPath = PathOf(root, "Fridge To Kitchen", paths.FridgeToKitchen, pieces);
        env.kitchenToDoorPath = PathOf(root, "Kitchen To Door", paths.KitchenToDoor, pieces);
        // Path names count from 0 in the order of the data, so three point lists give "Family Path
        // 0" to "Family Path 2".
        env.otherFridgePaths = paths.Family.Select((points, i) => PathOf(root, $"Family Path {i}", points, pieces)).ToArray();
    }

    /// <summary>The room's timings, from room.json, on the environment that plays them.</summary>
    public static void Apply(RoomSettings settings, EnvironmentController env)
    {
        // Values are copied one by one, so settings loaded later reach the environment only
        // through another call, as Refresh makes.
        env.cameraToRoomViewDuration = settings.CameraToRoomViewDuration;
        env.personsToFridgeDuration = settings.PersonsToFridgeDuration;
        env.doorToFridgeDuration = settings.DoorToFridgeDuration;
        env.fridgeToKitchenDuration = settings.FridgeToKitchenDuration;
        env.kitchenToDoorDuration = settings.KitchenToDoorDuration;
        env.personEatDuration = settings.PersonEatDuration;
        env.doorOpenDuration = settings.DoorOpenDuration;
        env.doorCloseDelayForLevelStart = settings.DoorCloseDelayForLevelStart;
        env.doorCloseDelayForLevelEnd = settings.DoorCloseDelayForLevelEnd;
        env.doorCloseDuration = settings.DoorCloseDuration;
    }

    /// <summary>
    /// The box is returned for KitchenPieces, so that Refresh can move and resize it without losing
    /// the BasketCollider beside it.
    /// </summary>
    private static BoxCollider BuildCatchVolume(SceneObject root, VolumeData volume)
    {
        var obj = root.CreateChild("Basket Collider", ModelBuilder.V(volume.Offset));
        var box = obj.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = ModelBuilder.V(volume.Size);
        obj.AddComponent<BasketCollider>();
        return box;
    }

    /// <summary>A shopping bag: its first part is the bag itself, whose renderer the bag hides and shows.</summary>
    private Bag BuildBag(SceneObject parent, Vector3 position, IReadOnlyList<ModelPart> parts)
    {
        var obj = parent.CreateChild("Bag", position);
        var bag = (Bag)obj.AddComponent(new Bag());
        var made = _assets.Models.Parts(obj, parts, new Palette(Color.White));
        // The parts list must not be empty, and its first entry should be the one that carries the
        // renderer.
        bag.meshRenderer = made[0].GetComponent<MeshRenderer>();
        return bag;
    }

    /// <summary>A camera view's anchor: at its position, looking at its point.</summary>
    public static Transform Anchor(SceneObject root, string name, ViewPose view)
    {
        var obj = root.CreateChild(name);
        Pose(obj.Transform, view);
        return obj.Transform;
    }

    private static void Pose(Transform anchor, ViewPose view)
    {
        var (position, lookAt) = (ModelBuilder.V(view.Position), ModelBuilder.V(view.LookAt));
        anchor.LocalPosition = position;
        // The view direction runs from the position to the point: from (0, 2, 5) to (0, 1, 0) it
        // is (0, -1, -5). The two must differ, or there is no direction to turn to.
        anchor.Rotation = MathUtil.LookRotation(lookAt - position, Vector3.UnitY);
    }

    private static Core.Path PathOf(SceneObject root, string name, IReadOnlyList<float[]> points, KitchenPieces pieces)
    {
        var holder = root.CreateChild(name);
        // Recorded so that Refresh can destroy the holder, and its points with it, before the
        // paths are built again.
        pieces.pathHolders.Add(holder);
        var path = new Core.Path { points = new Transform[points.Count] };
        for (int i = 0; i < points.Count; i++) path.points[i] = holder.CreateChild($"Point {i}", ModelBuilder.V(points[i])).Transform;
        return path;
    }
}
