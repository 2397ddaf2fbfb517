using System.Numerics;
using Controllers;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Game.Content;
using MonoObjects;
using Quorvan;

namespace Fridgeworks.Game.Building;

/// <summary>
/// Builds a section level's template from its data: the bathroom around it, one cabinet per section with the
/// section's compartments on top and its loose items above the basket, the basket on its bench, the move area,
/// and the level's own input panel. The result is a detached object the level flow copies.
/// </summary>
public sealed class BathroomLevelBuilder
{
    private readonly GameAssets _assets;
    private readonly GroceryCatalog _kinds;
    private readonly ItemBuilder _items;
    private readonly ContainerBuilder _containers;
    private readonly SectionContentBuilder _sections;

    public BathroomLevelBuilder(GameAssets assets, GroceryCatalog kinds)
    {
        _assets = assets;
        _kinds = kinds;
        _items = new ItemBuilder(assets);
        _containers = new ContainerBuilder(assets);
        _sections = new SectionContentBuilder(_kinds, _items, _containers);
    }

    public SceneObject Build(BathroomLevelData data)
    {
        var root = new SceneObject($"Bathroom {data.Name}");
        root.Transform.LocalPosition = BathroomLayout.Origin;
        var level = (DefaultLevel)root.AddComponent(new DefaultLevel());
        var tile = Color.FromHex(data.TileColor);
        var accent = Color.FromHex(data.AccentColor);
        new BathroomRoomBuilder(_assets).Build(root, tile, accent, data.Sections.Count);

        int n = data.Sections.Count;
        var trayColor = Color.Lerp(accent, Color.White, 0.7f);
        for (int i = 0; i < n; i++)
        {
            var position = new Vector3(BathroomLayout.SectionX(i, n), BathroomLayout.CabinetTopY, 0);
            var sectionObj = root.CreateChild($"Section {i}", position);
            sectionObj.AddComponent(new DefaultSection());
            var itemRoot = sectionObj.CreateChild("Items", BathroomLayout.BasketOffset + new Vector3(0, 3.5f, 0));
            var containerRoot = sectionObj.CreateChild("Containers");
            _sections.BuildLooseItems(itemRoot, data.Sections[i]);
            _sections.BuildCompartments(containerRoot, data.Sections[i], trayColor, true);
            Frame(sectionObj, data.Sections[i]);
        }

        var first = new Vector3(BathroomLayout.SectionX(0, n), BathroomLayout.CabinetTopY, 0);
        level.basket = new BasketBuilder(_assets).Build(root, first + BathroomLayout.BasketOffset);
        var move = root.CreateChild("Move Area", first + BathroomLayout.MoveAreaOffset);
        move.Layer = Layers.MoveArea;
        move.AddComponent<BoxCollider>().Size = new Vector3(34f, 0.1f, 26f);
        move.AddComponent(new MoveArea { aimDepth = FridgeLayout.AimDepth });
        level._movableArea = move;
        var (cameraOffset, cameraAngle) = BathroomLayout.Camera();
        level._cameraOffset = cameraOffset;
        level._cameraAngle = cameraAngle;
        level._basketOffset = BathroomLayout.BasketOffset;
        level._moveAreaOffset = BathroomLayout.MoveAreaOffset;
        BuildInputPanel(root);
        return root;
    }

    /// <summary>What the camera must show of a section: its trays with the tallest item and the basket in front.</summary>
    private void Frame(SceneObject sectionObj, SectionData section)
    {
        var (offset, angles) = BathroomLayout.Camera();
        float tallest = SectionFraming.Tallest(section, _kinds);
        var view = (FramedView)sectionObj.AddComponent(new FramedView { cameraOffset = offset, useOwnRotation = false, cameraAngles = angles });
        view.content = new[]
        {
            SectionFraming.Compartments(Vector3.Zero, SectionFraming.Width(section), SectionFraming.Depth(section), tallest),
            SectionFraming.Basket(BathroomLayout.BasketOffset, tallest),
        };
    }

    /// <summary>A full-screen panel under the HUD (whose buttons stay on top of it) that drives the drags while the level runs.</summary>
    private static void BuildInputPanel(SceneObject root)
    {
        var canvas = UiFactory.Canvas("Bathroom Input", 5);
        canvas.Transform.SetParent(root.Transform, false);
        var panel = UiFactory.Image(canvas, "Input Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, Color.Clear, raycast: true);
        panel.SceneObject.GetComponent<Engine.UI.UIRect>()!.Stretch();
        var controller = (EventController)panel.SceneObject.AddComponent(new EventController());
        controller.defaultInputDelay = 0.15f;
        // The hint is the HUD's, which speaks for every room.
    }
}
