/*
 * Keeps two programs with a common fragment shader and different vertex shaders under the same
 * lighting. SetFrame derives the uniform values once and hands them to both, and SetShadows
 * forwards likewise, so a draw may use either.
 */
using System.Numerics;
using Fridgeworks.Engine.Rendering;

namespace Fridgeworks.Engine.Raylib;

/// <summary>The lit surface shading: one program for single draws and one for instanced draws, kept in step.</summary>
internal sealed class LitShader : IDisposable
{
    public const int ShadowMapSlot = 10;
    public const int MovingMapSlot = 11;

    public LitShader()
    {
        Single = new LitProgram(ShaderCode.LitVertex, ShaderCode.LitFragment, instanced: false);
        Instanced = new LitProgram(ShaderCode.LitInstancedVertex, ShaderCode.LitFragment, instanced: true);
    }

    public LitProgram Single { get; }

    public LitProgram Instanced { get; }

    public void SetFrame(LightingSettings lighting, Vector3 viewPosition)
    {
        // Normalizing a zero vector would give NaN, so a missing direction becomes straight down.
        var dir = lighting.Direction.LengthSquared() > 0 ? Vector3.Normalize(lighting.Direction) : -Vector3.UnitY;
        float ambient = Math.Clamp(lighting.Ambient, 0f, 1f);
        var light = lighting.LightColor.ToVector3();
        var ambientLight = lighting.AmbientColor.ToVector3() * ambient;
        float strength = Math.Clamp(lighting.ShadowStrength, 0f, 1f);
        // Ambient takes its share from the direct light: 0.3 leaves 0.7 of the light colour
        // direct. The direction is negated to point towards the light.
        foreach (var p in new[] { Single, Instanced }) p.SetFrame(-dir, light, light * (1 - ambient), ambientLight, strength, viewPosition);
    }

    public void SetShadows(in ShadowUniforms shadows)
    {
        Single.SetShadows(shadows);
        Instanced.SetShadows(shadows);
    }

    public void Dispose()
    {
        Single.Dispose();
        Instanced.Dispose();
    }
}
