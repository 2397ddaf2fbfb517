using Fridgeworks.Engine;
using Fridgeworks.Engine.UI;

namespace Quorvan;

/// <summary>
/// Keeps the template's menus out of the fridge game's way: their canvas stays switched off (so it neither
/// draws nor takes the pointer) while the state holder runs, and a small menu button shows or hides it.
/// </summary>
public class TemplateMenuSwitch : Component
{
    public UIButton toggleButton = null!;
    public Canvas menus = null!;
    public UIButton[] closeButtons = Array.Empty<UIButton>();

    public bool MenusShown => menus.Enabled;

    public void ShowMenus(bool shown) => menus.Enabled = shown;

    protected override void Awake()
    {
        menus.Enabled = false;
        toggleButton.OnClick.AddListener(() => menus.Enabled = !menus.Enabled);
        foreach (var close in closeButtons) close.OnClick.AddListener(() => menus.Enabled = false);
    }
}
