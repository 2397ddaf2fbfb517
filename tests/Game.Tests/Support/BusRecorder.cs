using Core.ActionData;
using Fridgeworks.Engine;
using Managers;

namespace Fridgeworks.Play.Tests.Support;

/// <summary>
/// Listens to every action id of the bus. It registers after the game's own listeners, so it hears an action
/// once all of them have run: an action raised from inside another's dispatch is heard before that other one.
/// </summary>
public sealed class BusRecorder
{
    private readonly Scene _scene;
    private readonly List<Heard> _heard = new();

    public BusRecorder(Scene scene, Action<Heard>? onHeard = null)
    {
        _scene = scene;
        var bus = ActionManager.Instance;
        for (int id = 0; id <= 10; id++)
        {
            int action = id;
            bus.AddAction(action, data =>
            {
                var heard = new Heard(action, ActionName.Of(action), _scene.Time.Time, data);
                _heard.Add(heard);
                onHeard?.Invoke(heard);
            });
        }
    }

    public IReadOnlyList<Heard> All => _heard;

    public bool Has(int action) => _heard.Any(h => h.Id == action);

    public IEnumerable<Heard> Of(int action) => _heard.Where(h => h.Id == action);

    public sealed record Heard(int Id, string Name, float Time, BaseActionData? Data);
}
