using Quorvan;

namespace Managers;

/// <summary>The short hint that says what to do in each phase of play; none during cut-scenes or under a panel.</summary>
public static class PhaseHints
{
    public const string Pack = "hud.hint";
    public const string Unload = "hint.unload";
    public const string Clean = "hint.clean";
    public const string Load = "hint.load";
    public const string Bathroom = "hint.bathroom";
    public const string GarageShelf = "hint.garage.shelf";
    public const string GarageCrate = "hint.garage.crate";

    /// <summary>The id of the hint to show, or null for none. Bonus rooms, played in front of a waiting fridge, come first.</summary>
    public static string? For(HintState state)
    {
        if (state.Covered) return null;
        if (state.GarageHint is { Length: > 0 } garage) return garage;
        if (state.BathroomSection) return Bathroom;
        if (state.Flow != FlowPhase.Packing) return null;
        return state.Drop switch
        {
            DropPhase.Unload => Unload,
            DropPhase.Clean => Clean,
            DropPhase.Load => Load,
            _ => Pack,
        };
    }
}
