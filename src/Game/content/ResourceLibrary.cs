using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>
/// The resource folder: authored JSON files under the content root, found by path without extension
/// ("Maps/Map0" is content/Maps/Map0.json) and turned into resources by the loader registered for their kind.
/// Loaded resources are cached until <see cref="ReleaseUnused"/>.
/// </summary>
public sealed class ResourceLibrary
{
    private const string Extension = ".json";

    private readonly ContentLoader _loader;
    private readonly Dictionary<Type, Func<ContentLoader, string, object>> _kinds = new();
    private readonly Dictionary<(Type, string), object> _cache = new();

    public ResourceLibrary(string contentRoot) => _loader = new ContentLoader(contentRoot);

    public string Root => _loader.ContentRoot;

    /// <summary>How many times unused resources were released.</summary>
    public int ReleaseCount { get; private set; }

    /// <summary>Teaches the library to load resources of kind T from a file (given relative to the root).</summary>
    public void Register<T>(Func<ContentLoader, string, T> load) where T : class => _kinds[typeof(T)] = (l, f) => load(l, f);

    public bool Exists(string path) => File.Exists(FullPath(path + Extension));

    /// <summary>The resource of kind T at <paramref name="path"/>, or null when there is none.</summary>
    public T? Load<T>(string path) where T : class
    {
        if (_cache.TryGetValue((typeof(T), path), out var cached)) return (T)cached;
        if (!Exists(path)) return null;
        if (!_kinds.TryGetValue(typeof(T), out var load)) throw new InvalidOperationException($"No loader for {typeof(T).Name} resources.");
        var resource = (T)load(_loader, path + Extension);
        _cache[(typeof(T), path)] = resource;
        return resource;
    }

    /// <summary>Every resource of kind T in the folder <paramref name="path"/>, by name, in ordinal order of names.</summary>
    public IReadOnlyList<KeyValuePair<string, T>> LoadAll<T>(string path) where T : class
    {
        var folder = FullPath(path);
        if (!Directory.Exists(folder)) return Array.Empty<KeyValuePair<string, T>>();
        return Directory.GetFiles(folder, "*" + Extension)
            .Select(f => Path.GetFileNameWithoutExtension(f))
            .Order(StringComparer.Ordinal)
            .Select(name => new KeyValuePair<string, T>(name, Load<T>(Path.Combine(path, name))!))
            .ToArray();
    }

    /// <summary>The text of the file at <paramref name="path"/> (as given, or with ".json"), or null.</summary>
    public string? LoadText(string path)
    {
        foreach (var candidate in new[] { path, path + Extension })
        {
            var file = FullPath(candidate);
            if (File.Exists(file)) return File.ReadAllText(file);
        }
        return null;
    }

    /// <summary>Forgets every cached resource; later loads read their files again.</summary>
    public void ReleaseUnused()
    {
        _cache.Clear();
        ReleaseCount++;
    }

    private string FullPath(string relative) => Path.Combine(Root, relative);
}
