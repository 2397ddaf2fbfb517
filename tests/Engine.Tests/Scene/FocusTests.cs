/*
 * Checks that a scene without focus stands still although it is still being stepped. A small
 * component counts scaled and real-time waits and records pause messages, while a tween moves its
 * object. Clock values are taken before focus is lost and compared after many unfocused steps,
 * then again once focus returns.
 */
using System.Collections;
using System.Numerics;
using Fridgeworks.Engine.Audio;
using Fridgeworks.Engine.Coroutines;
using Fridgeworks.Engine.Tweening;

namespace Fridgeworks.Engine.Tests.Scene;

/// <summary>A window in the background: frames go on being drawn, but nothing in the game moves on.</summary>
public class FocusTests
{
    private sealed class Clocks : Component
    {
        public int Waits, RealWaits;
        public readonly List<bool> Pauses = new();

        protected internal override void Start()
        {
            // One coroutine waits on scaled time and the other on real time; loss of focus must
            // stop both.
            StartCoroutine(Every(new WaitForSeconds(1), () => Waits++));
            StartCoroutine(Every(new WaitForSecondsRealtime(1), () => RealWaits++));
        }

        protected internal override void OnApplicationPause(bool paused) => Pauses.Add(paused);

        private static IEnumerator Every(object wait, Action tick)
        {
            while (true)
            {
                // The same wait object is yielded on each round, so it has to start afresh every
                // time.
                yield return wait;
                tick();
            }
        }
    }

    [Fact]
    public void Without_focus_no_time_passes_the_audio_pauses_and_components_hear_of_it()
    {
        using var scene = new Engine.Scene();
        var audio = new RecordingAudioBackend();
        scene.Audio = audio;
        var obj = scene.CreateObject("o");
        var clocks = obj.AddComponent<Clocks>();
        // At 1 m per second for 10 seconds, the tween is still under way when focus is lost after
        // one second.
        obj.Transform.TweenPosition(new Vector3(10, 0, 0), 10f).SetEase(Ease.Linear);
        for (int i = 0; i < 60; i++) scene.Step(GameTime.FrameSeconds);
        var before = (scene.Time.TimeAsDouble, scene.Time.UnscaledTimeAsDouble, obj.Transform.Position, clocks.Waits, clocks.RealWaits);

        scene.SetFocus(false);
        // Ten seconds' worth of frames, enough to finish the tween and add ten waits if time did
        // pass.
        for (int i = 0; i < 600; i++) scene.Step(GameTime.FrameSeconds);
        Assert.False(scene.HasFocus);
        Assert.True(audio.Paused);
        Assert.Equal(before, (scene.Time.TimeAsDouble, scene.Time.UnscaledTimeAsDouble, obj.Transform.Position, clocks.Waits, clocks.RealWaits));

        scene.SetFocus(true);
        for (int i = 0; i < 120; i++) scene.Step(GameTime.FrameSeconds);
        Assert.False(audio.Paused);
        // Time goes on from where it stopped: 120 frames add 2 seconds and two waits, with no
        // catching up.
        Assert.Equal(before.TimeAsDouble + 2, scene.Time.TimeAsDouble, 3);
        Assert.True(obj.Transform.Position.X > before.Position.X);
        Assert.Equal(before.Waits + 2, clocks.Waits);
        Assert.Equal(new[] { true, false }, clocks.Pauses);
    }

    [Fact]
    public void Telling_the_scene_the_focus_it_already_has_changes_nothing()
    {
        using var scene = new Engine.Scene();
        var clocks = scene.CreateObject("o").AddComponent<Clocks>();
        scene.Step(GameTime.FrameSeconds);
        // The scene starts with focus, so this call sends no message; of the two calls after it,
        // just the first is a change.
        scene.SetFocus(true);
        scene.SetFocus(false);
        scene.SetFocus(false);
        Assert.Equal(new[] { true }, clocks.Pauses);
    }
}
