/*
 * Checks how UIRect turns anchors, pivot, size and offsets into a rectangle in canvas units, and
 * how the canvas maps those units to screen pixels. Expected rectangles are worked out by hand for
 * a 1280×720 canvas with y growing downwards. Nested cases check that a child follows its parent's
 * rectangle and scale. Rectangles are read straight after a property changes, with no frame in
 * between, so layout has to be current when it is read.
 */
using System.Numerics;
using Fridgeworks.Engine.UI;

namespace Fridgeworks.Engine.Tests.UI;

public class UILayoutTests
{
    /// <summary>
    /// Size is the anchor span times the parent size plus sizeDelta; the pivot then sits at its
    /// share of the anchor span plus anchoredPosition. In the fifth row the width is 1280 − 40 =
    /// 1240 and the pivot is at x 640, so the left edge is 640 − 620 = 20. In the first row the
    /// span is zero, so sizeDelta is the whole size and the left edge is 640 − 50 = 590.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UIRectangle> Placements => new()
    {
        // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition → canvas rectangle (canvas 1280×720)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(100, 50), Vector2.Zero, new(590, 335, 100, 50) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 50), new(10, 20), new(10, 20, 100, 50) },
        { Vector2.One, Vector2.One, Vector2.One, new(100, 50), new(-10, -20), new(1170, 650, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-20, -20), Vector2.Zero, new(10, 10, 1260, 700) },
        { Vector2.Zero, new(1, 0), new(0.5f, 0), new(-40, 80), new(0, 5), new(20, 5, 1240, 80) },
        { new(0, 0.5f), new(0, 0.5f), new(0, 0.5f), new(200, 100), new(30, 0), new(30, 310, 200, 100) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_and_size_place_the_rectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 position, UIRectangle expected)
    {
        using var ui = new UIFixture();
        var rect = ui.Scene.CreateObject("e", ui.Canvas.Transform).AddComponent<UIRect>();
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = sizeDelta;
        rect.AnchoredPosition = position;

        AssertRect(expected, rect.CanvasRect);
        Assert.Equal(new Vector2(expected.Width, expected.Height), rect.Size);
    }

    [Fact]
    public void Children_are_laid_out_inside_their_parent_rectangle()
    {
        using var ui = new UIFixture();
        var parent = ui.Element("parent", new(100, 100), new(200, 200));
        // Stretch(10) keeps 10 units free on each side, so a 200 wide parent leaves 180.
        var inset = ui.Scene.CreateObject("inset", parent.Transform).AddComponent<UIRect>().Stretch(10);
        // Without a pivot argument the pivot here equals the anchor. The parent's centre is (200,
        // 200), the offset moves it to (250, 200), and half of 20 comes off each axis to give
        // (240, 190).
        var centred = ui.Scene.CreateObject("centred", parent.Transform).AddComponent<UIRect>()
            .Place(new(0.5f, 0.5f), new(20, 20), new(50, 0));
        // The bottom-right corner of the inset is (290, 290), and the pivot is on that same
        // corner, so the rectangle starts at (280, 280).
        var grandchild = ui.Scene.CreateObject("grandchild", inset.Transform).AddComponent<UIRect>()
            .Place(Vector2.One, new(10, 10), Vector2.Zero);

        AssertRect(new(110, 110, 180, 180), inset.CanvasRect);
        AssertRect(new(240, 190, 20, 20), centred.CanvasRect);
        AssertRect(new(280, 280, 10, 10), grandchild.CanvasRect);

        // The stretched child has no size of its own to update: 400 − 2 × 10 gives 380.
        parent.GetComponent<UIRect>()!.SizeDelta = new(400, 400);
        AssertRect(new(110, 110, 380, 380), inset.CanvasRect);
    }

    [Fact]
    public void Offsets_move_one_edge_and_keep_the_other()
    {
        using var ui = new UIFixture();
        var rect = ui.Scene.CreateObject("e", ui.Canvas.Transform).AddComponent<UIRect>().Stretch();
        rect.OffsetMin = new(10, 20);
        // OffsetMax counts from the bottom-right corner, so negative values move inwards: right is
        // 1280 − 30 = 1250 and bottom is 720 − 40 = 680.
        rect.OffsetMax = new(-30, -40);
        AssertRect(new(10, 20, 1240, 660), rect.CanvasRect);
        // Right and bottom must stay at 1250 and 680, so the size grows by exactly what the
        // top-left edge moved.
        rect.OffsetMin = new(0, 0);
        AssertRect(new(0, 0, 1250, 680), rect.CanvasRect);
    }

    [Fact]
    public void Scale_applies_around_the_pivot_and_down_to_children()
    {
        using var ui = new UIFixture();
        var panel = ui.Scene.CreateObject("panel", ui.Canvas.Transform).AddComponent<UIRect>()
            .Place(Vector2.Zero, new(100, 100), new(200, 200), new(0.5f, 0.5f));
        var child = ui.Scene.CreateObject("child", panel.Transform).AddComponent<UIRect>()
            .Place(Vector2.Zero, new(10, 10), Vector2.Zero);
        // Unscaled, the panel spans 150 to 250 around its pivot at (200, 200). Doubling about the
        // pivot gives 100 to 300, and the child's 10 units become 20.
        panel.Transform.LocalScale = new Vector3(2, 2, 1);

        AssertRect(new(100, 100, 200, 200), panel.CanvasRect);
        AssertRect(new(100, 100, 20, 20), child.CanvasRect);
        Assert.True(panel.Contains(new(110, 290)));
        Assert.False(panel.Contains(new(95, 200)));
        Assert.True(child.Contains(new(118, 118)));
        Assert.False(child.Contains(new(122, 105)));

        // A zero scale flattens the panel and cannot be inverted, so even the pivot point must
        // count as outside.
        panel.Transform.LocalScale = new Vector3(0, 1, 1);
        Assert.False(panel.Contains(new(200, 200)));
    }

    [Fact]
    public void Contains_follows_rotation_not_the_bounding_box()
    {
        using var ui = new UIFixture();
        var rect = ui.Scene.CreateObject("e", ui.Canvas.Transform).AddComponent<UIRect>()
            .Place(Vector2.Zero, new(100, 100), new(200, 200), new(0.5f, 0.5f));
        // Turned by 45 degrees, the square's corners lie about 70.7 from the centre. (200, 135) is
        // 65 away along one axis and so inside; (145, 145) is 55 away on both axes, which is past
        // the slanted edge but still within the bounding box.
        rect.Transform.LocalRotation = MathUtil.FromEuler(0, 0, 45);

        Assert.True(rect.Contains(new(200, 135)));
        Assert.False(rect.Contains(new(145, 145)));
        Assert.True(rect.CanvasRect.Contains(new(145, 145)));
    }

    /// <summary>
    /// The cases mix corner and centre anchors, an uneven pivot and an uneven parent scale, so a
    /// setter that left one of them out would miss the target.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector3> CanvasPositionCases => new()
    {
        // element anchor, element pivot, parent scale
        { new(0.5f, 0.5f), new(0.5f, 0.5f), Vector3.One },
        { Vector2.Zero, Vector2.Zero, new(2, 2, 1) },
        { Vector2.One, new(0.2f, 0.7f), new(0.5f, 1.5f, 1) },
    };

    [Theory]
    [MemberData(nameof(CanvasPositionCases))]
    public void CanvasPosition_set_then_get_round_trips_and_moves_the_pivot(Vector2 anchor, Vector2 pivot, Vector3 parentScale)
    {
        using var ui = new UIFixture();
        var parent = ui.Element("parent", new(100, 50), new(300, 200));
        parent.Transform.LocalScale = parentScale;
        var rect = ui.Scene.CreateObject("e", parent.Transform).AddComponent<UIRect>()
            .Place(anchor, new(40, 40), new(7, 9), pivot);

        var target = new Vector2(640, 333);
        rect.CanvasPosition = target;

        AssertVector(target, rect.CanvasPosition);
        var r = rect.CanvasRect;
        // Setter and getter could share an error and still agree with each other, so the pivot is
        // also worked out from the rectangle.
        var pivotSeen = new Vector2(r.X + r.Width * pivot.X, r.Y + r.Height * pivot.Y);
        AssertVector(target, pivotSeen);
    }

    /// <summary>
    /// The scale is the geometric mean of the width and height ratios to 1280×720. For 800×600
    /// these are 0.625 and 0.8333, and the square root of their product is 0.7217.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(800, 600, 0.72168784f)]
    public void Screen_space_canvas_scales_the_reference_layout_to_the_screen(int width, int height, float scale)
    {
        using var ui = new UIFixture(width, height);
        var canvas = ui.Canvas;
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        // The canvas size is in layout units, so scaling its far corner must land exactly on the
        // screen's far corner, even when the aspect ratio differs from the reference.
        AssertVector(new Vector2(width, height), canvas.CanvasToScreen(canvas.Size));

        var full = ui.Scene.CreateObject("full", canvas.Transform).AddComponent<UIRect>().Stretch();
        // Anchored to the top-right corner, so it must touch the right screen edge at each
        // resolution while its width scales, for example from 100 units to 150 pixels at 1.5.
        var corner = ui.Scene.CreateObject("corner", canvas.Transform).AddComponent<UIRect>()
            .Place(new(1, 0), new(100, 40), Vector2.Zero);
        var r = corner.CanvasRect;
        AssertVector(new Vector2(width, 0), canvas.CanvasToScreen(new(r.Right, r.Y)));
        Assert.Equal(100 * scale, canvas.CanvasToScreen(new(r.Width, 0)).X, 2);
        AssertVector(new Vector2(width, height), canvas.CanvasToScreen(new(full.CanvasRect.Right, full.CanvasRect.Bottom)));

        var screenPoint = new Vector2(width * 0.3f, height * 0.8f);
        AssertVector(screenPoint, canvas.CanvasToScreen(canvas.ScreenToCanvas(screenPoint)));
    }

    private static void AssertRect(UIRectangle expected, UIRectangle actual)
    {
        // The third argument compares to two decimals, which absorbs float error from scaling and
        // rotation.
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }

    private static void AssertVector(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
    }
}
