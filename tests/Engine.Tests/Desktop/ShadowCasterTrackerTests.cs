/*
 * Drives the shadow caster tracker frame by frame with lists of draws and watches it sort them
 * into moving and settled ones. A draw that stays the same for SettleFrames frames settles, and a
 * signature over the settled set shows when that set has changed.
 */
using System.Numerics;
using Fridgeworks.Engine.Raylib;
using Fridgeworks.Engine.Rendering;

namespace Fridgeworks.Engine.Tests.Desktop;

public class ShadowCasterTrackerTests
{
    /// <summary>
    /// Holds no meshes, so nothing is needed from the graphics card. Sharing it leaves renderer and
    /// position as the differences between draws.
    /// </summary>
    private readonly GpuGeometry _geometry = new(Array.Empty<Raylib_cs.Mesh>(), -Vector3.One, Vector3.One);

    private MeshDraw Draw(MeshRenderer renderer, Vector3 position) =>
        new() { Renderer = renderer, Geometry = _geometry, World = Matrix4x4.CreateTranslation(position) };

    private static MeshRenderer Renderer() => new SceneObject("r").AddComponent<MeshRenderer>();

    [Fact]
    public void A_caster_settles_after_it_stops_changing_and_moves_back_when_it_moves()
    {
        var tracker = new ShadowCasterTracker();
        var still = Renderer();
        var mover = Renderer();
        int frame = 0;
        // Updates 0 to SettleFrames - 1 are still too few, so both casters count as moving; the
        // update after the loop settles the still one.
        for (; frame < ShadowCasterTracker.SettleFrames; frame++)
        {
            tracker.Update(new List<MeshDraw> { Draw(still, Vector3.Zero), Draw(mover, new Vector3(frame, 0, 0)) }, frame);
            Assert.Equal(2, tracker.Moving.Count);
        }
        tracker.Update(new List<MeshDraw> { Draw(still, Vector3.Zero), Draw(mover, new Vector3(frame, 0, 0)) }, frame);
        Assert.Same(still, Assert.Single(tracker.Settled).Renderer);
        Assert.Same(mover, Assert.Single(tracker.Moving).Renderer);

        int settled = tracker.SettledSignature;
        // The list is built before ++frame runs, so frame + 1 in the position equals the frame
        // number passed.
        tracker.Update(new List<MeshDraw> { Draw(still, Vector3.Zero), Draw(mover, new Vector3(frame + 1, 0, 0)) }, ++frame);
        // The mover's new position must not affect the signature, or the settled set would look
        // changed on every frame.
        Assert.Equal(settled, tracker.SettledSignature);

        tracker.Update(new List<MeshDraw> { Draw(still, new Vector3(0, 1, 0)), Draw(mover, new Vector3(frame + 1, 0, 0)) }, ++frame);
        Assert.Empty(tracker.Settled);
        Assert.NotEqual(settled, tracker.SettledSignature);
    }

    [Fact]
    public void A_settled_caster_that_goes_away_changes_the_settled_signature()
    {
        var tracker = new ShadowCasterTracker();
        var a = Renderer();
        var b = Renderer();
        // The <= gives SettleFrames + 1 updates, the number needed for both to settle.
        for (int f = 0; f <= ShadowCasterTracker.SettleFrames; f++) tracker.Update(new List<MeshDraw> { Draw(a, Vector3.Zero), Draw(b, Vector3.One) }, f);
        int both = tracker.SettledSignature;
        tracker.Update(new List<MeshDraw> { Draw(a, Vector3.Zero) }, ShadowCasterTracker.SettleFrames + 1);
        Assert.Single(tracker.Settled);
        Assert.NotEqual(both, tracker.SettledSignature);
    }
}
