/*
 * Checks the tweens offered by UI components: alpha and colour of an image, and the canvas
 * position of a rect. Both tests take their scene from Panel, have to dispose it themselves, and
 * also check that a tween's target is the scene object and not the component.
 */
using System.Numerics;
using Fridgeworks.Engine.Tweening;
using Fridgeworks.Engine.UI;
using static Fridgeworks.Engine.Tests.Tweening.TweenTesting;

namespace Fridgeworks.Engine.Tests.Tweening;

public class UITweenTests
{
    private static (Engine.Scene scene, UIImage image, UIRect rect) Panel()
    {
        var scene = new Engine.Scene();
        var canvas = scene.CreateObject("canvas");
        canvas.AddComponent<Canvas>();
        var panel = scene.CreateObject("panel", canvas.Transform);
        var rect = panel.AddComponent<UIRect>().Place(new Vector2(0.5f), new Vector2(200, 100), new Vector2(10, 20));
        var image = panel.AddComponent<UIImage>();
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        return (scene, image, rect);
    }

    [Fact]
    public void Colour_tweens_end_at_their_colour_and_alpha_leaves_the_rest_alone()
    {
        var (scene, image, _) = Panel();
        using var _ = scene;
        var fade = image.TweenAlpha(0.25f, 0.5f);
        scene.Step(Step);
        // Changes red halfway through the fade; it survives only if the alpha tween writes alpha
        // alone and does not restore the colour it started from.
        image.Color = image.Color with { R = 0.9f };

        Run(scene, 0.5f);
        Assert.Equal(new Color(0.9f, 0.4f, 0.6f, 0.25f), image.Color);

        var tint = image.TweenColor(Color.Green, 0.5f);
        Run(scene, 0.5f);
        Assert.Equal(Color.Green, image.Color);
        Assert.Same(image.SceneObject, fade.Target);
        Assert.Same(image.SceneObject, tint.Target);
    }

    [Fact]
    public void Canvas_position_tween_moves_the_pivot_to_the_canvas_point()
    {
        var (scene, _, rect) = Panel();
        using var _ = scene;
        var move = rect.TweenCanvasPosition(new Vector2(100, 50), 0.5f);

        Run(scene, 1);

        // Compared by distance, so a small rounding error in the position is allowed.
        Assert.True(Vector2.Distance(new Vector2(100, 50), rect.CanvasPosition) < 1e-3f, rect.CanvasPosition.ToString());
        Assert.Same(rect.SceneObject, move.Target);
    }
}
