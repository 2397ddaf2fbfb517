/*
 * Compiles one vertex and fragment pair, looks up its uniform locations once, and writes lighting,
 * shadow and surface values into it. The constructor also fixes the two shadow sampler slots and
 * leaves shadows off. SetFrame and SetShadows write on every call, while SetSurface compares with
 * what it sent last and skips equal values, so it is cheap to call before each draw. Uniform
 * values belong to the compiled program and stay until overwritten, which is what that skipping
 * relies on.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Fridgeworks.Engine.Raylib;

/// <summary>One compiled lit program (single or instanced draws) and its uniforms; per-draw values are sent only when they change.</summary>
internal sealed class LitProgram : IDisposable
{
    private readonly int _towardLight, _lightColor, _directLight, _ambientLight, _shadowStrength, _viewPos;
    private readonly int _glossiness, _specularPower, _unlit, _useTexture;
    private readonly int _lightVP, _normalOffset, _shadowTexel, _shadowBias, _shadowsOn, _movingOn, _movingTexel, _movingTransform, _movingCoverage;
    /// <summary>
    /// NaN is unequal to every number, so the first SetSurface call sends all three values whatever
    /// they are.
    /// </summary>
    private float _glossinessSent = float.NaN, _unlitSent = float.NaN, _useTextureSent = float.NaN;

    /// <summary>
    /// Needs an open window, because raylib compiles through the current OpenGL context.
    /// </summary>
    public unsafe LitProgram(string vertex, string fragment, bool instanced)
    {
        Shader = LoadShaderFromMemory(vertex, fragment);
        if (!IsShaderValid(Shader)) throw new InvalidOperationException("A lit shader did not compile; see the raylib warnings above.");
        // raylib feeds instance transforms to the attribute named by the model-matrix slot.
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = ShaderCode.InstanceTransformLocation;
        // The strings must match the GLSL uniform names exactly. raylib returns -1 for a name it
        // cannot find and then ignores writes to it, so a misspelling shows up as a value with no
        // effect, not as an exception.
        _towardLight = GetShaderLocation(Shader, "towardLight");
        _lightColor = GetShaderLocation(Shader, "lightColor");
        _directLight = GetShaderLocation(Shader, "directLight");
        _ambientLight = GetShaderLocation(Shader, "ambientLight");
        _shadowStrength = GetShaderLocation(Shader, "shadowStrength");
        _viewPos = GetShaderLocation(Shader, "viewPos");
        _glossiness = GetShaderLocation(Shader, "glossiness");
        _specularPower = GetShaderLocation(Shader, "specularPower");
        _unlit = GetShaderLocation(Shader, "unlit");
        _useTexture = GetShaderLocation(Shader, "useTexture");
        _lightVP = GetShaderLocation(Shader, "lightVP");
        _normalOffset = GetShaderLocation(Shader, "normalOffset");
        _shadowTexel = GetShaderLocation(Shader, "shadowTexel");
        _shadowBias = GetShaderLocation(Shader, "shadowBias");
        _shadowsOn = GetShaderLocation(Shader, "shadowsOn");
        _movingOn = GetShaderLocation(Shader, "movingOn");
        _movingTexel = GetShaderLocation(Shader, "movingTexel");
        _movingTransform = GetShaderLocation(Shader, "movingTransform");
        _movingCoverage = GetShaderLocation(Shader, "movingCoverage");
        // A sampler uniform holds a texture unit number, not a texture. The units are constants,
        // so one write is enough; the maps themselves have to be bound to those units when
        // drawing.
        SetShaderValue(Shader, GetShaderLocation(Shader, "shadowMap"), LitShader.ShadowMapSlot, ShaderUniformDataType.Int);
        SetShaderValue(Shader, GetShaderLocation(Shader, "movingMap"), LitShader.MovingMapSlot, ShaderUniformDataType.Int);
        SetShaderValue(Shader, _shadowsOn, 0f, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// This getter returns a copy of raylib's struct, but Locs is a pointer, so the constructor's
    /// write through the copy still reaches the native location table.
    /// </summary>
    public Shader Shader { get; }

    public void SetFrame(Vector3 towardLight, Vector3 lightColor, Vector3 direct, Vector3 ambient, float shadowStrength, Vector3 viewPosition)
    {
        SetShaderValue(Shader, _towardLight, towardLight, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _directLight, direct, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambientLight, ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _shadowStrength, shadowStrength, ShaderUniformDataType.Float);
        SetShaderValue(Shader, _viewPos, viewPosition, ShaderUniformDataType.Vec3);
    }

    public void SetShadows(in ShadowUniforms shadows)
    {
        SetShaderValue(Shader, _shadowsOn, shadows.On ? 1f : 0f, ShaderUniformDataType.Float);
        // With shadows off only the flag is sent. The other values, the moving flag included, keep
        // their previous contents until a call with On set replaces them.
        if (!shadows.On) return;
        SetShaderValueMatrix(Shader, _lightVP, shadows.LightViewProjection);
        SetShaderValue(Shader, _shadowTexel, shadows.Texel, ShaderUniformDataType.Float);
        SetShaderValue(Shader, _normalOffset, shadows.NormalOffset, ShaderUniformDataType.Float);
        SetShaderValue(Shader, _shadowBias, shadows.DepthBias, ShaderUniformDataType.Float);
        SetShaderValue(Shader, _movingOn, shadows.Moving ? 1f : 0f, ShaderUniformDataType.Float);
        if (!shadows.Moving) return;
        SetShaderValue(Shader, _movingTexel, shadows.MovingTexel, ShaderUniformDataType.Float);
        SetShaderValue(Shader, _movingTransform, shadows.MovingTransform, ShaderUniformDataType.Vec4);
        SetShaderValue(Shader, _movingCoverage, shadows.MovingCoverage, ShaderUniformDataType.Float);
    }

    public void SetSurface(float glossiness, bool unlit, bool textured)
    {
        float u = unlit ? 1f : 0f, tex = textured ? 1f : 0f;
        // Compares the raw argument, not the clamped g. Remembering g instead would make a
        // repeated 0.05 look new each time, since it is sent as 0.
        if (glossiness != _glossinessSent)
        {
            // Too faint to see below this; skipping the highlight saves work on large matte surfaces.
            float g = glossiness < MatteBelow ? 0f : Math.Clamp(glossiness, 0f, 1f);
            SetShaderValue(Shader, _glossiness, g, ShaderUniformDataType.Float);
            // The exponent runs from 6 at g = 0 to 90 at g = 1; a glossiness of 0.2 gives 22.8.
            SetShaderValue(Shader, _specularPower, 6f + 84f * g, ShaderUniformDataType.Float);
            _glossinessSent = glossiness;
        }
        if (u != _unlitSent)
        {
            SetShaderValue(Shader, _unlit, u, ShaderUniformDataType.Float);
            _unlitSent = u;
        }
        if (tex != _useTextureSent)
        {
            SetShaderValue(Shader, _useTexture, tex, ShaderUniformDataType.Float);
            _useTextureSent = tex;
        }
    }

    /// <summary>
    /// Exclusive limit: 0.059 is sent as 0, while 0.06 itself keeps its value.
    /// </summary>
    public const float MatteBelow = 0.06f;

    public void Dispose() => UnloadShader(Shader);
}
