using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Engine.UI;
using Fridgeworks.Play.Content;
using Quorvan.Kelvora;

namespace Fridgeworks.Play.Building;

/// <summary>
/// Builds the settings pop-up (its looks in content/ui/menus.json): the sound, music, vibration and language row, the
/// readability row (colour-safe highlights, large text), the privacy and close buttons side by side, and the version line.
/// </summary>
public static class SettingsPanelBuilder
{
    private static Func<UiData, UiLook> L(string name) => d => d.Menus.Look(name);

    public static SceneObject Build(GameAssets assets, string applicationVersion)
    {
        var ui = assets.Ui;
        var icons = assets.Sprites;
        var panel = UiFactory.Canvas("SettingManager", CanvasOrder.Settings);
        var manager = new SettingManager { applicationVersion = applicationVersion };
        // Modal and opaque: a dimmed backdrop that takes the pointer, and a solid box over whatever was open.
        ui.Image(panel, "Dim", L("settingsDim"), raycast: true);
        // Clear of the banner ad along the bottom of the screen.
        var box = ui.Image(panel, "Content", L("settingsBox"), raycast: true);
        manager.content = box.SceneObject;
        ui.Label(box.SceneObject, "Title", "Settings", L("settingsTitle"));

        var buttons = box.SceneObject.CreateChild("Buttons");
        ui.Rect(buttons, L("settingsRow"));
        manager.panelBts = buttons;
        manager.bSoundEffect = Toggle(ui, buttons, "Sound Effect", "Sound", icons.Speaker, "soundToggle");
        manager.bSoundMusic = Toggle(ui, buttons, "Sound Music", "Music", icons.Note, "musicToggle");
        manager.bVibration = Toggle(ui, buttons, "Vibration", "Vibration", icons.Vibration, "vibrationToggle");
        manager.bLang = Toggle(ui, buttons, "Language", "Language", null, "languageToggle");

        var readability = box.SceneObject.CreateChild("Readability");
        ui.Rect(readability, L("readabilityRow"));
        manager.bColorSafe = Toggle(ui, readability, "Colour Safe", "Colour-safe", icons.TickAndCross, "colorSafeToggle");
        manager.bLargeText = Toggle(ui, readability, "Large Text", "Large text", icons.LargeLetters, "largeTextToggle");

        manager.bDataPrivacy = ui.Button(box.SceneObject, "Data Privacy", "PRIVACY", L("privacyButton"));
        manager.bClose = ui.Button(box.SceneObject, "Close", "CLOSE", L("settingsClose"));
        manager.bClose.AutoFocus = true;

        var version = ui.Image(box.SceneObject, "Version", L("version"), raycast: true);
        manager.bVersion = (UIButton)version.SceneObject.AddComponent(new UIButton { TargetGraphic = version });
        manager.tVersion = ui.Label(version.SceneObject, "Text", "", L("versionText"));

        panel.AddComponent(manager);
        panel.SetActive(false);
        return panel;
    }

    private static UIButton Toggle(UiSkin ui, SceneObject parent, string name, string caption, Sprite? icon, string look)
    {
        var button = ui.Button(parent, name, "", L(look), icon);
        ui.Label(button.SceneObject, "Caption", caption, L("toggleCaption"));
        return button;
    }
}
