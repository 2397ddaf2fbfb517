/*
 * Feeds start and finish reports to the services facade and compares what they leave behind in the
 * logged events, the store and the data manager. Both tests build their own scene, so counts begin
 * at zero, and the facade does the pairing that they check.
 */
using Fridgeworks.Play.Tests.Support;
using Quorvan.Kelvora;

namespace Fridgeworks.Play.Tests.Services;

public class GameReportTests
{
    /// <summary>
    /// In "FSFSF" the first F has no open game and is dropped, then two S-F pairs give 2 and 2; in
    /// "SFF" the second F finds the game already closed and adds nothing.
    /// </summary>
    [Theory]
    [InlineData("S", 1, 0)]
    [InlineData("SS", 1, 0)]
    [InlineData("F", 0, 0)]
    [InlineData("SF", 1, 1)]
    [InlineData("SFF", 1, 1)]
    [InlineData("SSFS", 2, 1)]
    [InlineData("FSFSF", 2, 2)]
    public void Starts_and_finishes_are_reported_in_pairs(string reports, int starts, int finishes)
    {
        using var services = new ServicesScene();
        foreach (var report in reports)
        {
            if (report == 'S') services.Facade.OnGameStarted(7);
            else services.Facade.OnGameFinished(true, 0);
        }
        Assert.Equal(starts, services.EventCount("game_start"));
        Assert.Equal(finishes, services.EventCount("game_end"));
        Assert.Equal(starts, services.Store.GetInt(QVManager.PLAYER_GAME_COUNT));
        Assert.Equal(finishes, services.Facade.dataManager!.GetLevelPlayed());
        Assert.Equal(starts, services.Store.EventCounts().GetValueOrDefault("game_start"));
    }

    [Fact]
    public void The_reports_carry_the_level_and_the_result()
    {
        using var services = new ServicesScene();
        services.Facade.OnGameStarted(12);
        services.Facade.OnGameFinished(false, 0);
        var start = services.Events.Single(e => e.Name == "game_start");
        var end = services.Events.Single(e => e.Name == "game_end");
        Assert.Equal(12.0, start["level"]);
        Assert.Equal("lose", end["result"]);
        Assert.True(services.LogLines.Contains("[Analytics] game_start {level: 12}"));
    }
}
