namespace Managers;

/// <summary>Where an ordinary fridge level stands, as the HUD's hint sees it.</summary>
public enum FlowPhase
{
    /// <summary>The tap-to-play screen, before a fridge starts or after it is done.</summary>
    Title = 0,

    /// <summary>Cut-scene: the shopping is carried in.</summary>
    WalkIn = 1,

    /// <summary>A section is being packed.</summary>
    Packing = 2,

    /// <summary>A section is finished; its reward shows and the next button waits.</summary>
    SectionDone = 3,

    /// <summary>Cut-scene: the family comes to eat.</summary>
    Meal = 4,
}
