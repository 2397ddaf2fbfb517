using System.Numerics;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Rendering;
using MonoObjects;

namespace Fridgeworks.Game.Building;

/// <summary>
/// The basket: a woven tray with solid floor and walls, a catching surface over its inside (on the basket layer,
/// where the release probe finds the <see cref="Basket"/>), spawn points above it and three fireworks.
/// </summary>
public sealed class BasketBuilder
{
    private static readonly Color Wicker = Color.FromHex("#c98f4e");
    private static readonly Color WickerDark = Color.FromHex("#a26b35");

    private readonly GameAssets _assets;

    public BasketBuilder(GameAssets assets) => _assets = assets;

    /// <summary>Thickness of the basket's floor and walls.</summary>
    public const float FloorThickness = 0.3f;

    public Basket Build(SceneObject parent, Vector3 localPosition)
    {
        const float w = FridgeLayout.BasketWidth, d = FridgeLayout.BasketDepth, h = FridgeLayout.BasketWallHeight, t = FloorThickness;
        var root = parent.CreateChild("Basket", localPosition);
        root.Layer = Layers.BasketSurface;
        var basket = (Basket)root.AddComponent(new Basket { inside = new Vector3(w - 2 * t, t, d - 2 * t), wallHeight = h });
        var surface = root.AddComponent<BoxCollider>();
        surface.Size = new Vector3(w - 2 * t, h, d - 2 * t);
        surface.Center = new Vector3(0, h / 2, 0);

        var m = _assets.Models;
        var shell = root.CreateChild("Shell");
        var tray = shell.AddComponent<MeshRenderer>();
        tray.Mesh = new Mesh { Name = "BasketTray", Shape = MeshShape.Tray, Size = new Vector3(w, h, d), Roundness = t };
        tray.Material = _assets.Materials.Solid(Wicker, 0.1f);
        shell.Transform.LocalPosition = new Vector3(0, h / 2, 0);
        m.Part(shell, "Rim", MeshShape.RoundedBox, new Vector3(w + 0.1f, 0.18f, 0.36f), new Vector3(0, h / 2, d / 2 - 0.15f), WickerDark);
        m.Part(shell, "Rim Back", MeshShape.RoundedBox, new Vector3(w + 0.1f, 0.18f, 0.36f), new Vector3(0, h / 2, -d / 2 + 0.15f), WickerDark);
        // Weave bands round the outside of the walls only: a band across the whole tray would lie over the floor and
        // hide the groceries resting on it.
        for (int i = 0; i < 5; i++)
        {
            float y = -h / 2 + 0.25f + i * 0.22f;
            foreach (float side in new[] { -1f, 1f })
            {
                m.Part(shell, "Weave", MeshShape.Box, new Vector3(w + 0.02f, 0.12f, 0.04f), new Vector3(0, y, side * (d / 2 + 0.01f)), WickerDark, castShadows: false);
                m.Part(shell, "Weave", MeshShape.Box, new Vector3(0.04f, 0.12f, d + 0.02f), new Vector3(side * (w / 2 + 0.01f), y, 0), WickerDark, castShadows: false);
            }
        }

        Wall(root, "Floor", new Vector3(w, t, d), new Vector3(0, t / 2, 0));
        Wall(root, "Wall Front", new Vector3(w, h, t), new Vector3(0, h / 2, d / 2 - t / 2));
        Wall(root, "Wall Back", new Vector3(w, h, t), new Vector3(0, h / 2, -d / 2 + t / 2));
        Wall(root, "Wall Left", new Vector3(t, h, d), new Vector3(-w / 2 + t / 2, h / 2, 0));
        Wall(root, "Wall Right", new Vector3(t, h, d), new Vector3(w / 2 - t / 2, h / 2, 0));

        basket.points = new[]
        {
            root.CreateChild("Point 0", new Vector3(-1.8f, 3.2f, 0.3f)).Transform,
            root.CreateChild("Point 1", new Vector3(1.9f, 3.4f, -0.4f)).Transform,
            root.CreateChild("Point 2", new Vector3(0f, 3.8f, 0.6f)).Transform,
            root.CreateChild("Point 3", new Vector3(-0.6f, 4.2f, -0.6f)).Transform,
        };

        basket.fireworks = new[]
        {
            Firework(root, new Vector3(-2.6f, 1.5f, 0), new Color(1f, 0.45f, 0.55f)),
            Firework(root, new Vector3(0, 1.8f, 0), new Color(0.45f, 0.8f, 1f)),
            Firework(root, new Vector3(2.6f, 1.5f, 0), new Color(1f, 0.85f, 0.3f)),
        };
        return basket;
    }

    private static void Wall(SceneObject root, string name, Vector3 size, Vector3 position)
    {
        var obj = root.CreateChild(name, position);
        obj.Layer = Layers.Default;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
    }

    private static ParticleEmitter Firework(SceneObject root, Vector3 position, Color color)
    {
        var obj = root.CreateChild("Firework", position);
        var e = obj.AddComponent<ParticleEmitter>();
        e.Burst = 45;
        e.RateOverTime = 0;
        e.Duration = 0.1f;
        e.Spread = 70;
        e.StartSpeed = 7f;
        e.Lifetime = 1.3f;
        e.Gravity = new Vector3(0, -4, 0);
        e.Colors = new[] { color, Color.White, color * 0.8f };
        e.Confetti = false;
        e.StartSize = 0.2f;
        e.MaxParticles = 60;
        return e;
    }
}
