namespace Fridgeworks.Engine;

/// <summary>Supplies the real duration of each frame to a host loop.</summary>
public interface IFrameClock
{
    float NextFrameSeconds();
}
