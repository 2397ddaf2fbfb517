using Fridgeworks.Engine.UI;

namespace Quorvan;

/// <summary>The template's home menu: play and settings; while shown it checks the network every frame.</summary>
public class MenuHome : AMenu
{
    public UIButton bPlay = null!;
    public UIButton bSetting = null!;

    protected override void Start()
    {
        Bind(bPlay, () =>
        {
            if (GAME is { } game) game.state = Game.States.Playing;
        });
        bSetting.OnClick.AddListener(() => QVMANAGER?.settingManager?.Show());
    }

    protected override void LateUpdate()
    {
        if (QVMANAGER is not { } services || services.adsManager.IsInterstitialOrRewardedVisible()) return;
        services.noInternetManager?.CheckInternet();
    }
}
