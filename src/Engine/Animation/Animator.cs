using System.Globalization;
namespace Fridgeworks.Engine.Animation;

/// <summary>
/// A minimal animation state machine driven by named triggers: setting a trigger enters the state of the same
/// name at once. Pose drivers (procedural rigs) read <see cref="StateHash"/> and <see cref="StateTime"/> to move limbs.
/// </summary>
public sealed class Animator : Component
{
    private static readonly Dictionary<int, string> Names = new();

    public int StateHash { get; private set; } = StringToHash("idle");

    public string StateName => NameOf(StateHash);

    /// <summary>Game seconds since the current state was entered.</summary>
    public float StateTime { get; private set; }

    /// <summary>Playback speed factor.</summary>
    public float Speed { get; set; } = 1f;

    public event Action<Animator, int>? StateChanged;

    /// <summary>A stable id for a trigger or state name (case-insensitive).</summary>
    public static int StringToHash(string name)
    {
        var key = name.ToLowerInvariant();
        int h = unchecked((int)2166136261);
        foreach (char ch in key) h = unchecked((h ^ ch) * 16777619);
        lock (Names) Names[h] = key;
        return h;
    }

    public static string NameOf(int hash)
    {
        lock (Names) return Names.TryGetValue(hash, out var n) ? n : hash.ToString(CultureInfo.InvariantCulture);
    }

    public void SetTrigger(int id)
    {
        StateHash = id;
        StateTime = 0;
        StateChanged?.Invoke(this, id);
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    /// <summary>Triggers are consumed as soon as they are set, so resetting one only keeps the call order of the caller.</summary>
    public void ResetTrigger(int id)
    {
    }

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    protected internal override void Update() => StateTime += Time.DeltaTime * Speed;
}
