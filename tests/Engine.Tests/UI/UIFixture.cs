/*
 * Builds a scene with one screen-space canvas and feeds it pointer events, so UI tests can run
 * without a device. The constructor sets the screen size, adds the canvas and steps one frame;
 * tests then add elements and call the pointer methods. Each pointer method puts its event into
 * the injected input first and then steps the scene, so the event is waiting when the frame runs.
 * Disposing the fixture disposes the scene.
 */
using System.Numerics;
using Fridgeworks.Engine.Input;
using Fridgeworks.Engine.UI;

namespace Fridgeworks.Engine.Tests.UI;

/// <summary>A scene with one screen-space canvas and pointer input driven through the injected input, a frame per step.</summary>
internal sealed class UIFixture : IDisposable
{
    public UIFixture(int width = 1280, int height = 720)
    {
        Scene.Screen.Width = width;
        Scene.Screen.Height = height;
        Canvas = AddCanvas("Canvas");
        Scene.Step(GameTime.FrameSeconds);
    }

    public Engine.Scene Scene { get; } = new() { RethrowExceptions = true };

    /// <summary>
    /// The cast throws if the scene was set up with another kind of input.
    /// </summary>
    public InjectedInput Input => (InjectedInput)Scene.Input;

    public Canvas Canvas { get; }

    /// <summary>Notifications in the order delivered, as "element.Kind".</summary>
    public List<string> Log { get; } = new();

    public Canvas AddCanvas(string name, int sortingOrder = 0, CanvasRenderMode mode = CanvasRenderMode.ScreenSpace)
    {
        var canvas = Scene.CreateObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.RenderMode = mode;
        return canvas;
    }

    /// <summary>An image element placed by its top-left corner inside its parent (the canvas by default).</summary>
    public SceneObject Element(string name, Vector2 topLeft, Vector2 size, Transform? parent = null)
    {
        var obj = Scene.CreateObject(name, parent ?? Canvas.Transform);
        // Anchor and pivot are both zero, so topLeft is measured from the parent's top-left
        // corner: (40, 40) inside a parent at (100, 100) starts at (140, 140).
        obj.AddComponent<UIRect>().Place(Vector2.Zero, size, topLeft, Vector2.Zero);
        obj.AddComponent<UIImage>();
        return obj;
    }

    public T Record<T>(SceneObject obj) where T : TapRecorder, new()
    {
        var recorder = obj.AddComponent<T>();
        // Recorders share the fixture's list, so notifications from different elements can be
        // checked as one sequence.
        recorder.Log = Log;
        return recorder;
    }

    public void Press(Vector2 at, int finger = 0)
    {
        Input.PointerDown(finger, at);
        Scene.Step(GameTime.FrameSeconds);
    }

    public void Move(Vector2 to, int finger = 0)
    {
        Input.PointerMove(finger, to);
        Scene.Step(GameTime.FrameSeconds);
    }

    public void Release(Vector2 at, int finger = 0)
    {
        Input.PointerUp(finger, at);
        Scene.Step(GameTime.FrameSeconds);
    }

    public void Tap(Vector2 at, int finger = 0)
    {
        // Press and release each step the scene, so a tap takes two frames.
        Press(at, finger);
        Release(at, finger);
    }

    public void Dispose() => Scene.Dispose();
}
