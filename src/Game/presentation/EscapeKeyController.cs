using Fridgeworks.Engine;
using Fridgeworks.Engine.Input;
using Quorvan;
using Quorvan.Kelvora;

namespace Controllers;

/// <summary>
/// The Escape key of the desktop (and a gamepad's B and Start): while the keys hold an item it puts the item back;
/// otherwise it closes the panel on top when one is open (the mediation's debugging card, the consent card, the
/// settings, the boosters, the menu, in that order), and else opens the menu. It does nothing while a full-screen
/// advertisement is on screen: those close by their button.
/// </summary>
public class EscapeKeyController : Component
{
    public TemplateMenuSwitch? menuSwitch;
    public KeyboardPlay? keyboard;

    protected override void Update()
    {
        var input = Scene!.Input;
        if (!input.GetKeyDown(Key.Escape) && !input.GetKeyDown(Key.PadB) && !input.GetKeyDown(Key.PadStart)) return;
        Press();
    }

    /// <summary>What one press of Escape does now.</summary>
    public void Press()
    {
        keyboard ??= Scene!.FindObjectOfType<KeyboardPlay>();
        if (keyboard is not null && keyboard.PutBack()) return;
        var services = QVManager.instance;
        if (services is not null && services.adsManager.IsInterstitialOrRewardedVisible()) return;
        if (services?.adsManager.sdk?.debuggerView is { IsOpen: true } debugger) debugger.Hide();
        else if (services?.gdprManager is { IsShown: true } consent) consent.Dismiss();
        else if (services?.settingManager is { } settings && settings.SceneObject.ActiveSelf) settings.Hide();
        else if (BonusMenu.Instance is { IsShown: true } boosters) boosters.CloseToTapToPlay();
        else if (menuSwitch is not null) menuSwitch.ShowMenus(!menuSwitch.MenusShown);
    }
}
