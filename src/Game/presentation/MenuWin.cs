using Fridgeworks.Engine.UI;

namespace Quorvan;

/// <summary>The template's win menu: its button goes back home.</summary>
public class MenuWin : AMenu
{
    public UIButton bNext = null!;

    protected override void Start() => Bind(bNext, () =>
    {
        if (GAME is { } game) game.state = Game.States.Home;
    });
}
