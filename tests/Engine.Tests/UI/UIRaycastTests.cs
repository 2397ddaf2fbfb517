/*
 * Checks which element the scene's UI finds under a screen point. Most tests stack equal elements
 * on the same spot and then change one ordering or blocking rule, so the element returned shows
 * which rule decided. Order inside a canvas comes from the hierarchy, and order between canvases
 * from sorting order and then from when they were enabled. The last test covers the conversion
 * from pixels to canvas units.
 */
using System.Numerics;
using Fridgeworks.Engine.UI;

namespace Fridgeworks.Engine.Tests.UI;

public class UIRaycastTests
{
    /// <summary>
    /// Centre of the 100 to 200 square that the stacked elements share, when the canvas scale is 1.
    /// </summary>
    private static readonly Vector2 Point = new(150, 150);

    [Fact]
    public void Later_siblings_and_children_are_on_top()
    {
        using var ui = new UIFixture();
        var back = ui.Element("back", new(100, 100), new(100, 100));
        var front = ui.Element("front", new(100, 100), new(100, 100));
        Assert.Same(front, ui.Scene.UI.Raycast(Point));

        // Drawing order follows sibling order, so moving front to first place puts it below back.
        front.Transform.SetAsFirstSibling();
        Assert.Same(back, ui.Scene.UI.Raycast(Point));

        var child = ui.Element("child", new(40, 40), new(20, 20), front.Transform);
        var grandchild = ui.Element("grandchild", new(0, 0), new(5, 5), child.Transform);
        // The children of front overlap the point at 140 to 160, but they rank with their parent's
        // branch, so back still covers them.
        Assert.Same(back, ui.Scene.UI.Raycast(Point));
        back.Transform.SetAsFirstSibling();
        Assert.Same(child, ui.Scene.UI.Raycast(Point));
        // The grandchild covers 140 to 145. At (110, 110) neither descendant is hit, so the search
        // falls back to front itself.
        Assert.Same(grandchild, ui.Scene.UI.Raycast(new(141, 141)));
        Assert.Same(front, ui.Scene.UI.Raycast(new(110, 110)));
        Assert.Null(ui.Scene.UI.Raycast(new(50, 50)));
    }

    /// <summary>
    /// Each value is one reason why an element lying over another does not catch the pointer.
    /// </summary>
    public enum Blocker
    {
        Inactive,
        InactiveParent,
        NotRaycastTarget,
        GraphicDisabled,
        NoGraphic,
        TextOnly,
    }

    [Theory]
    [InlineData(Blocker.Inactive)]
    [InlineData(Blocker.InactiveParent)]
    [InlineData(Blocker.NotRaycastTarget)]
    [InlineData(Blocker.GraphicDisabled)]
    [InlineData(Blocker.NoGraphic)]
    [InlineData(Blocker.TextOnly)]
    public void Elements_that_cannot_take_the_pointer_let_it_through(Blocker blocker)
    {
        using var ui = new UIFixture();
        var below = ui.Element("below", new(100, 100), new(100, 100));
        var holder = ui.Scene.CreateObject("holder", ui.Canvas.Transform);
        var top = ui.Scene.CreateObject("top", holder.Transform);
        top.AddComponent<UIRect>().Place(Vector2.Zero, new(100, 100), new(100, 100));
        // NoGraphic has no case because top then keeps just its UIRect, and a rectangle without a
        // graphic takes no hits.
        switch (blocker)
        {
            case Blocker.Inactive: top.AddComponent<UIImage>(); top.SetActive(false); break;
            case Blocker.InactiveParent: top.AddComponent<UIImage>(); holder.SetActive(false); break;
            case Blocker.NotRaycastTarget: top.AddComponent<UIImage>().RaycastTarget = false; break;
            case Blocker.GraphicDisabled: top.AddComponent<UIImage>().Enabled = false; break;
            case Blocker.TextOnly: top.AddComponent<UIText>(); break;
        }

        Assert.Same(below, ui.Scene.UI.Raycast(Point));
    }

    [Fact]
    public void Canvases_are_searched_by_sorting_order_then_latest_enabled()
    {
        using var ui = new UIFixture();
        ui.Element("base", new(100, 100), new(100, 100));
        var overlay = ui.AddCanvas("overlay", sortingOrder: 5);
        var low = ui.AddCanvas("low", sortingOrder: -1);
        var overlayItem = ui.Element("overlayItem", new(100, 100), new(100, 100), overlay.Transform);
        ui.Element("lowItem", new(100, 100), new(100, 100), low.Transform);
        // Sorting orders are 5, 0 and −1, so overlay wins although low was created after it.
        Assert.Same(overlayItem, ui.Scene.UI.Raycast(Point));

        // Twin ties with overlay at 5, and the canvas enabled later is on top.
        var twin = ui.AddCanvas("twin", sortingOrder: 5);
        var twinItem = ui.Element("twinItem", new(100, 100), new(100, 100), twin.Transform);
        Assert.Same(twinItem, ui.Scene.UI.Raycast(Point));

        // Switching overlay off and on makes it the latest enabled, which reverses the tie without
        // touching the sorting order.
        overlay.Enabled = false;
        overlay.Enabled = true;
        Assert.Same(overlayItem, ui.Scene.UI.Raycast(Point));

        overlay.SortingOrder = 1;
        Assert.Same(twinItem, ui.Scene.UI.Raycast(Point));
    }

    [Fact]
    public void World_space_canvases_and_disabled_canvases_take_no_pointer()
    {
        using var ui = new UIFixture();
        // Sorting order 10 would put this canvas first if world-space canvases took part in the
        // search.
        var world = ui.AddCanvas("world", sortingOrder: 10, mode: CanvasRenderMode.WorldSpace);
        ui.Element("worldItem", new(100, 100), new(100, 100), world.Transform);
        Assert.False(ui.Scene.UI.IsPointerOverUI(Point));

        var below = ui.Element("below", new(100, 100), new(100, 100));
        var overlay = ui.AddCanvas("overlay", sortingOrder: 3);
        ui.Element("overlayItem", new(100, 100), new(100, 100), overlay.Transform);
        overlay.Enabled = false;
        Assert.Same(below, ui.Scene.UI.Raycast(Point));
        Assert.True(ui.Scene.UI.IsPointerOverUI(Point));
    }

    [Fact]
    public void Raycast_takes_screen_pixels_and_converts_them_per_canvas()
    {
        // At 1920×1080 the scale is 1.5, so the item covers pixels 150 to 300. Without conversion
        // (295, 295) would miss and (140, 140) would hit, so these points catch a skipped
        // conversion.
        using var ui = new UIFixture(1920, 1080);
        var item = ui.Element("item", new(100, 100), new(100, 100));
        Assert.Same(item, ui.Scene.UI.Raycast(new(160, 160)));
        Assert.Same(item, ui.Scene.UI.Raycast(new(295, 295)));
        Assert.Null(ui.Scene.UI.Raycast(new(140, 140)));
    }
}
