using Fridgeworks.Engine.Content;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Play.Building;
using Fridgeworks.Play.Content;
using Fridgeworks.Play.Session;

namespace Fridgeworks;

/// <summary>
/// --check-content: reads every content file the way the game does at start (the loader's checks, the sets of
/// content/sets/ among them, then the whole game built once, headless, over an in-memory store, which reads the
/// services' files, maps and sounds), then prints what each set holds, runs the content lint and prints its table. Returns 0 when everything holds, 2 when a file is bad or a rule is broken, with
/// one line per fault naming the file and the field.
/// </summary>
public static class ContentCheck
{
    public static int Execute(AppOptions options, TextWriter output, TextWriter errors)
    {
        var root = options.ContentDirectory ?? GameRun.ContentRoot();
        GameContent content;
        try
        {
            content = GameContentLoader.Load(root);
            using var store = KeyValueStore.InMemory();
            using var session = new FridgeworksSession(content, store, new SessionOptions
            {
                Services = new ServicesOptions { Headless = true },
            });
        }
        catch (ContentException e)
        {
            errors.WriteLine("fridgeworks: bad content: " + e.Message);
            return 2;
        }

        SetsTable.Write(content.Sets, output);
        UiTable.Write(content.Ui, output);
        var report = ContentLint.Run(content);
        LintTable.Write(report, output);
        foreach (var problem in report.Problems) errors.WriteLine("fridgeworks: bad content: " + problem);
        return report.Passed ? 0 : 2;
    }
}
