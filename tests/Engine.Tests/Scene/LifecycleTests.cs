/*
 * Checks the scene's behaviour frame by frame, with small components that record what the engine
 * does to them. Each test builds its own scene and moves time forward only through Step, so
 * nothing depends on the wall clock. Probe logs its hook calls, Waiter counts the rounds of an
 * endless coroutine, and Holder carries one field for each kind of reference that a copy has to
 * treat differently. The expected tick counts follow from the frame length: 120 steps add up to
 * 2.0 unscaled seconds, so a step is 1/60 s.
 */
using System.Collections;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Coroutines;

namespace Fridgeworks.Engine.Tests.Scene;

public class LifecycleTests
{
    private sealed class Probe : Component
    {
        /// <summary>
        /// Holds hook names in call order. Tests clear it between phases so that each assertion
        /// covers only the calls made since then.
        /// </summary>
        public readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    private sealed class Waiter : Component
    {
        public int Ticks;
        /// <summary>
        /// Counts before it waits, so Ticks is one as soon as the coroutine starts and then grows
        /// by one per finished wait. The realtime flag picks the wait that ignores the time scale.
        /// </summary>
        public IEnumerator Loop(float seconds, bool realtime = false)
        {
            while (true)
            {
                Ticks++;
                yield return realtime ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);
            }
        }
    }

    [Fact]
    public void Hooks_run_in_engine_order_and_destroy_happens_at_end_of_frame()
    {
        using var scene = new Engine.Scene();
        var obj = scene.CreateObject("o");
        var p = obj.AddComponent<Probe>();
        // Awake and OnEnable run inside AddComponent on an active object, while Start is held back
        // until the first Step.
        Assert.Equal(new[] { "Awake", "OnEnable" }, p.Calls);

        scene.Step(GameTime.FrameSeconds);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, p.Calls);

        p.Calls.Clear();
        obj.SetActive(false);
        // This step runs while the object is inactive and must add nothing to the log, so the
        // assertion below finds no Update between OnDisable and OnEnable. Awake and Start are not
        // repeated on reactivation either.
        scene.Step(GameTime.FrameSeconds);
        obj.SetActive(true);
        Assert.Equal(new[] { "OnDisable", "OnEnable" }, p.Calls);

