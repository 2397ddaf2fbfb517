using Fridgeworks.Engine.Content;

namespace Fridgeworks.Play.Content;

/// <summary>Rules over a whole tree of <see cref="ModelPart"/>s: how many there are, and that every colour named is one the file knows.</summary>
public static class PartTree
{
    /// <summary>Every part, groups included, at any depth.</summary>
    public static int Count(IEnumerable<ModelPart>? parts) => parts?.Sum(p => 1 + Count(p.Parts)) ?? 0;

    /// <summary>At most <paramref name="max"/> parts in all under <paramref name="path"/>.</summary>
    public static void CheckCount(ContentValidator v, IEnumerable<ModelPart>? parts, int max, string path)
    {
        int count = Count(parts);
        if (count > max) v.Fail(path, $"expected at most {max} parts in all (groups and the parts inside them), got {count}");
    }

    /// <summary>Every colour given by name (rather than "#RRGGBB") under <paramref name="path"/> is one of <paramref name="names"/>.</summary>
    public static void CheckColorNames(ContentValidator v, IReadOnlyList<ModelPart>? parts, IReadOnlyCollection<string> names, string path)
    {
        if (parts is null) return;
        for (int i = 0; i < parts.Count; i++) CheckColorNames(v, parts[i], names, $"{path}[{i}]");
    }

    /// <summary>The same for one part (at <paramref name="path"/>) and what is inside it.</summary>
    public static void CheckColorNames(ContentValidator v, ModelPart part, IReadOnlyCollection<string> names, string path)
    {
        foreach (var (value, field) in new[] { (part.Color, "color"), (part.MixWith, "mixWith") })
            if (value is not null && ModelPart.IsColorName(value) && !names.Contains(value))
                v.Fail($"{path}.{field}", names.Count == 0
                    ? $"expected a colour like \"#RRGGBB\", got \"{value}\""
                    : $"expected a colour like \"#RRGGBB\" or one of {string.Join(", ", names)}, got \"{value}\"");
        CheckColorNames(v, part.Parts, names, $"{path}.parts");
    }
}
