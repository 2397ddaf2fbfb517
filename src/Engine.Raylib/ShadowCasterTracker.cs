using System.Numerics;
using System.Runtime.CompilerServices;
using Fridgeworks.Engine.Rendering;

namespace Fridgeworks.Engine.Raylib;

/// <summary>
/// Sorts this frame's shadow casters into settled ones (unchanged for <see cref="SettleFrames"/> frames) and moving
/// ones, so the shadow map of the settled casters can be kept while only the moving few are drawn again each frame.
/// The signatures change exactly when the settled set, or anything about the moving set, changes.
/// </summary>
internal sealed class ShadowCasterTracker
{
    public const int SettleFrames = 20;

    private readonly Dictionary<MeshRenderer, (Matrix4x4 World, GpuGeometry Geometry, int ChangedFrame, int SeenFrame)> _known =
        new(ReferenceEqualityComparer.Instance);
    private readonly List<MeshRenderer> _gone = new();

    public List<MeshDraw> Settled { get; } = new();

    public List<MeshDraw> Moving { get; } = new();

    public int SettledSignature { get; private set; }

    public int MovingSignature { get; private set; }

    public void Update(List<MeshDraw> casters, int frame)
    {
        Settled.Clear();
        Moving.Clear();
        var settled = new HashCode();
        var moving = new HashCode();
        foreach (var draw in casters)
        {
            var renderer = draw.Renderer;
            int changed = frame;
            if (_known.TryGetValue(renderer, out var last) && last.World == draw.World && last.Geometry == draw.Geometry) changed = last.ChangedFrame;
            _known[renderer] = (draw.World, draw.Geometry, changed, frame);
            var sig = HashCode.Combine(RuntimeHelpers.GetHashCode(renderer), RuntimeHelpers.GetHashCode(draw.Geometry), draw.World);
            if (frame - changed >= SettleFrames)
            {
                Settled.Add(draw);
                settled.Add(sig);
            }
            else
            {
                Moving.Add(draw);
                moving.Add(sig);
            }
        }
        SettledSignature = settled.ToHashCode();
        MovingSignature = moving.ToHashCode();

        if (_known.Count <= casters.Count) return;
        _gone.Clear();
        foreach (var (renderer, entry) in _known)
            if (entry.SeenFrame != frame) _gone.Add(renderer);
        foreach (var renderer in _gone) _known.Remove(renderer);
    }
}
