using Fridgeworks.Engine.UI;

namespace Quorvan;

/// <summary>The template's game menu: its button goes back home.</summary>
public class MenuGame : AMenu
{
    public UIButton bBack = null!;

    protected override void Start() => Bind(bBack, () =>
    {
        if (GAME is { } game) game.state = Game.States.Home;
    });
}
