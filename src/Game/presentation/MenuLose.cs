using Fridgeworks.Engine.UI;

namespace Quorvan;

/// <summary>The template's lose menu: its button goes back home.</summary>
public class MenuLose : AMenu
{
    public UIButton bRetry = null!;

    protected override void Start() => Bind(bRetry, () =>
    {
        if (GAME is { } game) game.state = Game.States.Home;
    });
}
