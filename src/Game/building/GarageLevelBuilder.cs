using System.Numerics;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Game.Content;
using Managers;
using Quorvan.ExtraLevel;

namespace Fridgeworks.Game.Building;

/// <summary>
/// Builds the grab-and-store level's template: the garage, and per section a box of loose items (with the
/// trigger volume that marks its inside), a storage spot (a wall shelf or a wooden crate) and the camera pose.
/// Every surface a dragged item may slide over is on the garage-surface layer, the items on the garage-item
/// layer. The result is a detached object the level flow copies.
/// </summary>
public sealed class GarageLevelBuilder
{
    private static readonly Color Cardboard = Color.FromHex("#c8a06a");
    private static readonly Color Wood = Color.FromHex("#a47148");
    private static readonly Color Metal = Color.FromHex("#8d99a6");

    private readonly GameAssets _assets;

    public GarageLevelBuilder(GameAssets assets) => _assets = assets;

    public SceneObject Build(GarageLevelData data)
    {
        var root = new SceneObject(data.Name);
        root.Transform.LocalPosition = GarageLayout.Origin;
        var level = (Level)root.AddComponent(new Level());
        level._mask = Layers.Mask(Layers.GarageSurface);
        level._itemMask = Layers.Mask(Layers.GarageItem);
        level._fadeMat = _assets.Materials.Transparent(new Color(0.3f, 1f, 0.4f, 0.45f));
        level._fadeMatRed = _assets.Materials.Transparent(new Color(1f, 0.25f, 0.2f, 0.45f));
        int n = data.Sections.Count;
        var centres = Enumerable.Range(0, n).Select(i => (i - (n - 1) / 2f) * GarageLayout.SectionSpacing).ToList();
        new GarageRoomBuilder(_assets).Build(root, centres, data.Sections.Select(s => s.Storage != "crate").ToList());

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
        var items = sectionObj.CreateChild("Items", GarageLayout.BoxOffset);
        int i = 0;
        foreach (var id in data.Items)
        {
            var kind = garage.Find(id)!;
            // Stacked in a loose grid over the box: each falls in when it spawns.
            var start = new Vector3((i % 3 - 1) * 1.3f, 1.2f + i / 3 * 1.3f, (i / 3 % 2 - 0.5f) * 1.2f);
            BuildItem(items, kind, start);
            i++;
        }
        var storage = data.Storage == "crate" ? BuildCrate(sectionObj) : BuildShelf(sectionObj);
        var hint = BuildHint(sectionObj, storage, GarageLayout.StorageSize(data.Storage));
        var (camPos, lookAt) = GarageLayout.Camera();
        var cam = sectionObj.CreateChild("Camera Pose", camPos);
        cam.Transform.Rotation = Engine.MathUtil.LookRotation(lookAt - camPos, Vector3.UnitY);
        var hintId = data.Storage == "crate" ? PhaseHints.GarageCrate : PhaseHints.GarageShelf;
        return new Level.Section { _container = storage, _itemBox = box, _itemContainer = items, _camPos = cam, _hint = hint, _hintId = hintId };
    }

    /// <summary>A soft green glow lying on the storage spot's top: this is where the items go. It takes no rays.</summary>
    private SceneObject BuildHint(SceneObject sectionObj, SceneObject storage, Vector3 top)
    {
        var at = storage.Transform.Position - sectionObj.Transform.Position + new Vector3(0, top.Y / 2 + 0.04f, 0);
        var glow = _assets.Models.Part(sectionObj, "Storage Hint", MeshShape.Box, new Vector3(top.X * 0.94f, 0.04f, top.Z * 0.88f), at,
            HintColor, castShadows: false);
        glow.Material = _assets.Materials.Transparent(HintColor);
        var obj = glow.SceneObject;
        obj.Layer = Layers.IgnoreRaycast;
        obj.SetActive(false);
        return obj;
    }

    private static readonly Color HintColor = new(0.45f, 1f, 0.55f, 0.32f);

    private void BuildItem(SceneObject parent, GarageItemKind kind, Vector3 start)
    {
        var obj = parent.CreateChild($"Item {kind.Id}", start);
        obj.Layer = Layers.GarageItem;
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = Math.Max(0.4f, kind.Width * kind.Height * kind.Depth * 2f);
        body.Friction = 0.8f;
        body.Restitution = 0.05f;
        body.AngularDamping = 0.6f;
        var collider = obj.AddComponent<BoxCollider>();
        collider.Size = new Vector3(kind.Width, kind.Height, kind.Depth);
        collider.Center = new Vector3(0, kind.Height / 2, 0);
        obj.AddComponent(new Item());
        _assets.Models.Parts(obj, kind.Parts, Color.FromHex(kind.Color));
        // Made after the model, so the model's parts come first among the item's renderers.
        var shadow = ContactShadows.Add(_assets, obj, new Vector2(kind.Width, kind.Depth), new Vector3(0, 0.02f, 0), 0.9f);
        obj.AddComponent(new ContactShadow { shadow = shadow.Transform, surfaces = Layers.Mask(Layers.GarageSurface) });
        obj.SetActive(false);
    }

