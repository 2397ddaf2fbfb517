using System.Numerics;
using Controllers;
using Core;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Input;
using Fridgeworks.Engine.Physics;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Play.Building;
using Fridgeworks.Play.Tests.Support;
using Managers;
using MonoObjects;

namespace Fridgeworks.Play.Tests.Input;

/// <summary>
/// The drag input on its own: a camera looking straight down from 20 units, a 16 × 10 move area at y = 1 (so the
/// screen's top and bottom bands are off it), a full-screen input panel, the two controllers, a level manager with
/// no level, a 2 × 2 compartment at x = 4 and an apple resting at x = −3. Pointer events go through the injected
/// input and the UI event system, as a player's do.
/// </summary>
public sealed class DragRig : IDisposable
{
    public const float InputDelay = 0.2f;
    public const float AreaHalfDepth = 5f;

    public readonly PuzzleScene P = new();
    public readonly PlayerController Player;
    public readonly PlayerInputController Input;
    public readonly EventController Panel;
    public readonly SceneObject Hint;
    public readonly Container Box;
    public readonly Item Apple;
    public int Holds, Drops;

    public DragRig(float sensitivity = 1f)
    {
        P.Player.sensitivity = sensitivity;

        var cameraObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObj.Transform.Position = new Vector3(0, 20, 0);
        cameraObj.Transform.Rotation = MathUtil.LookRotation(-Vector3.UnitY, -Vector3.UnitZ);
        cameraObj.AddComponent(new Camera { FieldOfView = 48f });
        P.Scene.AddRoot(cameraObj);

        var area = new SceneObject("Move Area") { Layer = Layers.MoveArea };
        area.Transform.Position = new Vector3(0, 1, 0);
        area.AddComponent<BoxCollider>().Size = new Vector3(16, 0.1f, 2 * AreaHalfDepth);
        P.Scene.AddRoot(area);

        var hud = UiFactory.Canvas("HUD", 0);
        var image = UiFactory.InputPanel(hud, "Input Panel");
        Panel = (EventController)image.SceneObject.AddComponent(new EventController { defaultInputDelay = InputDelay });
        Hint = hud.CreateChild("Hint");
        Panel.gameObjectsToToggle = new[] { Hint };
        P.Scene.AddRoot(hud);

        var controllers = new SceneObject("Controllers");
        controllers.CreateChild("LevelManager").AddComponent(new LevelManager());
        Player = (PlayerController)controllers.CreateChild("PlayerController").AddComponent(new PlayerController { _playerData = P.Player });
        Input = (PlayerInputController)controllers.CreateChild("PlayerInputController").AddComponent(new PlayerInputController { _playerController = Player });
        P.Scene.AddRoot(controllers);
        Input.SetInputPanel(Panel);

        P.Bus.AddAction(ActionIDHolder.ItemHold, _ => Holds++);
        P.Bus.AddAction(ActionIDHolder.ItemDrop, _ => Drops++);

        Box = P.AddContainer(2, 2, new Vector3(4, 0, 0));
        Apple = P.AddItem("apple", 1, 1, new Vector3(-3, 0.02f, 0));
        P.For(InputDelay);
    }

    private InjectedInput Pointer => (InjectedInput)P.Scene.Input;

    public float AreaTop => 1.05f;

    public Vector2 Screen(Vector3 world)
    {
        var s = P.Scene.MainCamera!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Where a press picks the apple: the centre of its pick box.</summary>
    public Vector2 OnItem(Item item) => Screen(item.Transform.Position + new Vector3(0, 0.5f, 0));

    /// <summary>The screen point whose ray meets the move area right above <paramref name="world"/>.</summary>
    public Vector2 Above(Vector3 world) => Screen(world with { Y = AreaTop });

    /// <summary>The move area's point under a screen position, or null off it.</summary>
    public Vector3? AreaPoint(Vector2 screen)
    {
        var ray = P.Scene.MainCamera!.ScreenPointToRay(screen);
        return P.Scene.Physics.Raycast(ray, float.MaxValue, new LayerMask(Layers.Mask(Layers.MoveArea)), out var hit) ? hit.Point : null;
    }

    public void Press(Vector2 at)
    {
        Pointer.PointerDown(0, at);
        P.Frames(1);
    }

    public void MoveTo(Vector2 at)
    {
        Pointer.PointerMove(0, at);
        P.Frames(1);
    }

    public void Release(Vector2 at)
    {
        Pointer.PointerUp(0, at);
        P.Frames(1);
    }

    /// <summary>Press on the item, carry it in a few steps to <paramref name="to"/> and let go there.</summary>
    public void Drag(Item item, Vector2 to)
    {
        var from = OnItem(item);
        Press(from);
        for (int i = 1; i <= 4; i++) MoveTo(Vector2.Lerp(from, to, i / 4f));
        Release(to);
    }

    public void Dispose() => P.Dispose();
}
