using Fridgeworks.Engine.Diagnostics;
using Fridgeworks.Engine.Storage;

namespace Fridgeworks;

/// <summary>
/// Opens the store on a worker thread (SQLite's library, the file and every key read into memory), so the window can
/// open meanwhile. <see cref="Store"/> waits for it; a store that opened is closed by whoever takes it, or by
/// <see cref="CloseUnlessTaken"/> when nobody does.
/// </summary>
public sealed class StoreOpening
{
    private readonly Task<KeyValueStore> _task;
    private bool _taken;

    private StoreOpening(Task<KeyValueStore> task) => _task = task;

    /// <param name="prepare">Runs on the open store before anything can write to it (hooks on its events).</param>
    public static StoreOpening Start(string dataDirectory, Action<KeyValueStore> prepare) => new(Task.Factory.StartNew(() =>
    {
        StartupTimeline.OnWorker();
        var store = KeyValueStore.Open(dataDirectory);
        prepare(store);
        StartupTimeline.Mark("store");
        return store;
    }, TaskCreationOptions.LongRunning));

    /// <summary>The open store; throws the <see cref="StoreException"/> that kept it from opening.</summary>
    public KeyValueStore Store => _task.GetAwaiter().GetResult();

    /// <summary>The open store, now owned by the caller (who closes it).</summary>
    public KeyValueStore Take()
    {
        var store = Store;
        _taken = true;
        return store;
    }

    /// <summary>Closes the store when it opened and nobody took it.</summary>
    public void CloseUnlessTaken()
    {
        if (_taken) return;
        try
        {
            _task.GetAwaiter().GetResult().Dispose();
        }
        catch (StoreException)
        {
        }
    }
}
