namespace Fridgeworks.Play.Session;

/// <summary>Counters of a run, for the report and the tests.</summary>
public sealed class GameStats
{
    public int LevelsCompleted { get; set; }
    public int SectionsCompleted { get; set; }
    public int ItemsPlaced { get; set; }
    public int ItemsLost { get; set; }
    public int SectionLevelsCompleted { get; set; }
    public int DropLevelsCompleted { get; set; }
    public int GarageLevelsCompleted { get; set; }
    public int BoostersUsed { get; set; }
    public int BotDrags { get; set; }
    public int BotMistakes { get; set; }
    public int BotRecoveries { get; set; }

    /// <summary>What the sloppy player did on top of the bot's play, by kind (stray taps, second presses, focus losses …).</summary>
    public SortedDictionary<string, int> SloppyInputs { get; } = new(StringComparer.Ordinal);

    /// <summary>Managed heap size (bytes) measured after given numbers of completed levels.</summary>
    public SortedDictionary<int, long> MemoryAfterLevel { get; } = new();

    /// <summary>Resident memory of the whole process (bytes: managed, native and the runtime's own) after the same levels.</summary>
    public SortedDictionary<int, long> ResidentAfterLevel { get; } = new();

    /// <summary>Resident memory (bytes) after every tenth level, as play left it (no collection forced): its course over a long run.</summary>
    public SortedDictionary<int, long> ResidentEveryTenLevels { get; } = new();

    /// <summary>The first broken rule the invariant check found, or null.</summary>
    public string? InvariantFailure { get; set; }
}
