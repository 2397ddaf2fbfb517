namespace Quorvan.Kelvora;

/// <summary>The settings pop-up. Shown from the HUD's settings button.</summary>
public class SettingManager : BaseManager
{
    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);
}
