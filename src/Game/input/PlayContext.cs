using Fridgeworks.Engine;
using Managers;
using MonoObjects;

namespace Controllers;

/// <summary>
/// The grid play going on now, for the keys: the section level's when one runs, else the fridge level's current
/// section, with its compartments, its basket and the height a held item is aimed at. Null between levels.
/// </summary>
public sealed record PlayContext(IReadOnlyList<Container> Containers, Basket Basket, float AimY)
{
    /// <param name="flow">Where the fridge level stands, when known: only its packing counts as play (not the walk-in or the meal).</param>
    public static PlayContext? Current(Managers.FlowPhase? flow = null)
    {
        if (!LevelManager.Exists) return null;
        var levels = LevelManager.Instance;
        if (levels.CurrentDefaultLevel is { } bonus && bonus.IsAlive())
            return bonus.IsSectionReady ? Of(bonus.Containers, bonus.basket, AimOver(bonus._movableArea.Transform)) : null;
        var level = levels.CurrentLevel;
        if (level is null || !level.IsAlive() || !level.IsContainersSetup || flow is not (null or Managers.FlowPhase.Packing)) return null;
        return Of(level.containers, level.basket, AimOver(level.moveArea));
    }

    // The keys ask for the play every frame; the same play is handed out again rather than made anew.
    [ThreadStatic] private static PlayContext? _last;

    private static PlayContext Of(IReadOnlyList<Container> containers, Basket basket, float aimY)
    {
        var last = _last;
        if (last is not null && ReferenceEquals(last.Containers, containers) && last.Basket == basket && last.AimY.Equals(aimY)) return last;
        return _last = new PlayContext(containers, basket, aimY);
    }

    /// <summary>The height a held item over the move area is aimed at (the area itself when it says nothing else).</summary>
    public static float AimOver(Transform moveArea) =>
        moveArea.SceneObject.GetComponent<MoveArea>()?.AimY ?? moveArea.Position.Y + 0.05f;

    /// <summary>
    /// True when a press on the play would reach the current input panel now: it is up and past its opening delay,
    /// and no panel covers the middle of the screen.
    /// </summary>
    public static bool IsOpen(Scene scene)
    {
        if (!PlayerInputController.Exists) return false;
        var panel = PlayerInputController.Instance._inGameEventController;
        if (!panel.IsAlive() || !panel.IsActiveAndEnabled || !panel.canInput) return false;
        var middle = new System.Numerics.Vector2(scene.Screen.Width / 2f, scene.Screen.Height / 2f);
        var top = scene.UI.Raycast(middle);
        return top is not null && top.Transform.IsChildOf(panel.Transform);
    }
}
