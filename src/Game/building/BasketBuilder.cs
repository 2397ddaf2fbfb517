/*
 * Assembles a basket whose visible shell and physical shape are separate: one tray mesh for the
 * eye, five plain boxes for solid contact, and one box on the root that fills the inside. All of
 * them are derived from the same width, depth, wall height and thickness, so a change to one
 * formula must be matched in the others.
 */
using System.Numerics;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Play.Content;
using MonoObjects;

namespace Fridgeworks.Play.Building;

/// <summary>
/// The basket, from its set: a woven tray with solid floor and walls, a catching surface over its inside (on the
/// basket layer, where the release probe finds the <see cref="Basket"/>), its trims, spawn points above it and its fireworks.
/// </summary>
public sealed class BasketBuilder
{
    private readonly GameAssets _assets;
    private readonly BasketData _basket;

    public BasketBuilder(GameAssets assets, BasketData basket)
    {
        _assets = assets;
        _basket = basket;
    }

    /// <summary>
    /// The given position is the centre of the basket's underside, as every part is built upwards
    /// from y = 0.
    /// </summary>
    public Basket Build(SceneObject parent, Vector3 localPosition)
    {
        float w = _basket.Width, d = _basket.Depth, h = _basket.WallHeight, t = _basket.Wall;
        var root = parent.CreateChild("Basket", localPosition);
        root.Layer = Layers.BasketSurface;
        // The inside loses a wall on both sides: width 10 with walls of 0.5 leaves 9. Its Y holds
        // the thickness, not the inner height, which goes into wallHeight.
        var basket = (Basket)root.AddComponent(new Basket { inside = new Vector3(w - 2 * t, t, d - 2 * t), wallHeight = h });
        var surface = root.AddComponent<BoxCollider>();
        surface.Size = new Vector3(w - 2 * t, h, d - 2 * t);
        surface.Center = new Vector3(0, h / 2, 0);

        var shell = root.CreateChild("Shell");
        var tray = shell.AddComponent<MeshRenderer>();
        tray.Mesh = new Mesh { Name = "BasketTray", Shape = MeshShape.Tray, Size = new Vector3(w, h, d), Roundness = t };
        tray.Material = _assets.Materials.Solid(Color.FromHex(_basket.Color), _basket.Glossiness);
        // Raises the shell by half the height to bring the tray's bottom to y = 0, so parts
        // attached to the shell are offset from mid-height, not from the floor.
        shell.Transform.LocalPosition = new Vector3(0, h / 2, 0);
        _assets.Models.Parts(shell, _basket.Parts, new Palette(Color.FromHex(_basket.Color)));

        Wall(root, "Floor", new Vector3(w, t, d), new Vector3(0, t / 2, 0));
        // Front is +z. With depth 6 and thickness 0.5 the centre lies at 2.75, so the wall runs
        // from 2.5 to 3 and its inner face meets the edge of the inside.
        Wall(root, "Wall Front", new Vector3(w, h, t), new Vector3(0, h / 2, d / 2 - t / 2));
        Wall(root, "Wall Back", new Vector3(w, h, t), new Vector3(0, h / 2, -d / 2 + t / 2));
        Wall(root, "Wall Left", new Vector3(t, h, d), new Vector3(-w / 2 + t / 2, h / 2, 0));
        Wall(root, "Wall Right", new Vector3(t, h, d), new Vector3(w / 2 - t / 2, h / 2, 0));

        // ToArray runs the lazy Select at once, creating the children here, in the data's order.
        basket.points = _basket.SpawnPoints.Select((p, i) => root.CreateChild($"Point {i}", ModelBuilder.V(p)).Transform).ToArray();
        basket.fireworks = _basket.Fireworks.Select(f => EffectBuilder.Placed(root, "Firework", f)).ToArray();
        return basket;
    }

    private static void Wall(SceneObject root, string name, Vector3 size, Vector3 position)
    {
        var obj = root.CreateChild(name, position);
        // Keeps the solid boxes off the root's basket layer.
        obj.Layer = Layers.Default;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
    }
}
