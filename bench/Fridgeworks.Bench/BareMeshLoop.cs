/*
 * Replays a renderer's collected draw list through plain DrawMesh calls, to give a cost to compare
 * that renderer with. Take flattens the collected geometry into one entry per mesh piece and
 * copies the camera settings; DrawFrame then draws that list and can be called repeatedly until
 * the next Take. One material serves all the draws, with its colour rewritten before each. The
 * meshes are borrowed, so they must stay loaded while the list is in use, and Dispose frees only
 * the material and shader.
 */
using System.Numerics;
using Fridgeworks.Engine.Raylib;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Fridgeworks.Bench;

/// <summary>
/// The baseline: plain raylib drawing the meshes the game's renderer collected for a frame (the same uploaded
/// meshes, placements and colours), one DrawMesh each with a simple lit shader (ambient plus one directional light),
/// in the order collected: no shadows, no sorting or instancing, no sprites, particles or UI.
/// </summary>
internal sealed class BareMeshLoop : IDisposable
{
    /// <summary>
    /// Vertex colour is declared but not passed on, so a surface's colour comes from the texture
    /// and colDiffuse alone.
    /// </summary>
    private const string Vs = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec2 vertexTexCoord; in vec4 vertexColor;
        uniform mat4 mvp; uniform mat4 matNormal;
        out vec3 fragNormal; out vec2 fragTexCoord;
        void main() { fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
                      fragTexCoord = vertexTexCoord; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string Fs = """
        #version 330
        in vec3 fragNormal; in vec2 fragTexCoord;
        uniform sampler2D texture0; uniform vec4 colDiffuse; uniform vec3 lightDir; uniform float ambient;
        out vec4 finalColor;
        void main() { vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
                      float ndl = max(dot(normalize(fragNormal), -normalize(lightDir)), 0.0);
                      finalColor = vec4(base.rgb * (ambient + (1.0 - ambient) * ndl), base.a); }
        """;

    private readonly Shader _shader;
    private Raylib_cs.Material _material;
    private readonly List<(Raylib_cs.Mesh Mesh, Matrix4x4 World, Raylib_cs.Color Color)> _draws = new();
    private Camera3D _camera;
    private Raylib_cs.Color _background;
    private float _near, _far;

    public BareMeshLoop(Vector3 lightDir, float ambient)
    {
        _shader = LoadShaderFromMemory(Vs, Fs);
        SetShaderValue(_shader, GetShaderLocation(_shader, "lightDir"), lightDir, ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, GetShaderLocation(_shader, "ambient"), ambient, ShaderUniformDataType.Float);
        _material = LoadMaterialDefault();
        _material.Shader = _shader;
    }

    public int MeshCount => _draws.Count;

    /// <summary>Takes the meshes, camera and background of what the renderer collected last.</summary>
    public void Take(SceneRenderer renderer, Fridgeworks.Engine.Rendering.Camera camera)
    {
        // Clear keeps the list's capacity, so taking a scene of similar size again does not grow
        // it anew.
        _draws.Clear();
        var collected = renderer.Collected;
        // Opaque draws go in first, so transparent surfaces blend over what is already behind
        // them.
        foreach (var list in new[] { collected.Opaque, collected.Transparent })
            foreach (var draw in list)
            {
                var color = draw.Color.ToRaylib();
                var geometry = draw.Geometry;
                for (int i = 0; i < geometry.Pieces.Length; i++)
                {
                    // White is the neutral factor: a piece without a colour of its own keeps the
                    // draw's colour unchanged.
                    var own = geometry.MaterialColors?[i] ?? new Raylib_cs.Color(255, 255, 255, 255);
                    // Bytes widen to int before multiplying, so nothing overflows, and the result
                    // stays within 0 to 255. For example 200 * 128 / 255 gives 100, with the
                    // fraction dropped.
                    var tint = new Raylib_cs.Color((byte)(own.R * color.R / 255), (byte)(own.G * color.G / 255), (byte)(own.B * color.B / 255), (byte)(own.A * color.A / 255));
                    _draws.Add((geometry.Pieces[i], draw.World.ToRaylib(), tint));
                }
            }
        var t = camera.Transform;
        // raylib wants a point to look at rather than a direction, so the target is the position
        // moved along the forward vector.
        _camera = new Camera3D(t.Position, t.Position + t.Forward, t.Up, camera.FieldOfView, CameraProjection.Perspective);
        _background = camera.BackgroundColor.ToRaylib();
        _near = camera.NearClip;
        _far = camera.FarClip;
    }

    public unsafe void DrawFrame()
    {
        BeginDrawing();
        ClearBackground(_background);
        // Must come before BeginMode3D, which reads the clip planes when it builds the projection
        // matrix.
        Rlgl.SetClipPlanes(_near, _far);
        BeginMode3D(_camera);
        foreach (var (mesh, world, color) in _draws)
        {
            // Maps is a pointer, so this writes to the shared material itself; DrawMesh sends the
            // colour to the shader as colDiffuse.
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            DrawMesh(mesh, _material, world);
        }
        EndMode3D();
        EndDrawing();
    }

    public unsafe void Dispose()
    {
        // UnloadMaterial also unloads any shader that is not the default one. Putting the default
        // back first leaves _shader to be released exactly once, by the last call.
        _material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        UnloadMaterial(_material);
        UnloadShader(_shader);
    }
}
