/*
 * Builds a complete game session in memory, with its content passed through a change function
 * first, and steps it at a fixed 60 frames per second. The constructor seeds the store, enters the
 * session and builds the scene; a test then advances it with Frames, Seconds or Until and disposes
 * it at the end. The static helpers produce level data, and WithLevels turns such levels into a
 * change function for the constructor.
 */
using Fridgeworks.Engine.Storage;
using Fridgeworks.Game.Building;
using Fridgeworks.Game.Content;
using Fridgeworks.Game.Tests.Support;
using Fridgeworks.Engine;

namespace Fridgeworks.Game.Tests.Bonus;

/// <summary>The whole game, headless, from the repository's content with some parts replaced (levels made for one test).</summary>
public sealed class CustomGame : IDisposable
{
    private readonly SessionScope _current;

    public CustomGame(Func<GameContent, GameContent> change, Action<KeyValueStore>? seed = null, ServicesOptions? services = null)
    {
        Store = KeyValueStore.InMemory();
        // Seeding comes before the session is created, so the session and the scene start from the
        // seeded values.
        seed?.Invoke(Store);
        Session = new GameSession("custom game", Store, 3, new FixedClock());
        _current = Session.Enter();
        Scene.RethrowExceptions = true;
        new GameSceneBuilder(change(GameHarness.Content)) { Services = services ?? new ServicesOptions() }.Build(Scene);
    }

    public GameSession Session { get; }

    public Engine.Scene Scene => Session.Scene;

    public KeyValueStore Store { get; }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Scene.Step(1f / 60f);
    }

    /// <summary>
    /// Rounds up to whole frames: 0.26 s is 15.6 frames and runs 16.
    /// </summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds * 60f));

    public void Until(Func<bool> condition, float maxSeconds, string what)
    {
        // The condition is tested before each step, so one that already holds costs no frame. The
        // test after the loop covers the last step; with maxSeconds 0 it is the only one.
        for (int i = 0; i < maxSeconds * 60; i++)
        {
            if (condition()) return;
            Scene.Step(1f / 60f);
        }
        if (!condition()) throw new Xunit.Sdk.XunitException($"Timed out after {maxSeconds} s of game time waiting for {what}.");
    }

    public void Dispose()
    {
        // The store goes last because the session was built on it.
        Session.Dispose();
        _current.Dispose();
        Store.Dispose();
    }

    /// <summary>A fridge level of four sections, each with these compartments (rows, columns, pre-placed items) and loose items.</summary>
    public static FridgeLevelData Fridge(string name, bool special, params SectionData[] sections)
    {
        // Works on a copy, so the caller's array keeps its length. One given section gets three
        // fillers of a single cell and a loose soda; more than four sections are kept as they are.
        var list = sections.ToList();
        while (list.Count < 4) list.Add(Section(new[] { Compartment(1, 1) }, "soda"));
        return new FridgeLevelData { Name = name, Special = special, Sections = list };
    }

    public static SectionData Section(CompartmentData[] compartments, params string[] items) =>
        new() { Compartments = compartments.ToList(), Items = items.ToList() };

    public static CompartmentData Compartment(int rows, int columns, params (string Kind, int Row, int Column)[] placed) =>
        new() { Rows = rows, Columns = columns, Items = placed.Select(p => new PlacedItemData { Kind = p.Kind, Row = p.Row, Column = p.Column }).ToList() };

    /// <summary>The repository's content with only these fridge levels in the pool.</summary>
    public static Func<GameContent, GameContent> WithLevels(params FridgeLevelData[] levels) => c => new GameContent
    {
        Groceries = c.Groceries, Levels = levels, Room = c.Room, Sets = c.Sets, Player = c.Player, Root = c.Root,
        BathroomItems = c.BathroomItems, Bathrooms = c.Bathrooms, Garage = c.Garage,
    };
}
