/*
 * Selects the pose in FridgeData.Open; values match the per-section array slots.
 */
namespace MonoObjects;

public enum FridgeSection
{
    Freezer = 0,
    Center = 1,
    Double = 2,
}
