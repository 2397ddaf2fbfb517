using System.Numerics;
using Fridgeworks.Engine.Rendering;

namespace Fridgeworks.Engine.Physics;

public static class CameraPhysicsExtensions
{
    /// <summary>Casts the ray through a screen pixel (origin top-left) into the camera's scene.</summary>
    public static bool Raycast(this Camera camera, Vector2 screenPoint, float maxDistance, LayerMask mask, out RaycastHit hit)
    {
        if (camera.Scene is not { } scene)
        {
            hit = default;
            return false;
        }
        return scene.Physics.Raycast(camera.ScreenPointToRay(screenPoint), maxDistance, mask, out hit);
    }
}