        p.Calls.Clear();
        scene.Destroy(obj);
        // Destroy only marks the object. It stays alive through the next step, still gets Update
        // and LateUpdate, and then goes through OnDisable and OnDestroy at the end of that frame.
        Assert.True(obj.IsAlive());
        scene.Step(GameTime.FrameSeconds);
        Assert.False(obj.IsAlive());
        Assert.False(p.IsAlive());
        Assert.Equal(new[] { "Update", "LateUpdate", "OnDisable", "OnDestroy" }, p.Calls);
    }

    [Fact]
    public void A_component_of_an_inactive_object_is_woken_only_on_activation()
    {
        using var scene = new Engine.Scene();
        var parent = scene.CreateObject("parent");
        // The child itself is never switched off. It counts as inactive through its parent, which
        // is enough to hold back even Awake.
        parent.SetActive(false);
        var child = scene.CreateObject("child", parent.Transform);
        var p = child.AddComponent<Probe>();
        scene.Step(GameTime.FrameSeconds);
        Assert.Empty(p.Calls);
        parent.SetActive(true);
        // Activation wakes the child at once, without a step. Start is absent because no frame has
        // run since.
        Assert.Equal(new[] { "Awake", "OnEnable" }, p.Calls);
    }

    [Fact]
    public void Sequences_stop_by_name_and_with_their_owner()
    {
        using var scene = new Engine.Scene();
        var obj = scene.CreateObject("o");
        var w = obj.AddComponent<Waiter>();
        w.StartCoroutine("Loop", w.Loop(0.1f));
        // StartCoroutine runs the body up to its first yield before it returns, so the first tick
        // needs no step.
        Assert.Equal(1, w.Ticks);
        for (int i = 0; i < 60; i++) scene.Step(GameTime.FrameSeconds);
        // 60 steps make one second, which holds ten waits of 0.1 s: 1 + 10 = 11.
        Assert.Equal(11, w.Ticks);

        w.StopCoroutine("Loop");
        for (int i = 0; i < 60; i++) scene.Step(GameTime.FrameSeconds);
        Assert.Equal(11, w.Ticks);

        w.StartCoroutine("Loop", w.Loop(0.1f));
        // Starting again has already added the twelfth tick. Deactivating the object then ends the
        // coroutine for good, so the 60 steps add none.
        obj.SetActive(false);
        for (int i = 0; i < 60; i++) scene.Step(GameTime.FrameSeconds);
        Assert.Equal(12, w.Ticks);

        obj.SetActive(true);
        // A disabled component can still start a coroutine, which gives tick 13. The object is
        // destroyed at the end of the first step, before the 0.1 s wait is over, so no further
        // tick follows.
        w.Enabled = false;
        w.StartCoroutine(w.Loop(0.1f));
        scene.Destroy(obj);
        for (int i = 0; i < 60; i++) scene.Step(GameTime.FrameSeconds);
        Assert.Equal(13, w.Ticks);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_but_not_real_time()
    {
        using var scene = new Engine.Scene();
        var w = scene.CreateObject("o").AddComponent<Waiter>();
        var r = scene.CreateObject("r").AddComponent<Waiter>();
        w.StartCoroutine(w.Loop(0.5f));
        r.StartCoroutine(r.Loop(0.5f, realtime: true));
        // Set after both coroutines have started, so each already has one tick. The real-time one
        // then finishes four waits of 0.5 s in 2 s and reaches 5, while the scaled one stays at 1.
        scene.Time.TimeScale = 0;
        for (int i = 0; i < 120; i++) scene.Step(GameTime.FrameSeconds);
        Assert.Equal(1, w.Ticks);
        Assert.Equal(5, r.Ticks);
        Assert.Equal(0, scene.Time.TimeAsDouble);
        Assert.Equal(2.0, scene.Time.UnscaledTimeAsDouble, 3);
    }

    /// <summary>
    /// Each field is a separate case for copying: a reference inside the template, a list of such
    /// references, a reference to another object, a delegate, and a nested serializable object that
    /// holds references of its own.
    /// </summary>
    private sealed class Holder : Component
    {
        public Transform? Target;
        public List<SceneObject> Items = new();
        public Holder? Outside;
        public Action? Callback;
        [Serializable]
        public sealed class Route { public Transform[] Points = Array.Empty<Transform>(); }
        public Route Path = new();
    }

    [Fact]
    public void Copies_remap_references_inside_the_template_and_keep_outside_ones()
    {
        using var scene = new Engine.Scene();
        var outside = scene.CreateObject("outside").AddComponent<Holder>();

        // Built without a scene, so the template belongs to none. Instantiate puts only the copy
        // into the scene, as the last two assertions check.
        var template = new SceneObject("template");
        var child = template.CreateChild("child");
        var h = (Holder)template.AddComponent(new Holder());
        h.Target = child.Transform;
        h.Items.Add(child);
        h.Outside = outside;
        h.Callback = () => { };
        h.Path.Points = new[] { child.Transform };

        var copy = scene.Instantiate(template);
        var hc = copy.GetComponent<Holder>()!;
        var childCopy = copy.Transform.GetChild(0);
        Assert.NotSame(h, hc);
        // References to the template's child must lead to the copied child, also when they sit in
        // a list or in the nested Route. Otherwise a change made through the copy would reach the
        // template.
        Assert.Same(childCopy, hc.Target);
        Assert.Same(childCopy.SceneObject, hc.Items[0]);
        Assert.NotSame(h.Items, hc.Items);
        Assert.Same(outside, hc.Outside);
        // Delegates are not carried over, so whoever needs the callback on a copy has to set it
        // again.
        Assert.Null(hc.Callback);
        Assert.NotSame(h.Path, hc.Path);
        Assert.Same(childCopy, hc.Path.Points[0]);
        Assert.NotEqual(h.InstanceId, hc.InstanceId);
        Assert.Same(scene, copy.Scene);
        Assert.Null(template.Scene);
    }
}
