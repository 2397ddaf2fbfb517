using System.Numerics;
using Controllers;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Game.Content;
using MonoObjects;

namespace Fridgeworks.Game.Building;

/// <summary>
/// Builds an ordinary level's template from its data: the fridge with its moving parts and marks, every section's
/// compartments and items, the basket and the move area. The result is a detached object the level flow copies.
/// </summary>
public sealed class FridgeLevelBuilder
{
    private static readonly string[] SectionNames = { "Freezer", "Center", "Double", "Middle" };
    private static readonly Color[] TrayColors =
    {
        Color.FromHex("#4ea8e8"), Color.FromHex("#a886e6"), Color.FromHex("#f5bd3c"), Color.FromHex("#f07aa8"),
    };

    private readonly GameAssets _assets;
    private readonly GroceryCatalog _groceries;
    private readonly ItemBuilder _items;
    private readonly ContainerBuilder _containers;
    private readonly SectionContentBuilder _sections;

    public FridgeLevelBuilder(GameAssets assets, GroceryCatalog groceries)
    {
        _assets = assets;
        _groceries = groceries;
        _items = new ItemBuilder(assets);
        _containers = new ContainerBuilder(assets);
        _sections = new SectionContentBuilder(_groceries, _items, _containers);
    }

    public ItemBuilder Items => _items;

    public ContainerBuilder Containers => _containers;

    public Level Build(FridgeLevelData data)
    {
        var root = new SceneObject(data.Name);
        var level = (Level)root.AddComponent(new Level());

        var fridgeObj = root.CreateChild("Fridge");
        var fridge = (FridgeData)fridgeObj.AddComponent(new FridgeData());
        var controller = (FridgeController)fridgeObj.AddComponent(new FridgeController());
        controller.fridge = fridge;
        level._fridgeController = controller;
        fridge.hingeRotation = new Vector3(0, -100, 0);
        fridge.openCloseDuration = 0.6f;

        var bodyColor = Color.FromHex(data.BodyColor);
        new FridgeModelBuilder(_assets).BuildCabinet(fridgeObj, bodyColor);

        int n = data.Sections.Count;
        fridge.cameraParents = new Transform[n];
        fridge.abCameraParents = new Transform[n];
        fridge.basketParents = new Transform[n];
        fridge.containerParents = new Transform[n];
        fridge.containerOpen = new Transform[n];
        fridge.moveAreaParents = new Transform[n];
        fridge.itemParents = new Transform[n];
        var depths = new float[n];

        for (int i = 0; i < n; i++)
        {
            var section = data.Sections[i];
            float depth = section.Compartments.Max(c => c.Rows) + 0.35f;
            depths[i] = depth;
            string name = SectionNames[Math.Min(i, SectionNames.Length - 1)];
            float y = FridgeLayout.FloorY[Math.Min(i, FridgeLayout.FloorY.Length - 1)];

            var group = fridgeObj.CreateChild($"{name} Compartments", new Vector3(0, y, FridgeLayout.ClosedZ(depth)));
            fridge.containerParents[i] = group.Transform;
            fridge.containerOpen[i] = fridgeObj.CreateChild($"{name} Open", new Vector3(0, y, FridgeLayout.OpenZ(depth))).Transform;
            _sections.BuildCompartments(group, section, TrayColors[i % TrayColors.Length], false);

            var (camPos, lookAt) = FridgeLayout.Camera(i, depth);
            var cam = fridgeObj.CreateChild($"{name} Camera", camPos);
            cam.Transform.Rotation = MathUtil.LookRotation(lookAt - camPos, Vector3.UnitY);
            float tallest = SectionFraming.Tallest(section, _groceries);
            var view = (FramedView)cam.AddComponent(new FramedView());
            view.content = new[]
            {
                SectionFraming.Compartments(new Vector3(0, y, FridgeLayout.OpenZ(depth)) - camPos, SectionFraming.Width(section), depth, tallest),
                SectionFraming.Basket(FridgeLayout.BasketCentre(i, depth) - camPos, tallest),
            };
            fridge.cameraParents[i] = cam.Transform;
            fridge.abCameraParents[i] = cam.Transform;

            var basketMark = fridgeObj.CreateChild($"{name} Basket", FridgeLayout.BasketCentre(i, depth));
            fridge.basketParents[i] = basketMark.Transform;
            fridge.moveAreaParents[i] = fridgeObj.CreateChild($"{name} Move Area",
                new Vector3(0, FridgeLayout.MoveAreaY(i), FridgeLayout.BasketCentre(i, depth).Z - 3f)).Transform;

            var itemsParent = fridgeObj.CreateChild($"{name} Items", basketMark.Transform.LocalPosition + new Vector3(0, 3.5f, 0));
            fridge.itemParents[i] = itemsParent.Transform;
            _sections.BuildLooseItems(itemsParent, section);
        }

        new FridgeModelBuilder(_assets).BuildMovingParts(fridgeObj, fridge, depths, bodyColor);

        level.basket = new BasketBuilder(_assets).Build(root, FridgeLayout.BasketCentre(0, depths[0]));
        level.basketStartPoint = root.CreateChild("Basket Start", new Vector3(FridgeLayout.Width / 2 + 6f, 0.45f, FridgeLayout.FrontZ + 6f)).Transform;

        var move = root.CreateChild("Move Area", fridge.moveAreaParents[0].LocalPosition);
        move.Layer = Layers.MoveArea;
        var plane = move.AddComponent<BoxCollider>();
        plane.Size = new Vector3(34f, 0.1f, 26f);
        move.AddComponent(new MoveArea { aimDepth = FridgeLayout.AimDepth });
        level.moveArea = move.Transform;

        level._confetti = new[]
        {
            Confetti(root, new Vector3(-FridgeLayout.Width / 2 - 1.5f, 4f, FridgeLayout.FrontZ + 4f), new Vector3(0.5f, 1, 0.2f)),
            Confetti(root, new Vector3(FridgeLayout.Width / 2 + 1.5f, 4f, FridgeLayout.FrontZ + 4f), new Vector3(-0.5f, 1, 0.2f)),
        };

        new FridgeBonusBuilder(_assets, _containers, _groceries).AddTo(fridgeObj, data);
        return level;
    }

    private ParticleEmitter Confetti(SceneObject root, Vector3 position, Vector3 direction)
    {
        var obj = root.CreateChild("Confetti", position);
        var e = obj.AddComponent<ParticleEmitter>();
        e.Burst = 70;
        e.RateOverTime = 40;
        e.Duration = 0.6f;
        e.Direction = direction;
        e.Spread = 28;
        e.StartSpeed = 11;
        e.Lifetime = 2.2f;
        e.Gravity = new Vector3(0, -7, 0);
        e.ShapeScale = new Vector3(0.8f);
        e.MaxParticles = 160;
        e.StartSize = 0.22f;
        return e;
    }
}
