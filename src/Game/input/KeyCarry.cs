using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.UI;
using MonoObjects;

namespace Controllers;

/// <summary>
/// Where the keys carry a held item: one <see cref="CarrySpot"/> at a time, an arrow moving it to the nearest spot
/// on screen in the arrow's direction (the next cell of the compartment, or the nearest place in the compartment
/// beyond its edge, or the basket), Tab to the next compartment (then the basket) at its first place where the item
/// fits. Every move is a drag to the spot, so the cells light up as they do under the pointer.
/// </summary>
public sealed class KeyCarry
{
    private readonly List<Vector2> _screen = new();
    private CarrySpot? _before;
    private Vector2 _lastStep;

    /// <summary>The spot the held item hangs over, or null when nothing is carried.</summary>
    public CarrySpot? Spot { get; private set; }

    public void Forget()
    {
        Spot = null;
        _before = null;
    }

    /// <summary>Keeps the item over its spot (choosing the first one after a lift) and follows the keys' moves.</summary>
    public void Update(Scene scene, Item item, PlayContext play, KeyCommands keys)
    {
        var spots = CarrySpot.For(item, play, PlayerController.Instance.CanDrop);
        int at = Spot is { } current ? spots.FindIndex(s => Same(s, current)) : -1;
        bool moved = false;
        if (at < 0)
        {
            at = Initial(item, spots);
            moved = true;
        }
        if (keys.Direction != Vector2.Zero && scene.MainCamera is { } camera)
        {
            _screen.Clear();
            foreach (var s in spots) _screen.Add(OnScreen(camera, s.Aim));
            // The opposite arrow takes a step back to where the last one came from, whatever lies nearer.
            int back = keys.Direction == -_lastStep && _before is { } before ? spots.FindIndex(s => Same(s, before)) : -1;
            int best = back >= 0 ? back : DirectionalPick.Best(_screen[at], keys.Direction, _screen);
            if (best >= 0)
            {
                _before = spots[at];
                _lastStep = keys.Direction;
                at = best;
                moved = true;
            }
        }
        if (keys.Cycle != 0)
        {
            _before = null;
            at = NextGroup(item, spots, at, keys.Cycle);
            moved = true;
        }
        Spot = spots[at];
        if (moved) PlayerInputController.Instance.CarryWithKeys(spots[at].Aim);
    }

    private static bool Same(CarrySpot a, CarrySpot b) => a.Container == b.Container && a.Row == b.Row && a.Column == b.Column;

    private static Vector2 OnScreen(Fridgeworks.Engine.Rendering.Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>
    /// An item lifted out of a compartment starts over its own place (Enter puts it straight back); one from the
    /// basket over the first place where it fits, or the first compartment when it fits nowhere.
    /// </summary>
    private static int Initial(Item item, List<CarrySpot> spots)
    {
        if (item.oldContainerCells is { Count: > 0 } && item.container is { } home)
        {
            int nearest = -1;
            float best = float.MaxValue;
            for (int i = 0; i < spots.Count; i++)
            {
                if (spots[i].Container != home) continue;
                var d = spots[i].Aim - item.oldPlace;
                float far = d.X * d.X + d.Z * d.Z;
                if (far < best)
                {
                    best = far;
                    nearest = i;
                }
            }
            if (nearest >= 0) return nearest;
        }
        int fits = spots.FindIndex(s => s.Fits(item));
        return fits >= 0 ? fits : 0;
    }

    /// <summary>The first place where the item fits in the next compartment that has places (the basket counts last), else that compartment's first.</summary>
    private static int NextGroup(Item item, List<CarrySpot> spots, int at, int step)
    {
        var groups = new List<Container?>();
        foreach (var s in spots)
            if (!groups.Contains(s.Container)) groups.Add(s.Container);
        int g = groups.IndexOf(spots[at].Container);
        var next = groups[((g + step) % groups.Count + groups.Count) % groups.Count];
        int fits = spots.FindIndex(s => s.Container == next && s.Fits(item));
        return fits >= 0 ? fits : spots.FindIndex(s => s.Container == next);
    }
}
