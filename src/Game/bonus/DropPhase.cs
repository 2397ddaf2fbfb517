namespace Quorvan;

/// <summary>Where a drop level's section stands: items dropping or to drag out, compartments to wipe, or ordinary packing.</summary>
public enum DropPhase
{
    None = 0,
    Unload = 1,
    Clean = 2,
    Load = 3,
}
