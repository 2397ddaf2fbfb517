/*
 * Draws a fixed set of tinted cubes over a 16 by 12 plane with one small lit shader, as a
 * yardstick for frame cost. The constructor compiles the shader, uploads the two models and turns
 * each rotation into the axis and angle that raylib's draw call takes, so DrawFrame only issues
 * draws. It needs an open raylib window, since loading goes to the graphics context, and Dispose
 * must run before that window closes.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Fridgeworks.Bench;

/// <summary>
/// The baseline: plain raylib drawing the same number of cubes at the same places, one lit model draw each
/// (ambient plus one directional light), on a plane, with no shadows, effects or UI.
/// </summary>
internal sealed class BareCubeLoop : IDisposable
{
    private const string Vs = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec2 vertexTexCoord; in vec4 vertexColor;
        uniform mat4 mvp; uniform mat4 matNormal;
        out vec3 fragNormal; out vec2 fragTexCoord; out vec4 fragColor;
        void main() { fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
                      fragTexCoord = vertexTexCoord; fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// lightDir is the way the light travels, so it is negated to point back at the light. Ambient
    /// is the floor of the brightness: with ambient 0.4 and ndl 0.5 a surface gets 0.4 + 0.6 * 0.5
    /// = 0.7.
    /// </summary>
    private const string Fs = """
        #version 330
        in vec3 fragNormal; in vec2 fragTexCoord; in vec4 fragColor;
        uniform sampler2D texture0; uniform vec4 colDiffuse; uniform vec3 lightDir; uniform float ambient;
        out vec4 finalColor;
        void main() { vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
                      float ndl = max(dot(normalize(fragNormal), -normalize(lightDir)), 0.0);
                      finalColor = vec4(base.rgb * (ambient + (1.0 - ambient) * ndl), base.a); }
        """;

    private readonly Shader _shader;
    private readonly Model _cube;
    private readonly Model _plane;
    private readonly (Vector3 Position, Vector3 Axis, float Degrees, Vector3 Scale, Color Tint)[] _cubes;
    private readonly Camera3D _camera;

    public unsafe BareCubeLoop(Camera3D camera, IReadOnlyList<(Vector3 Position, Quaternion Rotation, Vector3 Scale, Color Tint)> cubes, Vector3 lightDir, float ambient)
    {
        _camera = camera;
        _shader = LoadShaderFromMemory(Vs, Fs);
        // Uniform values stay with the shader program, so setting them once here is enough for all
        // later frames.
        SetShaderValue(_shader, GetShaderLocation(_shader, "lightDir"), lightDir, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, GetShaderLocation(_shader, "ambient"), ambient, ShaderUniformDataType.Float);
        _cube = LoadModelFromMesh(GenMeshCube(1, 1, 1));
        _plane = LoadModelFromMesh(GenMeshPlane(16, 12, 1, 1));
        _cube.Materials[0].Shader = _shader;
        _plane.Materials[0].Shader = _shader;
        // ToArray runs the conversion now; a lazy query would repeat the trigonometry in each
        // frame and distort the timing.
        _cubes = cubes.Select(c =>
        {
            ToAxisAngle(c.Rotation, out var axis, out var degrees);
            return (c.Position, axis, degrees, c.Scale, c.Tint);
        }).ToArray();
    }

    public void DrawFrame()
    {
        BeginDrawing();
        ClearBackground(new Color(191, 217, 238, 255));
        BeginMode3D(_camera);
        DrawModel(_plane, Vector3.Zero, 1, new Color(233, 228, 218, 255));
        foreach (var (pos, axis, degrees, scale, tint) in _cubes) DrawModelEx(_cube, pos, axis, degrees, scale, tint);
        EndMode3D();
        EndDrawing();
    }

    private static void ToAxisAngle(Quaternion q, out Vector3 axis, out float degrees)
    {
        q = Quaternion.Normalize(q);
        // For a unit quaternion this is the sine of half the angle. Rounding can push W * W just
        // above 1, and Max keeps the root from giving NaN.
        float s = MathF.Sqrt(MathF.Max(0, 1 - q.W * q.W));
        // Close to no rotation the vector part is almost zero and dividing by s would blow up, so
        // a fixed axis stands in; with an angle near 0 its direction hardly matters.
        axis = s < 1e-4f ? Vector3.UnitY : new Vector3(q.X, q.Y, q.Z) / s;
        // W is the cosine of half the angle: W = 0.7071 gives 45 degrees, doubled to 90.
        degrees = 2f * MathF.Acos(Math.Clamp(q.W, -1f, 1f)) * (180f / MathF.PI);
    }

    public unsafe void Dispose()
    {
        // UnloadModel leaves a material's shader alone, so the shader that both models share is
        // released once, after them.
        UnloadModel(_cube);
        UnloadModel(_plane);
        UnloadShader(_shader);
    }
}
