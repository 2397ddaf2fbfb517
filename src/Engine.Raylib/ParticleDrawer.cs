/*
 * Turns each particle into one quad in raylib's batch, with a single texture bound per emitter:
 * the default one for confetti, a dot painted at construction for the rest. The caller runs
 * BeginFrame once per frame to reset the count, then Draw for each emitter with the camera's right
 * and up axes.
 */
using System.Numerics;
using Fridgeworks.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// Draws emitters' particles as camera-facing quads: confetti as spinning squares that flutter (they narrow and
/// darken as they turn edge-on), other particles as round dots. Particles fade out over the last quarter of their life.
/// </summary>
internal sealed class ParticleDrawer : IDisposable
{
    private readonly Texture2D _dot;

    public ParticleDrawer()
    {
        var canvas = new PixelCanvas(32, 32);
        canvas.FillCircle(16, 16, 15, Color.White);
        _dot = SpriteTextures.Upload(canvas);
    }

    public int Drawn { get; private set; }

    public void BeginFrame() => Drawn = 0;

    public void Draw(ParticleEmitter emitter, Vector3 cameraRight, Vector3 cameraUp)
    {
        var particles = emitter.Particles;
        if (particles.Length == 0) return;
        bool confetti = emitter.Confetti;
        Rlgl.SetTexture(confetti ? Rlgl.GetTextureIdDefault() : _dot.Id);
        foreach (ref readonly var p in particles)
        {
            // Opacity falls linearly after 75% of the lifetime: at life 0.9 the fade is 0.1 / 0.25
            // = 0.4. A lifetime of zero or less counts as fully aged, which avoids the division
            // and gives fade 0.
            float life = p.Lifetime > 0 ? p.Age / p.Lifetime : 1;
            float fade = life > 0.75f ? MathF.Max(0, (1 - life) / 0.25f) : 1;
            float half = p.Size / 2;
            var color = p.Color;
            Vector3 right = cameraRight, up = cameraUp;
            if (confetti)
            {
                float angle = p.Rotation * MathUtil.Deg2Rad;
                float c = MathF.Cos(angle), s = MathF.Sin(angle);
                right = cameraRight * c + cameraUp * s;
                up = cameraUp * c - cameraRight * s;
                // The 0.7 factor keeps the flutter out of step with the spin. Edge-on (turn 0)
                // still leaves 30% width and 70% brightness.
                float turn = MathF.Abs(MathF.Cos(angle * 0.7f));
                right *= 0.3f + 0.7f * turn;
                color = new Color(color.R * (0.7f + 0.3f * turn), color.G * (0.7f + 0.3f * turn), color.B * (0.7f + 0.3f * turn), color.A);
            }
            QuadBatch.Quad(p.Position, right * half, up * half, (color with { A = color.A * fade }).ToRaylib());
        }
        Rlgl.SetTexture(0);
        Drawn += particles.Length;
    }

    public void Dispose() => UnloadTexture(_dot);
}
