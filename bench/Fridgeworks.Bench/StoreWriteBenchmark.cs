using BenchmarkDotNet.Attributes;
using Fridgeworks.Engine.Storage;

namespace Fridgeworks.Bench;

/// <summary>
/// What a change of the save costs the game's thread, on a real save file: a Set (the value changes in memory and
/// the change is handed to the background writer) against a Set that then waits for the writer to commit it, which
/// is what every Set cost the game's thread when each one was its own committed, fsynced transaction.
/// </summary>
[MemoryDiagnoser]
public class StoreWriteBenchmark
{
    private string _folder = null!;
    private KeyValueStore _store = null!;
    private int _value;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("fridgeworks-bench-store-").FullName;
        _store = KeyValueStore.Open(_folder);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void SetOnTheGameThread() => _store.SetInt("Score", ++_value);

    [Benchmark]
    public void SetAndWaitForTheDisk()
    {
        _store.SetInt("Score", ++_value);
        _store.Flush(TimeSpan.FromSeconds(10));
    }
}
