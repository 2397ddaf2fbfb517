using System.Collections;
using System.Globalization;
using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Input;

namespace Controllers;

/// <summary>
/// A desktop capture aid on the main camera: F12 saves a screenshot, F4 pauses the game into a free-flying
/// camera (mouse: left turns, right pans, middle dollies; WASD or arrows move), F11 steps one frame, F3 toggles
/// slow motion (the wheel sets its speed). On a phone-like platform it never acts.
/// </summary>
public class ScreenShotController : Component
{
    public const string FileNameFormat = "{0}x{1}-{2:yyyy-MM-dd HH-mm-ss}.png";
    private const float KeyStep = 0.035f;
    private const float WheelStep = 0.35f;

    public float turnSpeed = 2f;
    public float panSpeed = 1f;
    public float zoomSpeed = 1f;
    public Vector3 mouseOrigin;
    public bool isPanning;
    public bool isRotating;
    public bool isZooming;
    public bool usingPauseFreeCamera;
    public bool usingSlowMotion;
    public Component[] cameraScriptToDisable = Array.Empty<Component>();
    public Vector3 originalCameraPos;
    public Quaternion originalCameraRotation = Quaternion.Identity;
    public Key toggleScreenshotModeKey = Key.F4;
    public Key nextFrameKey = Key.F11;
    public Key takeScreenShot = Key.F12;
    public Key toggleSlowMotionModeKey = Key.F3;
    public Transform? originalParent;
    [NonCloned] private readonly HashSet<string> _requested = new(StringComparer.Ordinal);

    public static string ScreenshotFolder() => Directory.GetCurrentDirectory() + "/Screenshots/";

    public static string ScreenshotName(int width, int height, DateTime localTime) =>
        string.Format(CultureInfo.InvariantCulture, FileNameFormat, width, height, localTime);

    protected override void Update()
    {
        var scene = Scene!;
        if (scene.Screen.IsMobile) return;
        var input = scene.Input;
        if (input.GetKeyDown(nextFrameKey)) AdvanceOneFrame();
        if (input.GetKeyDown(toggleScreenshotModeKey)) SwitchCameraMode();
        if (input.GetKeyDown(toggleSlowMotionModeKey))
        {
            usingSlowMotion = !usingSlowMotion;
            if (!usingSlowMotion)
            {
                Time.TimeScale = 1;
                _stepping = false;
            }
        }
        if (input.GetKeyDown(takeScreenShot)) TakeScreenshot();
        if (usingSlowMotion) SlowMotion(input);
        if (usingPauseFreeCamera) FlyFreeCamera(input);
    }

    /// <summary>Saves the screen as a PNG in the Screenshots folder of the working directory; returns the file's path.</summary>
    public string TakeScreenshot()
    {
        var folder = ScreenshotFolder();
        Directory.CreateDirectory(folder);
        var path = FreePath(folder, ScreenshotName(Scene!.Screen.Width, Scene.Screen.Height, GameSession.Running.Clock.UtcNow.ToLocalTime()));
        if (Scene.Capture is { } capture)
        {
            capture.RequestCapture(path);
            Log.Info($"[Screenshot] {path}");
        }
        else
        {
            Log.Warn($"[Screenshot] this host cannot capture the screen; {path} not written");
        }
        return path;
    }

    /// <summary>
    /// The folder and name, or, when a file of that name exists or was asked for already (two shots in one second),
    /// the name with "-2", "-3", … before ".png", so no screenshot overwrites another.
    /// </summary>
    private string FreePath(string folder, string name)
    {
        var path = folder + name;
        var stem = Path.ChangeExtension(name, null);
        for (int n = 2; File.Exists(path) || _requested.Contains(path); n++) path = folder + stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png";
        _requested.Add(path);
        return path;
    }

