/*
 * Checks how long a screen fade takes and where it leaves the cover image. Build sets up a canvas
 * with the fader and one coloured child image, and the tests start fades and look just before and
 * just after the half second. One varies the starting alpha, the other interrupts a fade-out with
 * a fade-in.
 */
using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.UI;
using Fridgeworks.Play.Tests.Support;
using Quorvan;

namespace Fridgeworks.Play.Tests.Bonus;

public class ScreenFaderTests
{
    private static (ScreenFader Fader, UIImage Image) Build(TestScene t)
    {
        var root = new SceneObject("Fader");
        root.AddComponent(new Canvas());
        var fader = (ScreenFader)root.AddComponent(new ScreenFader());
        var cover = root.CreateChild("Cover");
        cover.AddComponent(new UIRect());
        var image = (UIImage)cover.AddComponent(new UIImage { Color = new Color(0.1f, 0.2f, 0.3f, 1f) });
        t.Scene.AddRoot(root);
        // The image is created with alpha 1, yet the first test reads 0 after this frame.
        t.Frames(1);
        return (fader, image);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.5f, true)]
    [InlineData(1f, false)]
    [InlineData(0f, false)]
    public void A_fade_lasts_its_full_half_second_whatever_alpha_it_starts_from(float start, bool fadeOut)
    {
        using var t = new TestScene();
        var (fader, image) = Build(t);
        Assert.Equal(0f, image.Color.A);
        fader.SetAlpha(start);
        float target = fadeOut ? 1f : 0f;

        if (fadeOut) fader.FadeOut();
        else fader.FadeIn();
        // At 0.42 s the fade must still run and at 0.52 s it must be over. A constant-speed fade
        // from 0.5 to 1 would end at 0.25 s and fail.
        t.For(0.42f);
        Assert.True(fader.IsFading);
        t.For(0.1f);

        Assert.False(fader.IsFading);
        Assert.Equal(target, image.Color.A);
        Assert.Equal(new Vector3(0.1f, 0.2f, 0.3f), new Vector3(image.Color.R, image.Color.G, image.Color.B));
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.49f)]
    [InlineData(0.5f)]
    public void A_fade_asked_for_while_one_runs_takes_over_so_the_cover_ends_where_the_last_one_asked(float after)
    {
        using var t = new TestScene();
        var (fader, image) = Build(t);

        fader.FadeOut();
        t.For(after);
        fader.FadeIn();
        // Timed from the FadeIn call, so the new fade gets its own full half second.
        t.For(0.42f);
        Assert.True(fader.IsFading);
        t.For(0.1f);

        Assert.Equal(0f, image.Color.A);
        Assert.False(image.RaycastTarget);
        Assert.False(fader.IsFading);
    }
}
