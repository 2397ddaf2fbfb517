using Fridgeworks.Engine;
using Fridgeworks.Engine.Storage;

namespace Core;

/// <summary>
/// The game's persistent key–value records: the current session's store. Every write goes straight to the store;
/// a missing key reads as the given default.
/// </summary>
public static class Prefs
{
    public static KeyValueStore Store => GameSession.Running.Store;

    /// <summary>True the first time a repair of <paramref name="key"/> is reported in the current session.</summary>
    internal static bool FirstRepairOf(string key) => GameSession.Running.Registry.GetOrAdd<RepairedKeys>().Keys.Add(key);

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    private sealed class RepairedKeys
    {
        public HashSet<string> Keys { get; } = new(StringComparer.Ordinal);
    }
}
