using System.Collections;
using Fridgeworks.Engine.Coroutines;
using Fridgeworks.Engine.Physics;

namespace Fridgeworks.Engine;

/// <summary>
/// Base of every scene component. Lifecycle, in the order a component sees it:
/// <list type="number">
/// <item><see cref="Awake"/> — once, when the component is in a scene and its object is first active in the hierarchy
/// (a component of an inactive object is woken only when the object is activated).</item>
/// <item><see cref="OnEnable"/> — after Awake and each time the component becomes active and enabled.</item>
/// <item><see cref="Start"/> — once, before the first per-frame call, at the start of the next frame or before the
/// frame's update pass, whichever comes first after it was enabled.</item>
/// <item><see cref="FixedUpdate"/> before every physics step, <see cref="Update"/> once per frame,
/// <see cref="LateUpdate"/> after the physics pass — only while active and enabled.</item>
/// <item><see cref="OnDisable"/> — when the component is disabled or its object leaves the active hierarchy, and before destruction.</item>
/// <item><see cref="OnDestroy"/> — once, at the end of the frame of a destroy request, only if it had been woken.</item>
/// </list>
/// Components of inactive objects and disabled components receive no per-frame calls and no physics
/// notifications. Timed sequences (<see cref="StartCoroutine(IEnumerator)"/>) end when the object leaves the
/// active hierarchy or is destroyed; disabling only the component does not end them.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;

    public SceneObject SceneObject { get; private set; } = null!;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The scene of the owning object (null for a detached template).</summary>
    public Scene? Scene => SceneObject?.Scene;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Scene?.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && SceneObject is not null && SceneObject.ActiveInHierarchy && Scene is not null && !IsDestroyed;

    /// <summary>The scene's clock. Only valid for components in a scene.</summary>
    protected GameTime Time => Scene!.Time;

    internal bool IsAwake { get; set; }
    internal bool IsStarted { get; set; }
    internal bool OnEnableCalled { get; set; }
    internal bool StartQueued { get; set; }
    internal ComponentHooks Hooks => ComponentHooks.For(GetType());

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>A solid collision began between this object's rigid body (or collider) and another.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>The application was paused (true) or resumed (false).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Called on the copy after <see cref="Scene.Instantiate(SceneObject)"/> copied and remapped its fields, before it is woken.</summary>
    protected internal virtual void OnCloned(Component original) { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = true) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Runs <paramref name="routine"/> at once up to its first yield, then once per frame as it asks.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => StartCoroutine(null, routine);

    /// <summary>As <see cref="StartCoroutine(IEnumerator)"/>, under a name that <see cref="StopCoroutine(string)"/> can stop.</summary>
    public Coroutine StartCoroutine(string? name, IEnumerator routine)
    {
        var scene = Scene ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject?.Name}' is not in a scene.");
        return scene.Coroutines.Start(this, name, routine);
    }

    /// <summary>Stops every running sequence of this component started under <paramref name="name"/>.</summary>
    public void StopCoroutine(string name) => Scene?.Coroutines.StopByName(this, name);

    public void StopCoroutine(Coroutine? coroutine) => coroutine?.Stop();

    internal void Attach(SceneObject owner) => SceneObject = owner;

    /// <summary>Clears engine bookkeeping on a freshly copied component.</summary>
    internal void ResetForClone()
    {
        SceneObject = null!;
        IsAwake = false;
        IsStarted = false;
        OnEnableCalled = false;
        StartQueued = false;
        IsDestroyed = false;
        IsDestroyRequested = false;
    }

    internal Component ShallowCopy() => (Component)MemberwiseClone();

    public override string ToString() => $"{GetType().Name}({SceneObject?.Name})";
}
