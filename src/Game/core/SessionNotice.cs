using Fridgeworks.Engine;

namespace Core;

/// <summary>
/// A notification without arguments that every live <typeparamref name="TOwner"/> of one session listens to (a
/// booster switched on reaches the levels of its own game only).
/// </summary>
public sealed class SessionNotice<TOwner>
{
    private Action? _listeners;

    /// <summary>The notice of the current session.</summary>
    public static SessionNotice<TOwner> Current => GameSession.Running.Registry.GetOrAdd<SessionNotice<TOwner>>();

    public void Add(Action listener) => _listeners += listener;

    public void Remove(Action listener) => _listeners -= listener;

    public void Raise() => _listeners?.Invoke();
}
