using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;

namespace Fridgeworks.Game.Building;

/// <summary>
/// Soft contact shadows: a few stacked, slightly transparent rounded slabs lying on the ground, each smaller than the
/// last, so the shade is darkest right under a thing and fades out at its edge. They ground objects where the sun's
/// shadow falls behind them, out of the camera's sight.
/// </summary>
public static class ContactShadows
{
    private static readonly Color Shade = new(0.12f, 0.09f, 0.06f, 0.16f);
    private const int Layers = 3;

    /// <summary>A shadow of <paramref name="footprint"/> (x, z) lying at <paramref name="at"/> under <paramref name="parent"/>.</summary>
    public static SceneObject Add(GameAssets assets, SceneObject parent, Vector2 footprint, Vector3 at, float strength = 1f)
    {
        var shadow = parent.CreateChild("Contact Shadow", at);
        var material = assets.Materials.Transparent(Shade with { A = Shade.A * strength });
        for (int i = 0; i < Layers; i++)
        {
            float k = 1.18f - i * 0.16f;
            var size = new Vector3(footprint.X * k, 0.01f, footprint.Y * k);
            var r = assets.Models.Part(shadow, "Shade", MeshShape.RoundedBox, size, new Vector3(0, i * 0.004f, 0), Shade,
                roundness: MathF.Min(size.X, size.Z) * 0.45f, castShadows: false);
            r.Material = material;
        }
        return shadow;
    }
}
