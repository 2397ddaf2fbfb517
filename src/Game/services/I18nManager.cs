using System.Globalization;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Engine.UI;

namespace Quorvan.Kelvora;

/// <summary>
/// Localisation: the current language (stored; on the first run the system's, when the game speaks it), its
/// flag, texts by id, and the scene's labels. A label whose text is a known text of any language is rewritten
/// in the current one, at start and at every change of language, so the HUD's and the layer's fixed labels follow.
/// </summary>
public class I18nManager : BaseManager
{
    public const string LanguageKey = "QV_LANGUAGE";

    public LocalizationData localization = new() { Languages = Array.Empty<LanguageData>() };

    [NonCloned] private Dictionary<string, string>? _idByText;
    [NonCloned] private readonly Dictionary<string, Sprite> _flags = new(StringComparer.Ordinal);
    private int _current;

    public event Action? onLanguageChanged;

    public string CurrentLanguage => Count == 0 ? "" : localization.Languages[_current].Code;

    private int Count => localization.Languages.Count;

    protected override void Awake()
    {
        base.Awake();
        var wanted = Prefs.HasKey(LanguageKey) ? Prefs.GetString(LanguageKey) : CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        _current = Math.Max(0, IndexOf(wanted));
    }

    protected override void Start() => LocalizeScene();

    public int GetLanguagesCount() => Count;

    public void NextLanguages()
    {
        if (Count == 0) return;
        _current = (_current + 1) % Count;
        Prefs.SetString(LanguageKey, CurrentLanguage);
        LocalizeScene();
        onLanguageChanged?.Invoke();
    }

    public Sprite? GetCurrentStrite()
    {
        if (Count == 0) return null;
        var flag = localization.Languages[_current].Flag;
        if (!_flags.TryGetValue(flag, out var sprite)) _flags[flag] = sprite = FlagSprites.Create(flag);
        return sprite;
    }

    /// <summary>The text of <paramref name="id"/> in the current language (the reference language's, or the id, when missing).</summary>
    public string GetString(string id)
    {
        if (Count == 0) return id;
        if (localization.Languages[_current].Strings.TryGetValue(id, out var text)) return text;
        return localization.Languages[0].Strings.TryGetValue(id, out var reference) ? reference : id;
    }

    public void LocalizeScene()
    {
        if (Scene is null || Count == 0) return;
        var byText = IdByText();
        foreach (var label in Scene.FindObjectsOfType<UIText>(includeInactive: true))
            if (byText.TryGetValue(label.Text, out var id)) label.Text = GetString(id);
    }

    private int IndexOf(string code)
    {
        for (int i = 0; i < Count; i++)
            if (string.Equals(localization.Languages[i].Code, code, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    private Dictionary<string, string> IdByText()
    {
        if (_idByText is not null) return _idByText;
        _idByText = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var language in localization.Languages)
            foreach (var (id, text) in language.Strings)
                _idByText.TryAdd(text, id);
        return _idByText;
    }
}
