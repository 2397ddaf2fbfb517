namespace Fridgeworks.Game.Building;

/// <summary>How a family member's hair is modelled.</summary>
public enum HairStyle
{
    /// <summary>A short crop with a little quiff at the front.</summary>
    Short,

    /// <summary>A rounded bob with a fringe and a ponytail.</summary>
    Bob,

    /// <summary>A crop with three spikes sticking up.</summary>
    Tuft,

    /// <summary>A bald crown with tufts over the ears, a moustache and round glasses.</summary>
    Bald,
}
