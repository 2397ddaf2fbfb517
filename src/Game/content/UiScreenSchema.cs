namespace Fridgeworks.Play.Content;

/// <summary>A screen's file in content/ui/ and the names of the looks and numbers it must give.</summary>
public sealed record UiScreenSchema(string File, IReadOnlyList<string> Looks, IReadOnlyList<string> Numbers);
