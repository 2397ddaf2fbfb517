using System.Numerics;
using System.Runtime.CompilerServices;
using Fridgeworks.Engine.Rendering;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// A number that stays the same from frame to frame while nothing of the 3D picture changes: the screen, the camera
/// and the light, every mesh's placement and colour, every sprite and world-space canvas. Live particles move every
/// step, so a frame with any counts as changed. The screen-space canvases have signatures of their own.
/// </summary>
internal static class FrameSignature
{
    public static int Of(Scene scene, Camera? camera, FrameCollector frame, int worldCanvases, int frameNumber)
    {
        if (frame.Emitters.Count > 0) return frameNumber;
        var hash = new HashCode();
        hash.Add(scene.Screen.Width);
        hash.Add(scene.Screen.Height);
        hash.Add(worldCanvases);
        var light = scene.Lighting;
        hash.Add(light.Direction);
        hash.Add(light.LightColor);
        hash.Add(light.Ambient);
        hash.Add(light.AmbientColor);
        hash.Add(light.ShadowStrength);
        if (camera is not null)
        {
            var t = camera.Transform;
            hash.Add(t.Position);
            hash.Add(t.Rotation);
            hash.Add(camera.FieldOfView);
            hash.Add(camera.NearClip);
            hash.Add(camera.FarClip);
            hash.Add(camera.Zoom);
            hash.Add(camera.LensShift);
            hash.Add(camera.BackgroundColor);
        }
        Add(ref hash, frame.Opaque);
        Add(ref hash, frame.Transparent);
        Add(ref hash, frame.Sprites);
        Add(ref hash, frame.SpritesOnTop);
        foreach (var canvas in frame.WorldCanvases) hash.Add(canvas.Transform.LocalToWorld);
        return hash.ToHashCode();
    }

    private static void Add(ref HashCode hash, List<MeshDraw> draws)
    {
        hash.Add(draws.Count);
        foreach (var d in draws)
        {
            hash.Add(RuntimeHelpers.GetHashCode(d.Renderer));
            hash.Add(RuntimeHelpers.GetHashCode(d.Geometry));
            hash.Add(d.World);
            hash.Add(d.Color);
            hash.Add(d.Glossiness);
            hash.Add(d.Unlit);
        }
    }

    private static void Add(ref HashCode hash, List<SpriteRenderer> sprites)
    {
        hash.Add(sprites.Count);
        foreach (var s in sprites)
        {
            hash.Add(RuntimeHelpers.GetHashCode(s));
            hash.Add(RuntimeHelpers.GetHashCode(s.Sprite));
            hash.Add(s.Transform.LocalToWorld);
            hash.Add(s.Color);
            hash.Add(s.Size);
            hash.Add(s.Billboard);
        }
    }
}
