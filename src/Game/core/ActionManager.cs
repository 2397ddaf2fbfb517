using Core;
using Core.ActionData;
using Fridgeworks.Engine;

namespace Managers;

/// <summary>
/// The event bus. Raising an action calls, synchronously and in registration order, every listener registered
/// for its id with the raiser's data record. A dispatch works on the listener list in force when it began, so
/// listeners may add or remove listeners (for this id or others) while it runs; nested raises run depth first.
/// Listeners whose owning scene object or component has been destroyed are skipped and dropped.
/// </summary>
public class ActionManager : MonoSingleton<ActionManager>
{
    public delegate void ActionDelegateWithData(BaseActionData? data);

    private static int _lastTriggerIndex = -1;

    private readonly Dictionary<int, ListenerObject> _actionListeners = new();

    public static int GetTriggerIndex() => Interlocked.Increment(ref _lastTriggerIndex);

    public void TriggerAction(int action, BaseActionData? data)
    {
        if (!_actionListeners.TryGetValue(action, out var entry)) return;
        entry.ProcessDelegates(data);
    }

    public void AddAction(int action, ActionDelegateWithData newAction)
    {
        if (!_actionListeners.TryGetValue(action, out var entry))
        {
            entry = new ListenerObject();
            _actionListeners[action] = entry;
        }
        entry.AddListener(newAction);
    }

    public void RemoveListener(int triggerName, ActionDelegateWithData processToRemove)
    {
        if (_actionListeners.TryGetValue(triggerName, out var entry)) entry.RemoveListener(processToRemove);
    }

    public void ClearListeners() => _actionListeners.Clear();

    /// <summary>Number of listeners currently registered for an id (for diagnostics and tests).</summary>
    public int ListenerCount(int action) =>
        _actionListeners.TryGetValue(action, out var entry) ? entry.Count : 0;

    /// <summary>The listeners of one id. Every change builds a new array, so a dispatch in progress never sees it.</summary>
    public class ListenerObject
    {
        private ActionDelegateWithData[]? _thisActionDelegateWithData;

        public int Count => _thisActionDelegateWithData?.Length ?? 0;

        public void AddListener(ActionDelegateWithData param)
        {
            var old = _thisActionDelegateWithData;
            if (old is null)
            {
                _thisActionDelegateWithData = new[] { param };
                return;
            }
            var list = new ActionDelegateWithData[old.Length + 1];
            old.CopyTo(list, 0);
            list[^1] = param;
            _thisActionDelegateWithData = list;
        }

        public void RemoveListener(ActionDelegateWithData param)
        {
            var old = _thisActionDelegateWithData;
            if (old is null) return;
            for (int i = old.Length - 1; i >= 0; i--)
            {
                if (!old[i].Equals(param)) continue;
                if (old.Length == 1)
                {
                    _thisActionDelegateWithData = null;
                    return;
                }
                var list = new ActionDelegateWithData[old.Length - 1];
                Array.Copy(old, 0, list, 0, i);
                Array.Copy(old, i + 1, list, i, old.Length - i - 1);
                _thisActionDelegateWithData = list;
                return;
            }
        }

        public void ProcessDelegates(BaseActionData? data)
        {
            var list = _thisActionDelegateWithData;
            if (list is null) return;
            foreach (var listener in list)
            {
                if (listener.Target is EngineObject owner && !owner.IsAlive())
                {
                    // Let go of it: a listener kept here would keep its destroyed owner, and all it refers to, alive.
                    RemoveListener(listener);
                    continue;
                }
                listener(data);
            }
        }
    }
}
