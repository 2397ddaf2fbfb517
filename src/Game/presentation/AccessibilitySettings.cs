using Core;
using Fridgeworks.Engine;

namespace Managers;

/// <summary>
/// The player's readability settings, stored like the other settings: "ColorSafe" (1: the highlights carry a tick or
/// a cross as well as their colour, and trays and highlights take colours told apart with any common colour-vision
/// deficiency) and "TextSize" (0 normal, 1 large). One per game session; <see cref="Changed"/> tells the look to follow.
/// A stored value out of range reads as off / normal.
/// </summary>
public sealed class AccessibilitySettings
{
    public const string ColorSafeKey = "ColorSafe";
    public const string TextSizeKey = "TextSize";

    /// <summary>How much larger every label is drawn with the large text setting.</summary>
    public const float LargeTextScale = 1.25f;

    private bool? _colorSafe;
    private bool? _largeText;

    /// <summary>The running session's settings; with no session (tests of single parts), the defaults.</summary>
    public static AccessibilitySettings Current => GameSession.Current?.Registry.GetOrAdd<AccessibilitySettings>() ?? Defaults;

    private static readonly AccessibilitySettings Defaults = new() { _colorSafe = false, _largeText = false };

    public event Action? Changed;

    public bool ColorSafe
    {
        get => _colorSafe ??= Prefs.GetInt(ColorSafeKey) == 1;
        set => Set(ref _colorSafe, ColorSafeKey, value);
    }

    public bool LargeText
    {
        get => _largeText ??= Prefs.GetInt(TextSizeKey) == 1;
        set => Set(ref _largeText, TextSizeKey, value);
    }

    /// <summary>The scale every label is drawn at.</summary>
    public float TextScale => LargeText ? LargeTextScale : 1f;

    private void Set(ref bool? field, string key, bool value)
    {
        if (field == value) return;
        field = value;
        Prefs.SetInt(key, value ? 1 : 0);
        Changed?.Invoke();
    }
}
