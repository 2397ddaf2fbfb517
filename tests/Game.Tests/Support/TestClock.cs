using Quorvan.Kelvora;

namespace Fridgeworks.Game.Tests.Support;

/// <summary>A clock the test sets.</summary>
public sealed class TestClock : IClock
{
    public TestClock(DateTime utcNow) => UtcNow = utcNow;

    public DateTime UtcNow { get; set; }
}
