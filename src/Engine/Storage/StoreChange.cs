using System.Globalization;
namespace Fridgeworks.Engine.Storage;

/// <summary>One change waiting for the save file: a key set to an integer or a text, a key deleted, or an analytics event appended.</summary>
internal sealed record StoreChange(StoreChangeKind Kind, string Key, object? Value, string? EventParameters = null, string? EventUtc = null)
{
    /// <summary>Changes of one key replace each other while they wait; events never do.</summary>
    public bool IsKeyChange => Kind != StoreChangeKind.AppendEvent;

    /// <summary>How a change not saved at exit is named to the player: "Score=1200", "LevelIndex deleted", "event game_end".</summary>
    public string Describe() => Kind switch
    {
        StoreChangeKind.Delete => $"{Key} deleted",
        StoreChangeKind.AppendEvent => $"event {Key}",
        _ => string.Create(CultureInfo.InvariantCulture, $"{Key}={Value}"),
    };
}
