using Fridgeworks.Engine;

namespace Managers;

/// <summary>Draws every label of the game at the size the large text setting asks for, from start and whenever it changes.</summary>
public class TextSizeLook : Component
{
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

    private void Apply() => Scene!.UI.TextScale = (_settings ?? AccessibilitySettings.Current).TextScale;
}
