namespace Quorvan.Kelvora;

/// <summary>One language: its code ("en"), its own name, the flag drawn for it, and its texts by id.</summary>
public sealed class LanguageData
{
    public required string Code { get; init; }

    public required string Name { get; init; }

    public required string Flag { get; init; }

    public required IReadOnlyDictionary<string, string> Strings { get; init; }
}
