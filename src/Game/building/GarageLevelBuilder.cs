using System.Numerics;
using Controllers;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Play.Content;
using Managers;
using Quorvan.ExtraLevel;

namespace Fridgeworks.Play.Building;

/// <summary>
/// Builds the grab-and-store level's template from its data and the garage's set: the garage, and per section a box
/// of loose items (with the trigger volume that marks its inside), a storage spot (a wall shelf or a wooden crate)
/// and the camera pose. Every surface a dragged item may slide over is on the garage-surface layer, the items on the
/// garage-item layer. The result is a detached object the level flow copies.
/// </summary>
public sealed class GarageLevelBuilder
{
    /// <summary>Heavier tools fall and push like heavier things; none is so light it floats off.</summary>
    private const float MassPerVolume = 2f, LightestMass = 0.4f, Friction = 0.8f, Restitution = 0.05f, AngularDamping = 0.6f;

    /// <summary>The storage hint is a thin slab lying on the spot's top.</summary>
    private const float HintThickness = 0.04f;

    private readonly GameAssets _assets;
    private readonly GarageRoomData _garage;

    public GarageLevelBuilder(GameAssets assets, GarageRoomData garage)
    {
        _assets = assets;
        _garage = garage;
    }

    public SceneObject Build(GarageLevelData data)
    {
        var root = new SceneObject(data.Name);
        root.Transform.LocalPosition = ModelBuilder.V(_garage.Origin);
        var level = (Level)root.AddComponent(new Level());
        level._mask = Layers.Mask(Layers.GarageSurface);
        level._itemMask = Layers.Mask(Layers.GarageItem);
        level._fadeMat = _assets.Materials.Transparent(Color.FromHex(_garage.Ghost.Fits));
        level._fadeMatRed = _assets.Materials.Transparent(Color.FromHex(_garage.Ghost.Blocked));
        int n = data.Sections.Count;
        var centres = Enumerable.Range(0, n).Select(i => _garage.SectionX(i, n)).ToList();
        new GarageRoomBuilder(_assets, _garage).Build(root, centres, data.Sections.Select(s => s.Storage != "crate").ToList());

        level._sections = new Level.Section[n];
        for (int i = 0; i < n; i++)
        {
            var origin = new Vector3(centres[i], 0, 0);
            var sectionObj = root.CreateChild($"Section {i}", origin);
            level._sections[i] = BuildSection(sectionObj, data.Sections[i], data);
        }
        return root;
    }

    private Level.Section BuildSection(SceneObject sectionObj, GarageSectionData data, GarageLevelData garage)
    {
        var box = BuildBox(sectionObj);
        var items = sectionObj.CreateChild("Items", ModelBuilder.V(_garage.Box.At));
        var spacing = ModelBuilder.V(_garage.Items.Spacing);
        int i = 0;
        foreach (var id in data.Items)
        {
            var kind = garage.Find(id)!;
            // Stacked in a loose grid over the box: each falls in when it spawns.
            var start = new Vector3((i % 3 - 1) * spacing.X, _garage.Items.Lowest + i / 3 * spacing.Y, (i / 3 % 2 - 0.5f) * spacing.Z);
            BuildItem(items, kind, start);
            i++;
        }
        var storageData = _garage.Storage[data.Storage];
        var (storageParts, storage) = BuildStorage(sectionObj, storageData);
        var hint = BuildHint(sectionObj, storage, ModelBuilder.V(storageData.SpotPart()!.Size!));
        var camera = _garage.Camera;
        var (camPos, lookAt) = (ModelBuilder.V(camera.Position), ModelBuilder.V(camera.LookAt));
        var cam = sectionObj.CreateChild("Camera Pose", camPos);
        cam.Transform.Rotation = MathUtil.LookRotation(lookAt - camPos, Vector3.UnitY);
        var kinds = data.Items.Select(id => garage.Find(id)!).ToList();
        var view = (FramedView)cam.AddComponent(new FramedView());
        view.content = new[] { GarageFraming.Box(box, kinds), GarageFraming.Storage(storageParts, storage, kinds) }
            .Select(b => b.Offset(-cam.Transform.Position)).ToArray();
        var hintId = data.Storage == "crate" ? PhaseHints.GarageCrate : PhaseHints.GarageShelf;
        return new Level.Section { _container = storage, _itemBox = box, _itemContainer = items, _camPos = cam, _hint = hint, _hintId = hintId };
    }

    /// <summary>The storage's parts, and among them the spot (the part tools are stored on), which the level stores onto.</summary>
    private (SceneObject Parts, SceneObject Spot) BuildStorage(SceneObject sectionObj, StorageData storage)
    {
        var made = _assets.Models.Part(sectionObj, storage.Part, new Palette(Color.White));
        return (made, Find(made, storage.Spot)!);
    }

    private static SceneObject? Find(SceneObject obj, string name)
    {
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.Children)
            if (Find(child.SceneObject, name) is { } found) return found;
        return null;
    }

    /// <summary>A soft glow lying on the storage spot's top: this is where the items go. It takes no rays.</summary>
    private SceneObject BuildHint(SceneObject sectionObj, SceneObject storage, Vector3 top)
    {
        var look = _garage.Hint;
        var color = Color.FromHex(look.Color);
        var at = storage.Transform.Position - sectionObj.Transform.Position + new Vector3(0, top.Y / 2 + look.Lift, 0);
        var glow = _assets.Models.Part(sectionObj, "Storage Hint", MeshShape.Box, new Vector3(top.X * look.Cover[0], HintThickness, top.Z * look.Cover[1]), at,
            color, castShadows: false);
        glow.Material = _assets.Materials.Transparent(color);
        var obj = glow.SceneObject;
        obj.Layer = Layers.IgnoreRaycast;
        obj.SetActive(false);
        return obj;
    }

    private void BuildItem(SceneObject parent, GarageItemKind kind, Vector3 start)
    {
        var obj = parent.CreateChild($"Item {kind.Id}", start);
        obj.Layer = Layers.GarageItem;
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = Math.Max(LightestMass, kind.Width * kind.Height * kind.Depth * MassPerVolume);
        body.Friction = Friction;
        body.Restitution = Restitution;
        body.AngularDamping = AngularDamping;
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = new Vector3(kind.Width, kind.Height, kind.Depth);
        collider.Center = new Vector3(0, kind.Height / 2, 0);
        obj.AddComponent(new Item());
        _assets.Models.Parts(obj, kind.Parts, Color.FromHex(kind.Color));
        // Made after the model, so the model's parts come first among the item's renderers.
        var shadowLook = _garage.ItemShadow;
        var shadow = ContactShadows.Add(_assets, obj, new Vector2(kind.Width, kind.Depth), new Vector3(0, shadowLook.Lift, 0), Color.FromHex(shadowLook.Color), shadowLook.Strength);
        obj.AddComponent(new ContactShadow { shadow = shadow.Transform, surfaces = Layers.Mask(Layers.GarageSurface) });
        obj.SetActive(false);
    }

    /// <summary>The box the items start in; its trigger volume (ignored by rays) reaches well above it, where items spawn.</summary>
    private SceneObject BuildBox(SceneObject sectionObj)
    {
        var data = _garage.Box;
        var box = sectionObj.CreateChild("Item Box", ModelBuilder.V(data.At));
        _assets.Models.Parts(box, data.Parts, new Palette(Color.White));
        box.Layer = Layers.IgnoreRaycast;
        var volume = box.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = ModelBuilder.V(data.Volume.Size);
        volume.Center = ModelBuilder.V(data.Volume.Offset);
        box.AddComponent(new AutoTrigger());
        return box;
    }
}