    public void SwitchCameraMode()
    {
        if (!usingPauseFreeCamera)
        {
            foreach (var c in cameraScriptToDisable) c.Enabled = false;
            originalParent = Transform.Parent;
            originalCameraPos = Transform.LocalPosition;
            originalCameraRotation = Transform.LocalRotation;
            Transform.SetParent(null, worldPositionStays: true);
            Time.TimeScale = 0;
            usingPauseFreeCamera = true;
            return;
        }
        usingPauseFreeCamera = false;
        _stepping = false;
        isRotating = isPanning = isZooming = false;
        Time.TimeScale = 1;
        foreach (var c in cameraScriptToDisable) c.Enabled = true;
        Transform.SetParent(originalParent, worldPositionStays: false);
        Transform.LocalPosition = originalCameraPos;
        Transform.LocalRotation = originalCameraRotation;
    }

    public void AdvanceOneFrame() => StartCoroutine("AdvanceOneFrame", FrameStep());

    /// <summary>Game time stands still because the capture aid stopped it (free camera, or stepping frame by frame).</summary>
    public bool HoldsTimeStill => Time.TimeScale == 0 && (usingPauseFreeCamera || _stepping);

    private bool _stepping;

    private IEnumerator FrameStep()
    {
        Time.TimeScale = 0.9f;
        yield return null;
        Time.TimeScale = 0;
        _stepping = true;
    }

    private void SetSlowMotionScale(float scale)
    {
        Time.TimeScale = Math.Clamp(scale, 0.1f, 1f);
        _stepping = false;
    }

    private void SlowMotion(IInput input)
    {
        if (input.GetMouseButtonDown(MouseButton.Middle) || input.GetMouseButtonDown(MouseButton.Right))
        {
            usingSlowMotion = false;
            if (!usingPauseFreeCamera) SwitchCameraMode();
        }
        float wheel = input.GetAxis("Mouse ScrollWheel");
        if (wheel > 0.1f) SetSlowMotionScale(Time.TimeScale + WheelStep);
        else if (wheel < -0.1f) SetSlowMotionScale(Time.TimeScale - WheelStep);
    }

    private void FlyFreeCamera(IInput input)
    {
        // Steps per frame, not per second: game time is stopped.
        float vertical = input.GetAxisRaw("Vertical"), horizontal = input.GetAxisRaw("Horizontal");
        if (vertical != 0) Transform.Position += Transform.Forward * vertical * KeyStep;
        if (horizontal != 0) Transform.Position += Transform.Right * horizontal * KeyStep;

        var mouse = input.MousePosition;
        if (input.GetMouseButtonDown(MouseButton.Left)) (mouseOrigin, isRotating) = (new Vector3(mouse, 0), true);
        if (input.GetMouseButtonDown(MouseButton.Right)) (mouseOrigin, isPanning) = (new Vector3(mouse, 0), true);
        if (input.GetMouseButtonDown(MouseButton.Middle)) (mouseOrigin, isZooming) = (new Vector3(mouse, 0), true);
        if (!input.GetMouseButton(MouseButton.Left)) isRotating = false;
        if (!input.GetMouseButton(MouseButton.Right)) isPanning = false;
        if (!input.GetMouseButton(MouseButton.Middle)) isZooming = false;

        var d = ViewportOffset(mouse);
        if (isRotating)
        {
            // Mouse up looks up, mouse right turns right (a positive turn about +Y faces left in this engine).
            Transform.Rotate(Vector3.UnitX, d.Y * turnSpeed);
            Transform.Rotate(Vector3.UnitY, -d.X * turnSpeed, worldSpace: true);
        }
        if (isPanning) Transform.Translate(new Vector3(d.X * panSpeed, d.Y * panSpeed, 0));
        if (isZooming) Transform.Position += Transform.Forward * d.Y * zoomSpeed;
    }

    /// <summary>The mouse's offset from where the drag began, in screen fractions with y up.</summary>
    private Vector2 ViewportOffset(Vector2 mouse)
    {
        var screen = Scene!.Screen;
        return new Vector2((mouse.X - mouseOrigin.X) / Math.Max(1, screen.Width), -(mouse.Y - mouseOrigin.Y) / Math.Max(1, screen.Height));
    }
}
