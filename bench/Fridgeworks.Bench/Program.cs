using System.Globalization;
using BenchmarkDotNet.Running;
using Fridgeworks.Bench;

// "game-frame" times moments of one long bot run, which BenchmarkDotNet's repeated invocations cannot reproduce, and
// "desktop-frame" needs a window, which BenchmarkDotNet's child processes cannot share, so both have their own
// stopwatch harness; "bare-window" is the start-up baseline that bench/startup.sh times; "level-size" plays whole fridges of
// growing size; everything else goes through BenchmarkDotNet.
// What this prints is a record (README tables, figures compared across machines), written alike in every locale.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
if (args.Length > 0 && args[0] == "game-frame") return GameFrameBenchmark.Run(args[1..]);
if (args.Length > 0 && args[0] == "desktop-frame") return DesktopFrameBenchmark.Run(args[1..]);
if (args.Length > 0 && args[0] == "bare-window") return BareWindow.Run();
if (args.Length > 0 && args[0] == "level-size") return LevelSizeBenchmark.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(EngineFrameBenchmark).Assembly).Run(args);
return 0;
