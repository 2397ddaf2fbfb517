using System.Globalization;
using Core;

namespace Quorvan;

/// <summary>Typed records in the store, each kept under prefix + key + version.</summary>
public abstract class ADataManager : QVBehaviour
{
    protected int _version;
    protected string _prefix;

    protected ADataManager(string prefix, int version)
    {
        _prefix = prefix;
        _version = version;
    }

    /// <summary>The key as stored: prefix + key + the version in decimal.</summary>
    public string StoredKey(string key) => _prefix + key + _version.ToString(CultureInfo.InvariantCulture);

    public int GetInt(string key, int defaultValue) => Prefs.GetInt(StoredKey(key), defaultValue);

    public void SetInt(string key, int value) => Prefs.SetInt(StoredKey(key), value);

    public string GetString(string key, string value) => Prefs.GetString(StoredKey(key), value);

    public void SetString(string key, string value) => Prefs.SetString(StoredKey(key), value);
}
