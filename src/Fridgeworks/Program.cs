using Fridgeworks;

var (options, error, helpShown) = CommandLine.Parse(args);
if (helpShown) return 0;
if (options is null)
{
    Console.Error.WriteLine(error);
    return 2;
}
return options.CheckContent ? ContentCheck.Execute(options, Console.Out, Console.Error) : GameRun.Execute(options);