    /// <summary>An open cardboard box; its trigger volume (ignored by rays) reaches well above it, where items spawn.</summary>
    private SceneObject BuildBox(SceneObject sectionObj)
    {
        var inner = GarageLayout.BoxInner;
        var box = sectionObj.CreateChild("Item Box", GarageLayout.BoxOffset);
        const float t = 0.15f;
        Surface(box, "Box Floor", new Vector3(inner.X + 2 * t, t, inner.Z + 2 * t), new Vector3(0, t / 2, 0), Cardboard);
        // The wall facing the camera is low, so that nothing lying against it inside the box is hidden from view.
        float front = GarageLayout.BoxFrontWallHeight;
        Surface(box, "Box Front Wall", new Vector3(inner.X + 2 * t, front, t), new Vector3(0, front / 2, inner.Z / 2 + t / 2), Cardboard * 0.95f);
        Surface(box, "Box Wall", new Vector3(inner.X + 2 * t, inner.Y, t), new Vector3(0, inner.Y / 2, -inner.Z / 2 - t / 2), Cardboard * 0.9f);
        Surface(box, "Box Wall", new Vector3(t, inner.Y, inner.Z), new Vector3(inner.X / 2 + t / 2, inner.Y / 2, 0), Cardboard * 0.92f);
        Surface(box, "Box Wall", new Vector3(t, inner.Y, inner.Z), new Vector3(-inner.X / 2 - t / 2, inner.Y / 2, 0), Cardboard * 0.92f);
        _assets.Models.Part(box, "Flap", MeshShape.Box, new Vector3(inner.X, 0.05f, 1.2f), new Vector3(0, inner.Y + 0.4f, -inner.Z / 2 - 0.5f), Cardboard, new Vector3(-40, 0, 0));

        ContactShadows.Add(_assets, box, new Vector2(inner.X + 0.6f, inner.Z + 0.6f), new Vector3(0, 0.01f, 0));
        box.Layer = Layers.IgnoreRaycast;
        var volume = box.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(inner.X, 7f, inner.Z);
        volume.Center = new Vector3(0, 3.5f + t, 0);
        box.AddComponent(new AutoTrigger());
        return box;
    }

    private SceneObject BuildShelf(SceneObject sectionObj)
    {
        var size = GarageLayout.ShelfSize;
        var shelf = Surface(sectionObj, "Storage Shelf", size, GarageLayout.ShelfOffset, Wood);
        var m = _assets.Models;
        foreach (var x in new[] { -size.X / 2 + 0.6f, size.X / 2 - 0.6f })
        {
            m.Part(shelf, "Bracket", MeshShape.Box, new Vector3(0.2f, 1.2f, 0.2f), new Vector3(x, -0.75f, -size.Z / 2 + 0.1f), Metal);
            m.Part(shelf, "Brace", MeshShape.Box, new Vector3(0.16f, 0.16f, size.Z - 0.3f), new Vector3(x, -0.3f, 0), Metal, new Vector3(-25, 0, 0));
        }
        m.Part(shelf, "Label", MeshShape.Box, new Vector3(1.6f, 0.3f, 0.04f), new Vector3(0, 0, size.Z / 2 + 0.02f), Color.FromHex("#fff3b0"), castShadows: false);
        return shelf;
    }

    /// <summary>A wooden crate on the floor: its floor is the storage spot, its walls are surfaces a ghost must not overlap.</summary>
    private SceneObject BuildCrate(SceneObject sectionObj)
    {
        var inner = GarageLayout.CrateInner;
        var crate = sectionObj.CreateChild("Crate", GarageLayout.CrateOffset);
        const float t = 0.2f;
        float h = GarageLayout.CrateWallHeight;
        var floor = Surface(crate, "Storage Crate Floor", inner, new Vector3(0, inner.Y / 2, 0), Wood * 1.1f);
        Surface(crate, "Crate Wall", new Vector3(inner.X + 2 * t, h, t), new Vector3(0, h / 2, inner.Z / 2 + t / 2), Wood);
        Surface(crate, "Crate Wall", new Vector3(inner.X + 2 * t, h, t), new Vector3(0, h / 2, -inner.Z / 2 - t / 2), Wood);
        Surface(crate, "Crate Wall", new Vector3(t, h, inner.Z), new Vector3(inner.X / 2 + t / 2, h / 2, 0), Wood * 0.9f);
        Surface(crate, "Crate Wall", new Vector3(t, h, inner.Z), new Vector3(-inner.X / 2 - t / 2, h / 2, 0), Wood * 0.9f);
        for (int i = 0; i < 2; i++)
            _assets.Models.Part(crate, "Slat", MeshShape.Box, new Vector3(inner.X + 2 * t + 0.02f, 0.16f, t + 0.04f), new Vector3(0, 0.35f + i * 0.55f, inner.Z / 2 + t / 2), Wood * 0.75f, castShadows: false);
        ContactShadows.Add(_assets, crate, new Vector2(inner.X + 0.8f, inner.Z + 0.8f), new Vector3(0, 0.01f, 0));
        return floor;
    }

    /// <summary>A visible box a dragged item can slide over (garage-surface layer, solid).</summary>
    private SceneObject Surface(SceneObject parent, string name, Vector3 size, Vector3 position, Color color)
    {
        var r = _assets.Models.Part(parent, name, MeshShape.Box, size, position, color, glossiness: 0.15f);
        var obj = r.SceneObject;
        obj.Layer = Layers.GarageSurface;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }
}
