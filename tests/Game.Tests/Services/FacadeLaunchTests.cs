/*
 * Checks what the facade records when the program starts: the launch count, the first day, and the
 * attribution events tied to the day after the first or to the twentieth launch. Launch builds a
 * scene on a given store and UTC time, runs a few frames and returns the names of the attribution
 * events. Calling it repeatedly on one in-memory store imitates a player coming back, since the
 * store carries the records from one launch to the next. The last test adds a second facade to a
 * running scene.
 */
using System.Globalization;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Play.Tests.Support;
using Quorvan.Kelvora;

namespace Fridgeworks.Play.Tests.Services;

public class FacadeLaunchTests
{
    /// <summary>Launches the program once on the store at the given UTC time; returns the launch's attribution events.</summary>
    private static List<string> Launch(KeyValueStore store, DateTime utc)
    {
        // The scene is disposed at the end of each launch, while the store belongs to the caller
        // and stays usable for the next launch and the final checks.
        using var launch = new ServicesScene(store, utcNow: utc);
        launch.Frames(3);
        return launch.Events.Where(e => e["channel"] as string == "attribution").Select(e => e.Name).ToList();
    }

    /// <summary>
    /// The two styles together read the text as UTC and keep it so, which makes the hour
    /// independent of the machine's time zone. The invariant culture keeps parsing independent of
    /// the culture under test.
    /// </summary>
    private static DateTime Utc(string text) => DateTime.ParseExact(text, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);

    /// <summary>
    /// Calendar days decide, not elapsed hours: 23:30 to 00:10 is forty minutes but counts as the
    /// next day, while 08:00 to 18:00 does not. A second launch on that next day queues nothing
    /// more, and a clock set back to 30 April leaves 1 May as the first day.
    /// </summary>
    public static TheoryData<string, string[], int[]> Launches => new()
    {
        // culture, launch times (UTC), retention events queued by each launch
        { "", new[] { "2024-05-01 10:00", "2024-05-02 09:00" }, new[] { 0, 1 } },
        { "", new[] { "2024-05-01 23:30", "2024-05-02 00:10" }, new[] { 0, 1 } },
        { "", new[] { "2024-05-01 08:00", "2024-05-01 18:00" }, new[] { 0, 0 } },
        { "", new[] { "2024-05-01 08:00", "2024-05-02 08:00", "2024-05-02 20:00" }, new[] { 0, 1, 0 } },
        { "", new[] { "2024-05-01 08:00", "2024-05-08 08:00" }, new[] { 0, 0 } },
        { "", new[] { "2024-05-01 08:00", "2024-05-03 08:00", "2024-05-04 08:00" }, new[] { 0, 0, 0 } },
        { "", new[] { "2024-05-01 08:00", "2024-04-30 08:00", "2024-05-02 08:00" }, new[] { 0, 0, 1 } },
        { "fr-FR", new[] { "2024-05-01 08:00", "2024-05-02 08:00" }, new[] { 0, 1 } },
        { "en-US", new[] { "2024-12-31 20:00", "2025-01-01 07:00" }, new[] { 0, 1 } },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void The_day_one_retention_event_is_queued_only_by_a_launch_on_the_day_after_the_first(string culture, string[] launches, int[] expected)
    {
        // Kept so that the finally block can put it back, even after a failed check, and later
        // tests do not inherit this row's culture.
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = culture.Length == 0 ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(culture);
        try
        {
            using var store = KeyValueStore.InMemory();
            // ToArray runs the launches here, once and in order; a lazy query would not yet have
            // filled the store when it is read below.
            var queued = launches.Select(t => Launch(store, Utc(t)).Count(n => n == "retention_d1")).ToArray();
            Assert.Equal(expected, queued);
            // The stored day must have the same form in each culture, or a launch under another
            // culture could misread it.
            Assert.Equal(Utc(launches[0]).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture), store.GetString(QVManager.PLAYER_FIRST_DAY));
            Assert.Equal(expected.Sum(), store.GetInt(QVManager.PLAYER_RETENTION_D + 1));
            Assert.Equal(launches.Length, store.GetInt(QVManager.PLAYER_LAUNCH_COUNT));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Theory]
    [InlineData(19, 0)]
    [InlineData(20, 1)]
    [InlineData(21, 0)]
    public void Only_the_twentieth_launch_queues_its_attribution_event(int launchNumber, int expected)
    {
        using var store = KeyValueStore.InMemory();
        // The launch adds one to the stored count, so 19 is stored to make this the twentieth.
        store.SetInt(QVManager.PLAYER_LAUNCH_COUNT, launchNumber - 1);
        var events = Launch(store, new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc));
        Assert.Equal(expected, events.Count(n => n == "20_game_launch"));
        // The event must also be counted in the store, not just appear among the scene's events.
        Assert.Equal(expected, store.EventCounts().GetValueOrDefault("20_game_launch"));
        Assert.Equal(launchNumber, store.GetInt(QVManager.PLAYER_LAUNCH_COUNT));
    }

    [Fact]
    public void The_first_launch_counts_one_and_stores_the_first_day()
    {
        using var services = new ServicesScene();
        // The launch has already been counted when the constructor returns, without any frames
        // being run.
        Assert.Equal(1, services.Facade.GetPlayerLaunchCount());
        Assert.True(services.Facade.IsFirstTimeAppLaunched());
        Assert.Equal("2024-05-01", services.Store.GetString(QVManager.PLAYER_FIRST_DAY));
        Assert.True(services.LogLines.Contains("[Kelvora] QVManager : Initialize !"));
    }

    [Fact]
    public void A_stored_first_day_that_is_not_a_date_is_never_a_retention_day()
    {
        using var store = KeyValueStore.InMemory();
        // Text that cannot be read as a date must not stop the launch; it yields no attribution
        // event and leaves the day-one counter at 0.
        store.SetString(QVManager.PLAYER_FIRST_DAY, "the day we met");
        Assert.Empty(Launch(store, new DateTime(2024, 5, 2, 8, 0, 0, DateTimeKind.Utc)));
        Assert.Equal(0, store.GetInt(QVManager.PLAYER_RETENTION_D + 1));
    }

    [Fact]
    public void A_second_facade_in_the_scene_removes_itself_before_touching_any_record()
    {
        using var services = new ServicesScene();
        var first = services.Facade;
        // Built with the first facade's options, so anything it recorded would show up in the
        // records checked below.
        var second = new Fridgeworks.Play.Building.ServicesBuilder(TestGame.Content, ServicesScene.Assets, services.Options).BuildServices();
        services.Scene.AddRoot(second);
        services.Frames(2);
        Assert.Same(first, QVManager.instance);
        // A count of 2 would mean that the second facade had recorded a launch before removing
        // itself.
        Assert.Equal(1, services.Store.GetInt(QVManager.PLAYER_LAUNCH_COUNT));
        Assert.True(second.IsDestroyed);
    }
}
