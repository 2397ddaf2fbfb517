using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;

namespace Fridgeworks.Play.Building;

/// <summary>Shared materials, one per colour and look, so renderers of one colour share one material.</summary>
public sealed class Materials
{
    /// <summary>A solid's shine when nothing says otherwise, and the see-through's (glass and plastic, a duller shine).</summary>
    public const float DefaultGlossiness = 0.2f, SeeThroughGlossiness = 0.1f;

    /// <summary>Glossiness is told apart in hundredths: materials closer than that are one.</summary>
    private const int GlossinessSteps = 100;

    private readonly Dictionary<(Color, bool, bool, int), Material> _cache = new();

    public Material Solid(Color color, float glossiness = DefaultGlossiness) => Get(color, transparent: false, unlit: false, glossiness);

    public Material Transparent(Color color) => Get(color, transparent: true, unlit: false, SeeThroughGlossiness);

    public Material Glow(Color color) => Get(color, transparent: color.A < 1, unlit: true, 0f);

    private Material Get(Color color, bool transparent, bool unlit, float glossiness)
    {
        var key = (color, transparent, unlit, (int)(glossiness * GlossinessSteps));
        if (!_cache.TryGetValue(key, out var m))
        {
            m = new Material { Name = $"mat {color}", Color = color, Transparent = transparent, Unlit = unlit, Glossiness = glossiness };
            _cache[key] = m;
        }
        return m;
    }
}
