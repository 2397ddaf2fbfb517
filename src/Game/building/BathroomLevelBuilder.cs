using System.Numerics;
using Controllers;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Play.Content;
using Quorvan;

namespace Fridgeworks.Play.Building;

/// <summary>
/// Builds a section level's template from its data and the bathroom's set: the bathroom around it, one cabinet per
/// section with the section's compartments on top and its loose items above the basket, the basket on its bench,
/// the move area, and the level's own input panel. The result is a detached object the level flow copies.
/// </summary>
public sealed class BathroomLevelBuilder
{
    private readonly GameAssets _assets;
    private readonly GroceryCatalog _kinds;
    private readonly SetsData _sets;
    private readonly SectionFraming _framing;
    private readonly SectionContentBuilder _sections;

    public BathroomLevelBuilder(GameAssets assets, GroceryCatalog kinds, SetsData sets)
    {
        _assets = assets;
        _kinds = kinds;
        _sets = sets;
        _framing = new SectionFraming(sets.Pieces);
        _sections = new SectionContentBuilder(_kinds, new ItemBuilder(assets), new ContainerBuilder(assets, sets.Pieces.Compartment), sets.Pieces);
    }

    public SceneObject Build(BathroomLevelData data)
    {
        var room = _sets.Bathroom;
        var root = new SceneObject($"Bathroom {data.Name}");
        root.Transform.LocalPosition = ModelBuilder.V(room.Origin);
        var level = (DefaultLevel)root.AddComponent(new DefaultLevel());
        var tile = Color.FromHex(data.TileColor);
        var accent = Color.FromHex(data.AccentColor);
        new BathroomRoomBuilder(_assets, room, _sets.Pieces.Basket).Build(root, tile, accent, data.Sections.Count);

        int n = data.Sections.Count;
        var basketOffset = ModelBuilder.V(room.Basket);
        var moveAreaOffset = new Vector3(0, room.MoveArea.Hover, basketOffset.Z - room.MoveArea.BehindBasket);
        var (cameraOffset, cameraAngle) = Camera(room.Camera);
        var trayColor = Color.Lerp(accent, Color.FromHex(room.Trays.MixWith), room.Trays.Mix);
        for (int i = 0; i < n; i++)
        {
            var position = new Vector3(room.SectionX(i, n), room.SectionHeight, 0);
            var sectionObj = root.CreateChild($"Section {i}", position);
            sectionObj.AddComponent(new DefaultSection());
            var itemRoot = sectionObj.CreateChild("Items", basketOffset + new Vector3(0, room.ItemsAbove, 0));
            var containerRoot = sectionObj.CreateChild("Containers");
            _sections.BuildLooseItems(itemRoot, data.Sections[i]);
            _sections.BuildCompartments(containerRoot, data.Sections[i], trayColor, true);
            Frame(sectionObj, data.Sections[i], basketOffset, cameraOffset, cameraAngle);
        }

        var first = new Vector3(room.SectionX(0, n), room.SectionHeight, 0);
        level.basket = new BasketBuilder(_assets, _sets.Pieces.Basket).Build(root, first + basketOffset);
        var move = root.CreateChild("Move Area", first + moveAreaOffset);
        move.Layer = Layers.MoveArea;
        move.AddComponent<BoxCollider>().Size = ModelBuilder.V(room.MoveArea.Size);
        move.AddComponent(new MoveArea { aimDepth = FridgeLayout.AimDepth(room.MoveArea) });
        level._movableArea = move;
        level._cameraOffset = cameraOffset;
        level._cameraAngle = cameraAngle;
        level._basketOffset = basketOffset;
        level._moveAreaOffset = moveAreaOffset;
        BuildInputPanel(root);
        return root;
    }

    /// <summary>The camera's offset from a section and its angles: looking down on the cabinet top and the basket in front of it.</summary>
    private static (Vector3 Offset, Vector3 EulerAngles) Camera(BathroomCameraData camera)
    {
        var focus = ModelBuilder.V(camera.LookAt);
        var direction = Vector3.Normalize(ModelBuilder.V(camera.Direction));
        var offset = focus + direction * camera.Distance;
        var rotation = MathUtil.LookRotation(focus - offset, Vector3.UnitY);
        return (offset, MathUtil.ToEuler(rotation));
    }

    /// <summary>What the camera must show of a section: its trays with the tallest item and the basket in front.</summary>
    private void Frame(SceneObject sectionObj, SectionData section, Vector3 basketOffset, Vector3 cameraOffset, Vector3 cameraAngle)
    {
        float tallest = SectionFraming.Tallest(section, _kinds);
        var view = (FramedView)sectionObj.AddComponent(new FramedView { cameraOffset = cameraOffset, useOwnRotation = false, cameraAngles = cameraAngle });
        view.content = new[]
        {
            SectionFraming.Compartments(Vector3.Zero, _framing.Width(section), _framing.Depth(section), tallest),
            _framing.Basket(basketOffset, tallest),
        };
    }

    /// <summary>A full-screen panel under the HUD (whose buttons stay on top of it) that drives the drags while the level runs.</summary>
    private void BuildInputPanel(SceneObject root)
    {
        var canvas = UiFactory.Canvas("Bathroom Input", CanvasOrder.BathroomInput);
        canvas.Transform.SetParent(root.Transform, false);
        var panel = UiFactory.InputPanel(canvas, "Input Panel");
        var controller = (EventController)panel.SceneObject.AddComponent(new EventController());
        // The HUD's own delay: a tap that closes a panel places nothing, in every room alike.
        controller.defaultInputDelay = _assets.Ui.Data.Hud.Number("inputDelay");
        // The hint is the HUD's, which speaks for every room.
    }
}
