namespace Fridgeworks.Engine;

/// <summary>The time a session is current (see <see cref="GameSession.Enter"/>); ending it puts the previous one back.</summary>
public readonly struct SessionScope : IDisposable
{
    private readonly GameSession? _session;
    private readonly GameSession? _previous;

    internal SessionScope(GameSession session, GameSession? previous)
    {
        _session = session;
        _previous = previous;
    }

    public void Dispose()
    {
        if (_session is not null) GameSession.Leave(_session, _previous);
    }
}
