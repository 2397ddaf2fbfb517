using Fridgeworks.Engine.Content;

namespace Quorvan.Kelvora;

/// <summary>
/// content/Localization.json: the languages the game speaks, the first one being the reference. Every language
/// has a text for each id of the reference, and no id the reference lacks.
/// </summary>
public sealed class LocalizationData : IValidatable
{
    public required IReadOnlyList<LanguageData> Languages { get; init; }

    public void Validate(ContentValidator v)
    {
        if (!v.NotEmpty(Languages, "languages")) return;
        var reference = Languages[0].Strings;
        var codes = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < Languages.Count; i++)
        {
            var language = Languages[i];
            var at = v.Child("languages").Index(i);
            if (v.NotEmpty(language.Code, $"languages[{i}].code") && !codes.Add(language.Code))
                at.Fail("code", $"expected a unique language code, \"{language.Code}\" is used twice");
            at.OneOf(language.Flag, FlagSprites.Known, "flag");
            foreach (var id in reference.Keys)
                if (!language.Strings.TryGetValue(id, out var text) || string.IsNullOrWhiteSpace(text))
                    at.Fail("strings", $"expected a text for \"{id}\"");
            foreach (var id in language.Strings.Keys)
                if (!reference.ContainsKey(id)) at.Fail("strings", $"expected only ids of the first language, \"{id}\" is not one");
        }
    }
}
