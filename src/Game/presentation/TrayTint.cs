using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;

namespace Managers;

/// <summary>
/// A compartment's tray colour, and with the colour-safe setting a pale, greyed tint of it: the sections' trays then
/// differ in lightness rather than hue, and the blue and vermilion highlights stand out on every one of them.
/// </summary>
public class TrayTint : Component
{
    public MeshRenderer? body;
    public MeshRenderer[] grooves = Array.Empty<MeshRenderer>();
    public Color color = Color.White;
    public Color grooveColor = Color.White;

    // One override per renderer: a renderer keeps the block it is given, so a shared one would paint them all alike.
    [NonCloned] private readonly Dictionary<MeshRenderer, MaterialPropertyBlock> _blocks = new();
    [NonCloned] private AccessibilitySettings? _settings;

    protected override void Awake()
    {
        _settings = AccessibilitySettings.Current;
        _settings.Changed += Apply;
        Apply();
    }

    protected override void OnDestroy()
    {
        if (_settings is not null) _settings.Changed -= Apply;
    }

    /// <summary>The tint the colour-safe setting gives a tray of colour <paramref name="c"/>: mostly grey of the same lightness, then paler.</summary>
    public static Color Safe(Color c)
    {
        float grey = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;
        var greyed = Color.Lerp(c, new Color(grey, grey, grey, c.A), 0.65f);
        return Color.Lerp(greyed, new Color(1, 1, 1, c.A), 0.45f);
    }

    public void Apply()
    {
        bool safe = (_settings ?? AccessibilitySettings.Current).ColorSafe;
        Paint(body, safe ? Safe(color) : color);
        foreach (var g in grooves) Paint(g, safe ? Safe(grooveColor) * 0.85f : grooveColor);
    }

    private void Paint(MeshRenderer? renderer, Color c)
    {
        if (renderer is null) return;
        if (!_blocks.TryGetValue(renderer, out var block)) _blocks[renderer] = block = new MaterialPropertyBlock();
        block.Clear();
        block.SetColor("_Color", c);
        renderer.SetPropertyBlock(block);
    }
}
