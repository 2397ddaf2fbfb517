using Fridgeworks.Engine.Storage;

namespace Core;

/// <summary>
/// The game's persistent key–value records. Every write goes straight to the store; a missing key reads as the
/// given default. The game installs its store at start; until then an in-memory store stands in.
/// </summary>
public static class Prefs
{
    private static KeyValueStore? _store;

    public static KeyValueStore Store
    {
        get => _store ??= KeyValueStore.InMemory();
        set => _store = value;
    }

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void DeleteKey(string key) => Store.DeleteKey(key);
}
