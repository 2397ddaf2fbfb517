/*
 * Turns one level's data and the fridge's set into a detached object tree whose root carries the
 * Level component. Build makes the cabinet first, then loops over the sections, placing marks,
 * compartments, camera and loose items by FridgeLayout's positions and storing their transforms in
 * FridgeData's per-section arrays. The loop also gathers each section's row depth, which the
 * drawers, the basket and the shared move area need, so those are made after it. The helper
 * builders are created once in the constructor and reused by every Build call.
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
/// Builds an ordinary level's template from its data and the fridge's set: the fridge with its moving parts and marks, every section's
/// compartments and items, the basket and the move area. The result is a detached object the level flow copies.
/// </summary>
public sealed class FridgeLevelBuilder
{
    private readonly GameAssets _assets;
    private readonly GroceryCatalog _groceries;
    private readonly SetsData _sets;
    private readonly FridgeLayout _layout;
    private readonly SectionFraming _framing;
    private readonly ItemBuilder _items;
    private readonly ContainerBuilder _containers;
    private readonly SectionContentBuilder _sections;

    public FridgeLevelBuilder(GameAssets assets, GroceryCatalog groceries, SetsData sets)
    {
        _assets = assets;
        _groceries = groceries;
        _sets = sets;
        _layout = new FridgeLayout(sets.Fridge, sets.Pieces);
        _framing = new SectionFraming(sets.Pieces);
        _items = new ItemBuilder(assets);
        _containers = new ContainerBuilder(assets, sets.Pieces.Compartment);
        // Takes the same item and container builders that the Items and Containers properties hand
        // out, so those two fields must be set first.
        _sections = new SectionContentBuilder(_groceries, _items, _containers, sets.Pieces);
    }

    public ItemBuilder Items => _items;

    public ContainerBuilder Containers => _containers;

    public Level Build(FridgeLevelData data)
    {
        var model = _sets.Fridge;
        var root = new SceneObject(data.Name);
        var level = (Level)root.AddComponent(new Level());

        var fridgeObj = root.CreateChild("Fridge");
        var fridge = (FridgeData)fridgeObj.AddComponent(new FridgeData());
        var controller = (FridgeController)fridgeObj.AddComponent(new FridgeController());
        controller.fridge = fridge;
        level._fridgeController = controller;
        fridge.hingeRotation = ModelBuilder.V(model.Doors.OpenAngle);
        fridge.openCloseDuration = model.Doors.OpenSeconds;

        var bodyColor = Color.FromHex(data.BodyColor);
        var modelBuilder = new FridgeModelBuilder(_assets, model);
        modelBuilder.BuildCabinet(fridgeObj, bodyColor);

        int n = data.Sections.Count;
        fridge.cameraParents = new Transform[n];
        fridge.abCameraParents = new Transform[n];
        fridge.basketParents = new Transform[n];
        fridge.containerParents = new Transform[n];
        fridge.containerOpen = new Transform[n];
        fridge.moveAreaParents = new Transform[n];
        fridge.itemParents = new Transform[n];
        // Filled by the loop below and read after it, to work out how far the drawers slide and
        // where the basket starts.
        var depths = new float[n];

        for (int i = 0; i < n; i++)
        {
            var section = data.Sections[i];
            float depth = _framing.Depth(section);
            depths[i] = depth;
            // Sections beyond the set's list reuse its last entry, as the layout's Floor does:
            // with four entries, index 5 takes entry 3.
            var look = model.Sections[Math.Min(i, model.Sections.Count - 1)];
            string name = look.Name;
            float y = _layout.Floor(i);

            var group = fridgeObj.CreateChild($"{name} Compartments", new Vector3(0, y, _layout.ClosedZ(depth)));
            fridge.containerParents[i] = group.Transform;
            // Differs from the compartments' own position only in z, so opening a section is a
            // straight slide forward.
            fridge.containerOpen[i] = fridgeObj.CreateChild($"{name} Open", new Vector3(0, y, _layout.OpenZ(depth))).Transform;
            _sections.BuildCompartments(group, section, Color.FromHex(look.Trays), false);

            var (camPos, lookAt) = _layout.Camera(i, depth);
            var cam = fridgeObj.CreateChild($"{name} Camera", camPos);
            cam.Transform.Rotation = MathUtil.LookRotation(lookAt - camPos, Vector3.UnitY);
            float tallest = SectionFraming.Tallest(section, _groceries);
            var view = (FramedView)cam.AddComponent(new FramedView());
            // Both boxes are measured from the camera's position, hence the subtraction of camPos,
            // but stay along the level's axes. They share the tallest item's height, so it counts
            // in the compartments and in the basket alike.
            view.content = new[]
            {
                SectionFraming.Compartments(new Vector3(0, y, _layout.OpenZ(depth)) - camPos, _framing.Width(section), depth, tallest),
                _framing.Basket(_layout.BasketCentre(i, depth) - camPos, tallest),
            };
            // Both arrays hold the same transform, so moving one view moves the other.
            fridge.cameraParents[i] = cam.Transform;
            fridge.abCameraParents[i] = cam.Transform;

            var basketMark = fridgeObj.CreateChild($"{name} Basket", _layout.BasketCentre(i, depth));
            fridge.basketParents[i] = basketMark.Transform;
            fridge.moveAreaParents[i] = fridgeObj.CreateChild($"{name} Move Area", _layout.MoveArea(i, depth)).Transform;

            var itemsParent = fridgeObj.CreateChild($"{name} Items", basketMark.Transform.LocalPosition + new Vector3(0, model.ItemsAbove, 0));
            fridge.itemParents[i] = itemsParent.Transform;
            _sections.BuildLooseItems(itemsParent, section);
        }

        // Reads depths 0, 1 and 2 for the freezer, centre and double drawers, so a level with
        // fewer than three sections throws here.
        modelBuilder.BuildMovingParts(fridgeObj, fridge, depths, bodyColor);

        level.basket = new BasketBuilder(_assets, _sets.Pieces.Basket).Build(root, _layout.BasketCentre(0, depths[0]));
        level.basketStartPoint = root.CreateChild("Basket Start", ModelBuilder.V(model.Basket.Start)).Transform;

        // One move area serves the whole level; it starts at the first section's mark.
        var move = root.CreateChild("Move Area", fridge.moveAreaParents[0].LocalPosition);
        move.Layer = Layers.MoveArea;
        var plane = move.AddComponent<BoxCollider>();
        plane.Size = ModelBuilder.V(model.MoveArea.Size);
        // The area hovers at floor + Hover, and aiming Hover - CellHeight lower lands at floor +
        // CellHeight, level with the cells.
        move.AddComponent(new MoveArea { aimDepth = FridgeLayout.AimDepth(model.MoveArea) });
        level.moveArea = move.Transform;

        level._confetti = model.Confetti.Select(c => EffectBuilder.Placed(root, "Confetti", c)).ToArray();

        new FridgeBonusBuilder(_assets, _containers, _groceries, _sets).AddTo(fridgeObj, data);
        return level;
    }
}
