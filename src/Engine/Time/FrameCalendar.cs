namespace Fridgeworks.Engine;

/// <summary>
/// A calendar that moves on by each frame's length from a start date: what recorded runs and their replays read as
/// the date and time of day, so both see the same dates at the same frames whatever the machine's clock says.
/// </summary>
public sealed class FrameCalendar
{
    private long _ticks;

    public FrameCalendar(DateTime startUtc) => StartUtc = startUtc.ToUniversalTime();

    public DateTime StartUtc { get; }

    public DateTime UtcNow => StartUtc.AddTicks(_ticks);

    public void Advance(float seconds) => _ticks += (long)Math.Round(seconds * (double)TimeSpan.TicksPerSecond);
}
