using Fridgeworks.Engine.Storage;

namespace Core;

/// <summary>
/// The game's persistent key–value records. Every write goes straight to the store; a missing key reads as the
/// given default. The game installs its store at start; until then an in-memory store stands in.
/// </summary>
public static class Prefs
{
    private static KeyValueStore? _store;
    private static readonly HashSet<string> Repaired = new(StringComparer.Ordinal);

    public static KeyValueStore Store
    {
        get => _store ??= KeyValueStore.InMemory();
        set
        {
            _store = value;
            lock (Repaired) Repaired.Clear();
        }
    }

    /// <summary>True the first time a repair of <paramref name="key"/> is reported for the current store.</summary>
    internal static bool FirstRepairOf(string key)
    {
        lock (Repaired) return Repaired.Add(key);
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);
}
