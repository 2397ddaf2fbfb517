using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;

namespace Fridgeworks.Play.Building;

/// <summary>Shared materials, one per colour and look, so renderers of one colour share one material.</summary>
public sealed class Materials
{
    private readonly Dictionary<(Color, bool, bool, int), Material> _cache = new();

    public Material Solid(Color color, float glossiness = 0.2f) => Get(color, transparent: false, unlit: false, glossiness);

    public Material Transparent(Color color) => Get(color, transparent: true, unlit: false, 0.1f);

    public Material Glow(Color color) => Get(color, transparent: color.A < 1, unlit: true, 0f);

    private Material Get(Color color, bool transparent, bool unlit, float glossiness)
    {
        var key = (color, transparent, unlit, (int)(glossiness * 100));
        if (!_cache.TryGetValue(key, out var m))
        {
            m = new Material { Name = $"mat {color}", Color = color, Transparent = transparent, Unlit = unlit, Glossiness = glossiness };
            _cache[key] = m;
        }
        return m;
    }
}
