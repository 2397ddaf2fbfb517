using System.Text.Json;
using Fridgeworks.Engine;
using Fridgeworks.Play.Content;
using Quorvan.Kelvora;

namespace Quorvan;

/// <summary>
/// Base of the resource loaders: loads resources by path from the resource folder, numbered series and whole
/// folders, JSON texts, and releases unused resources once per frame however often it is asked.
/// </summary>
public abstract class AResourcesManager : QVBehaviour
{
    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true, PropertyNameCaseInsensitive = true };

    public ResourceLibrary? library;

    protected bool _needUnload;

    public T? Load<T>(string path) where T : class => library?.Load<T>(path);

    /// <summary>path + startIndex, path + (startIndex + 1), … until one is missing.</summary>
    public List<T> LoadIterator<T>(string path, int startIndex) where T : class
    {
        var loaded = new List<T>();
        for (int i = startIndex; Load<T>(path + i) is { } resource; i++) loaded.Add(resource);
        DebugLog("[" + path + "] : " + loaded.Count + " " + typeof(T).Name + " load !");
        return loaded;
    }

    public Dictionary<string, T> LoadDictionary<T>(string path) where T : class
    {
        var loaded = new Dictionary<string, T>(StringComparer.Ordinal);
        if (library is not null)
            foreach (var (name, resource) in library.LoadAll<T>(path)) loaded[name] = resource;
        DebugLog("[" + path + "] : " + loaded.Count + " " + typeof(T).Name + " load !");
        return loaded;
    }

    public T? LoadJson<T>(string file) where T : class
    {
        var text = library?.LoadText(file);
        if (text is not null) return JsonSerializer.Deserialize<T>(text, JsonOptions);
        DebugLog("[JSON]: " + file + " not found !");
        return null;
    }

    public void UnloadUnusedAssets() => _needUnload = true;

    protected override void Update()
    {
        if (!_needUnload) return;
        _needUnload = false;
        library?.ReleaseUnused();
    }

    public void DebugLog(object message)
    {
        if (QVMANAGER?.qvConfig.IsLogActive(QVLogCategory.ResourceLoader) == true)
            Log.Info("[Kelvora - Ressource Loader] " + message);
    }
}
