/*
 * Tests the camera aid behind the function keys: screenshots on F12, slow motion on F3, a paused
 * free camera on F4 and a single frame step on F11. Each test gets a small scene with a camera
 * under a rig, injects keys and mouse input, runs frames, and reads the controller's flags, the
 * time scale and the camera's transform. Picture requests go to a recorder that keeps the paths
 * and writes no file. The screenshot tests also change the working directory, and put it back in a
 * finally block.
 */
using System.Numerics;
using Controllers;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Input;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Play.Tests.Support;

namespace Fridgeworks.Play.Tests.Presentation;

/// <summary>
/// The current directory belongs to the whole process. xUnit does not run tests of one collection
/// in parallel, so other tests in this collection cannot see the directory change half way.
/// </summary>
[Collection(WorkingDirectoryCollection.Name)]
public sealed class ScreenShotControllerTests : IDisposable
{
    private readonly TestScene _scene = new();
    private readonly Transform _rig;
    private readonly ScreenShotController _aid;
    private readonly Spinner _rigController;

    /// <summary>
    /// xUnit builds a new instance for each test, so every test starts with a fresh scene, time
    /// scale and camera.
    /// </summary>
    public ScreenShotControllerTests()
    {
        var rig = _scene.Create("Rig");
        rig.Transform.Position = new Vector3(0, 10, 20);
        _rig = rig.Transform;
        _rigController = rig.AddComponent<Spinner>();
        var camera = _scene.Create("Camera", _rig);
        // An offset and a tilt that are not zero make the later check meaningful: a camera put
        // back at the rig's origin would be noticed.
        camera.Transform.LocalPosition = new Vector3(1, 2, 3);
        camera.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.2f, -0.3f, 0);
        camera.AddComponent<Camera>();
        // The rig's component is handed over as a script to disable, so a test can watch the free
        // camera switch it off and on.
        _aid = (ScreenShotController)camera.AddComponent(new ScreenShotController { cameraScriptToDisable = new Component[] { _rigController } });
        // This size appears in the expected file names, and its centre, (540, 960), is where the
        // drags begin.
        _scene.Scene.Screen.Width = 1080;
        _scene.Scene.Screen.Height = 1920;
    }

    public void Dispose() => _scene.Dispose();

    private InjectedInput Input => (InjectedInput)_scene.Scene.Input;

    private void Tap(Key key)
    {
        Input.TapKey(key);
        _scene.Frames(2);
    }

    /// <summary>
    /// The colons of the time become hyphens, since Windows does not allow colons in file names.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, "2024-05-01 14:03:59", "1080x1920-2024-05-01 14-03-59.png")]
    [InlineData(1280, 720, "2025-12-31 23:59:00", "1280x720-2025-12-31 23-59-00.png")]
    public void Screenshot_names_carry_the_screen_size_and_the_local_time(int width, int height, string time, string expected) =>
        Assert.Equal(expected, ScreenShotController.ScreenshotName(width, height, DateTime.Parse(time, System.Globalization.CultureInfo.InvariantCulture)));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void F12_creates_the_folder_in_the_working_directory_and_asks_the_host_for_the_picture(bool hostCanCapture)
    {
        var previous = Directory.GetCurrentDirectory();
        var temp = Directory.CreateTempSubdirectory("shots").FullName;
        var capture = new RecordingCapture();
        try
        {
            Directory.SetCurrentDirectory(temp);
            // Without a capture service the folder is still created but no picture is requested.
            if (hostCanCapture) _scene.Scene.Capture = capture;
            // The moment is written as local time and converted to UTC for the clock, so the
            // expected name holds in any time zone.
            _scene.Clock.UtcNow = new DateTime(2024, 5, 1, 14, 3, 59, DateTimeKind.Local).ToUniversalTime();
            Tap(Key.F12);
            // The directory is read back instead of reusing temp, because the system may report
            // the same folder under a resolved path.
            var folder = Directory.GetCurrentDirectory() + "/Screenshots/";
            Assert.True(Directory.Exists(folder));
            Assert.Equal(hostCanCapture ? new[] { folder + "1080x1920-2024-05-01 14-03-59.png" } : Array.Empty<string>(), capture.Requests);
        }
        finally
        {
            // The directory is left before it is deleted, as Windows refuses to delete a process's
            // current directory.
            Directory.SetCurrentDirectory(previous);
            Directory.Delete(temp, recursive: true);
        }
    }

    [Fact]
    public void Screenshots_in_the_same_second_get_distinct_names_and_an_existing_file_is_never_overwritten()
    {
        var previous = Directory.GetCurrentDirectory();
        var temp = Directory.CreateTempSubdirectory("shots").FullName;
        var capture = new RecordingCapture();
        try
        {
            Directory.SetCurrentDirectory(temp);
            _scene.Scene.Capture = capture;
            _scene.Clock.UtcNow = new DateTime(2024, 5, 1, 14, 3, 59, DateTimeKind.Local).ToUniversalTime();
            var folder = Directory.GetCurrentDirectory() + "/Screenshots/";
            Directory.CreateDirectory(folder);
            // Occupies the suffix -2. With the clock in the same second, the first picture gets
            // the plain name, the second has to skip to -3 and the third gets -4. As the recorder
            // writes nothing, the controller cannot rely on finding its own earlier pictures on
            // disk.
            File.WriteAllText(folder + "1080x1920-2024-05-01 14-03-59-2.png", "from an earlier run");
            for (int i = 0; i < 3; i++) Tap(Key.F12);
            Assert.Equal(new[] { "1080x1920-2024-05-01 14-03-59.png", "1080x1920-2024-05-01 14-03-59-3.png", "1080x1920-2024-05-01 14-03-59-4.png" },
                capture.Requests.Select(Path.GetFileName));
        }
        finally
        {
            Directory.SetCurrentDirectory(previous);
            Directory.Delete(temp, recursive: true);
        }
    }

    [Fact]
    public void In_slow_motion_the_wheel_steps_the_time_scale_within_its_bounds_and_the_key_ends_it()
    {
        Tap(Key.F3);
        Assert.True(_aid.usingSlowMotion);
        // Starts at the lower bound. Each notch adds 0.35: 0.45, 0.8, then 1.15, which is held at
        // 1.
        _scene.Scene.Time.TimeScale = 0.1f;
        var seen = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            Input.Scroll(1);
            _scene.Frames(1);
            seen.Add(_scene.Scene.Time.TimeScale);
        }
        Assert.Equal(new[] { 0.45f, 0.8f, 1f }, seen.Select(s => MathF.Round(s, 4)));
        // Going down from 1 gives 0.65, 0.3, then -0.05, which is held at 0.1. The remaining
        // notches must not change that.
        for (int i = 0; i < 5; i++)
        {
            Input.Scroll(-1);
            _scene.Frames(1);
        }
        Assert.Equal(0.1f, _scene.Scene.Time.TimeScale, 4);
        Tap(Key.F3);
        Assert.False(_aid.usingSlowMotion);
        Assert.Equal(1f, _scene.Scene.Time.TimeScale);
    }

    [Fact]
    public void A_right_click_in_slow_motion_ends_it_and_starts_the_free_camera()
    {
        Tap(Key.F3);
        Input.MouseButtonDown(MouseButton.Right);
        _scene.Frames(1);
        Assert.False(_aid.usingSlowMotion);
        Assert.True(_aid.usingPauseFreeCamera);
        Assert.Equal(0f, _scene.Scene.Time.TimeScale);
    }

    [Fact]
    public void Flying_the_free_camera_and_leaving_it_puts_the_camera_back_exactly()
    {
        var camera = _aid.Transform;
        // Taken before the flight: local values for the exact return, and the world position to
        // show that leaving the rig does not make the camera jump.
        var (localPos, localRot, world) = (camera.LocalPosition, camera.LocalRotation, camera.Position);
        Tap(Key.F4);
        Assert.True(_aid.usingPauseFreeCamera);
        Assert.Null(camera.Parent);
        Assert.Equal(0f, _scene.Scene.Time.TimeScale);
        Assert.False(_rigController.Enabled);
        Assert.True(Vector3.Distance(world, camera.Position) < 1e-4f);

        Input.KeyDown(Key.W);
        // The time scale is 0 here, so this movement has to work without scaled time.
        _scene.Frames(10);
        Input.KeyUp(Key.W);
        Input.MouseMove(new Vector2(500, 900));
        Input.MouseButtonDown(MouseButton.Left);
        _scene.Frames(1);
        Input.MouseMove(new Vector2(700, 800));
        _scene.Frames(5);
        Input.MouseButtonUp(MouseButton.Left);
        _scene.Frames(1);
        // Proves that the flight moved the camera; otherwise the return below would prove nothing.
        Assert.True(Vector3.Distance(world, camera.Position) > 0.1f);

        Tap(Key.F4);
        Assert.Same(_rig, camera.Parent);
        Assert.Equal(localPos, camera.LocalPosition);
        Assert.Equal(localRot, camera.LocalRotation);
        Assert.True(_rigController.Enabled);
        Assert.Equal(1f, _scene.Scene.Time.TimeScale);
    }

    [Theory]
    // mouse drag (pixels, y down) with a button → how the camera moves: turn right, look up, pan right, move forward
    [InlineData(MouseButton.Left, 200, 0, "turns right")]
    [InlineData(MouseButton.Left, 0, -200, "looks up")]
    [InlineData(MouseButton.Right, 200, 0, "pans right")]
    [InlineData(MouseButton.Middle, 0, -200, "moves forward")]
    public void The_free_camera_follows_the_mouse_the_way_it_is_dragged(MouseButton button, float dx, float dy, string effect)
    {
        var camera = _aid.Transform;
        Tap(Key.F4);
        // The directions before the drag are kept, because the camera's own axes turn with it.
        var (forward, right, position) = (camera.Forward, camera.Right, camera.Position);
        Input.MouseMove(new Vector2(540, 960));
        Input.MouseButtonDown(button);
        // One frame with the button down at the starting point comes before the move, so the drag
        // has a position to be measured from.
        _scene.Frames(1);
        Input.MouseMove(new Vector2(540 + dx, 960 + dy));
        _scene.Frames(3);
        // A dot product with an old axis gives the movement along it: positive along the old right
        // means turned or panned right. Looking up is read from the height of the forward vector.
        switch (effect)
        {
            case "turns right": Assert.True(Vector3.Dot(camera.Forward - forward, right) > 0.01f); break;
            case "looks up": Assert.True(camera.Forward.Y > forward.Y + 0.01f); break;
            case "pans right": Assert.True(Vector3.Dot(camera.Position - position, right) > 0.01f); break;
            default: Assert.True(Vector3.Dot(camera.Position - position, forward) > 0.01f); break;
        }
    }

    [Fact]
    public void A_frame_step_lets_one_frame_run_and_leaves_the_game_paused()
    {
        // Taps the key directly, since the Tap helper runs two frames and would miss the one in
        // which time runs at 0.9.
        Input.TapKey(Key.F11);
        _scene.Frames(1);
        Assert.Equal(0.9f, _scene.Scene.Time.TimeScale);
        _scene.Frames(1);
        Assert.Equal(0f, _scene.Scene.Time.TimeScale);
    }

    [Fact]
    public void On_a_phone_like_platform_the_keys_do_nothing()
    {
        _scene.Scene.Screen.IsMobile = true;
        Tap(Key.F4);
        Tap(Key.F3);
        Assert.False(_aid.usingPauseFreeCamera);
        Assert.False(_aid.usingSlowMotion);
        Assert.Equal(1f, _scene.Scene.Time.TimeScale);
    }

    /// <summary>
    /// Stands in for the host and keeps the requested paths in order.
    /// </summary>
    private sealed class RecordingCapture : IScreenCapture
    {
        public List<string> Requests { get; } = new();

        public void RequestCapture(string absolutePath) => Requests.Add(absolutePath);
    }

    /// <summary>
    /// Has no behaviour; the tests only need a component whose Enabled flag can be read.
    /// </summary>
    public sealed class Spinner : Component
    {
    }
}
