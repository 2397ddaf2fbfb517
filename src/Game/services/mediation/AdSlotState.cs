/*
 * Tracks where an ad unit stands in its load-and-show cycle.
 */
namespace Fridgeworks.Play.Mediation;

public enum AdSlotState
{
    /// <summary>
    /// Stays first: a new AdSlot starts at the default value, zero.
    /// </summary>
    Empty,
    Loading,
    Ready,
    Showing,
}
