using System.Globalization;
using Core;
using Fridgeworks.Engine;

namespace Quorvan;

/// <summary>
/// Loads the template's numbered map templates (Maps/Map0, Map1, …). Levels 1 to <see cref="numberMaps"/> use
/// them in order; later levels draw one at random from <see cref="ignoreFirstMapRandom"/> on, and the choice
/// stays until a win clears <see cref="mapLast"/>.
/// </summary>
public class ResourcesManager : AResourcesManager
{
    public static readonly string PATH_MAP = "Maps/";

    public int ignoreFirstMapRandom;
    public int numberMaps;

    [NonCloned] private Map?[] _maps = Array.Empty<Map?>();

    public Map? mapLast { get; set; }

    protected override void Awake()
    {
        base.Awake();
        _maps = new Map?[numberMaps];
        RESOURCESMANAGER = this;
    }

    public Map? GetMap()
    {
        if (mapLast is not null) return mapLast;
        if (_maps.Length == 0) return null;
        int num = Math.Max(0, (DATAMANAGER?.GetLevel() ?? DataManager.DEFAULT_LEVEL) - 1);
        if (num >= _maps.Length) num = GameRandom.Range(ignoreFirstMapRandom, _maps.Length);
        int index = num % _maps.Length;
        var path = PATH_MAP + "Map" + index.ToString(CultureInfo.InvariantCulture);
        _maps[index] ??= Load<Map>(path);
        if (_maps[index] is null) Log.Warn($"[Maps] the map {path} is missing from the content; no map is shown.");
        mapLast = _maps[index];
        return mapLast;
    }

    /// <summary>The count of consecutively numbered map files Map0, Map1, … in the library (counting stops at the first gap).</summary>
    public static int CountMaps(Fridgeworks.Play.Content.ResourceLibrary library)
    {
        int count = 0;
        while (library.Exists(PATH_MAP + "Map" + count.ToString(CultureInfo.InvariantCulture))) count++;
        return count;
    }
}
