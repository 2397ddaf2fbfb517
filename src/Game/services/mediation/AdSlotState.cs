namespace Fridgeworks.Game.Mediation;

public enum AdSlotState
{
    Empty,
    Loading,
    Ready,
    Showing,
}
