using Fridgeworks;
using Fridgeworks.Engine.Diagnostics;

StartupTimeline.Begin();

var (options, error, helpShown) = CommandLine.Parse(args);
if (helpShown) return 0;
if (options is null)
{
    Console.Error.WriteLine(error);
    return 2;
}
try
{
    return options.CheckContent ? ContentCheck.Execute(options, Console.Out, Console.Error) : GameRun.Execute(options);
}
catch (Exception e)
{
    // Every expected failure has its own line and code; this is the net under the ones nobody foresaw.
    Fridgeworks.Engine.Log.Error("Unexpected failure: " + e);
    Console.Error.WriteLine($"fridgeworks: unexpected failure: {e.GetType().Name}: {e.Message}".ReplaceLineEndings(" "));
    return 1;
}
