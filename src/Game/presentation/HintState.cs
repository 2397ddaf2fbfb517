using Quorvan;

namespace Managers;

/// <summary>Everything the HUD's hint depends on at one moment.</summary>
/// <param name="Flow">Where the ordinary fridge level stands.</param>
/// <param name="Drop">The drop level's phase when the fridge is one (None otherwise).</param>
/// <param name="BathroomSection">A section of the bathroom's section level is being played.</param>
/// <param name="GarageHint">The hint id of the garage section being played, or null when none is.</param>
/// <param name="Covered">A full-screen ad, a fade or a panel (menu, settings, boosters, end card) covers the play.</param>
public readonly record struct HintState(FlowPhase Flow, DropPhase Drop, bool BathroomSection, string? GarageHint, bool Covered);
