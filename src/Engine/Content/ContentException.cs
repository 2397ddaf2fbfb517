namespace Fridgeworks.Engine.Content;

/// <summary>
/// An authored content file is wrong. The message is one line, "FILE: JSON-PATH: EXPECTATION", for example
/// "content/levels/fridge03.json: $.sections[2].compartments[0].rows: expected an integer of at least 1, got 0".
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string jsonPath, string expectation, Exception? inner = null)
        : base($"{OneLine(file)}: {OneLine(jsonPath)}: {OneLine(expectation)}", inner)
    {
        File = file;
        JsonPath = jsonPath;
        Expectation = expectation;
    }

    public string File { get; }

    /// <summary>Where in the file, as a JSON path from the root "$".</summary>
    public string JsonPath { get; }

    public string Expectation { get; }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();
}
