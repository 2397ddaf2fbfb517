using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;

namespace Fridgeworks.Play.Building;

/// <summary>
/// Soft contact shadows: a few stacked, slightly transparent rounded slabs lying on the ground, each smaller than the
/// last, so the shade is darkest right under a thing and fades out at its edge. They ground objects where the sun's
/// shadow falls behind them, out of the camera's sight.
/// </summary>
public static class ContactShadows
{
    /// <summary>How the soft edge is made: slabs from a little wider than the footprint down to a little narrower, barely apart, their corners well rounded.</summary>
    private const int Layers = 3;
    private const float Widest = 1.18f, Narrowing = 0.16f, Thickness = 0.01f, Step = 0.004f, Rounding = 0.45f;

    /// <summary>A shadow of <paramref name="footprint"/> (x, z) lying at <paramref name="at"/> under <paramref name="parent"/>, in <paramref name="shade"/> (its alpha the darkness).</summary>
    public static SceneObject Add(GameAssets assets, SceneObject parent, Vector2 footprint, Vector3 at, Color shade, float strength = 1f)
    {
        var shadow = parent.CreateChild("Contact Shadow", at);
        var material = assets.Materials.Transparent(shade with { A = shade.A * strength });
        for (int i = 0; i < Layers; i++)
        {
            float k = Widest - i * Narrowing;
            var size = new Vector3(footprint.X * k, Thickness, footprint.Y * k);
            var r = assets.Models.Part(shadow, "Shade", MeshShape.RoundedBox, size, new Vector3(0, i * Step, 0), shade,
                roundness: MathF.Min(size.X, size.Z) * Rounding, castShadows: false);
            r.Material = material;
        }
        return shadow;
    }
}
