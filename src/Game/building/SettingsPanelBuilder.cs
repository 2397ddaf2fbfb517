using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Engine.UI;
using Quorvan.Kelvora;

namespace Fridgeworks.Play.Building;

/// <summary>
/// Builds the settings pop-up: the sound, music, vibration and language row, the readability row (colour-safe
/// highlights, large text), the privacy and close buttons side by side, and the version line.
/// </summary>
public static class SettingsPanelBuilder
{
    private static readonly Vector2 Center = new(0.5f, 0.5f), Top = new(0.5f, 0), Bottom = new(0.5f, 1);

    public static SceneObject Build(string applicationVersion)
    {
        var panel = UiFactory.Canvas("SettingManager", 50);
        var manager = new SettingManager { applicationVersion = applicationVersion };
        // Modal and opaque: a dimmed backdrop that takes the pointer, and a solid box over whatever was open.
        var dim = UiFactory.Image(panel, "Dim", Center, Vector2.Zero, Vector2.Zero, new Color(0.02f, 0.04f, 0.08f, 0.62f), raycast: true);
        dim.SceneObject.GetComponent<UIRect>()!.Stretch();
        // Clear of the banner ad along the bottom of the screen.
        var box = UiFactory.Image(panel, "Content", Center, new Vector2(600, 620), new Vector2(0, -22), UiFactory.PanelSolid, 36, raycast: true);
        box.OutlineWidth = 3;
        box.OutlineColor = UiFactory.PanelEdge;
        manager.content = box.SceneObject;
        UiFactory.Label(box.SceneObject, "Title", "Settings", Top, new Vector2(400, 60), new Vector2(0, 22), 44, Color.White);

        var buttons = box.SceneObject.CreateChild("Buttons");
        UiFactory.Rect(buttons, Top, new Vector2(560, 150), new Vector2(0, 94));
        manager.panelBts = buttons;
        manager.bSoundEffect = Toggle(buttons, "Sound Effect", "Sound", ServiceIcons.Speaker, -201);
        manager.bSoundMusic = Toggle(buttons, "Sound Music", "Music", ServiceIcons.Note, -67);
        manager.bVibration = Toggle(buttons, "Vibration", "Vibration", ServiceIcons.Vibration, 67);
        manager.bLang = Toggle(buttons, "Language", "Language", null, 201);

        var readability = box.SceneObject.CreateChild("Readability");
        UiFactory.Rect(readability, Top, new Vector2(560, 150), new Vector2(0, 254));
        manager.bColorSafe = Toggle(readability, "Colour Safe", "Colour-safe", ServiceIcons.TickAndCross, -80);
        manager.bLargeText = Toggle(readability, "Large Text", "Large text", ServiceIcons.LargeLetters, 80);

        manager.bDataPrivacy = UiFactory.Button(box.SceneObject, "Data Privacy", "PRIVACY", Bottom, new Vector2(240, 70), new Vector2(-130, -78), UiFactory.ButtonBlue, 30);
        manager.bClose = UiFactory.Button(box.SceneObject, "Close", "CLOSE", Bottom, new Vector2(240, 70), new Vector2(130, -78), UiFactory.ButtonGreen, 32);
        manager.bClose.AutoFocus = true;

        var version = UiFactory.Image(box.SceneObject, "Version", Bottom, new Vector2(520, 40), new Vector2(0, -28), Color.Clear, raycast: true);
        manager.bVersion = (UIButton)version.SceneObject.AddComponent(new UIButton { TargetGraphic = version });
        manager.tVersion = UiFactory.Label(version.SceneObject, "Text", "", Center, new Vector2(520, 36), Vector2.Zero, 22, new Color(1, 1, 1, 0.75f), bold: false);

        panel.AddComponent(manager);
        panel.SetActive(false);
        return panel;
    }

    private static UIButton Toggle(SceneObject parent, string name, string caption, Sprite? icon, float x)
    {
        var button = UiFactory.Button(parent, name, "", Top, new Vector2(104, 104), new Vector2(x, 0), Color.White, icon: icon);
        UiFactory.Label(button.SceneObject, "Caption", caption, Bottom, new Vector2(130, 34), new Vector2(0, 42), 22, Color.White, bold: false);
        return button;
    }
}
