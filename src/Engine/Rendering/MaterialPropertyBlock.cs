namespace Fridgeworks.Engine.Rendering;

/// <summary>Per-renderer overrides of material properties; the shared material is never changed.</summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public void SetColor(string property, Color color) => _colors[property] = color;

    public bool TryGetColor(string property, out Color color) => _colors.TryGetValue(property, out color);

    public void Clear() => _colors.Clear();
}
