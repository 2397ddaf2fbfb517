using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.UI;
using Fridgeworks.Play.Content;

namespace Fridgeworks.Play.Building;

/// <summary>The live reload of the content, with its line on screen: a strip near the top, above the play and under the fader, hidden until there is something to say.</summary>
public static class LiveContentBuilder
{
    private const int Order = 95;
    private static readonly Vector2 Top = new(0.5f, 0);
    private static readonly Vector2 StripSize = new(1180, 44);
    private static readonly Vector2 StripOffset = new(0, 218);

    public static SceneObject Build(GameContent content, ContentRefresh refresh, bool watch)
    {
        var root = UiFactory.Canvas("Live Content", Order);
        var box = UiFactory.Image(root, "Notice", Top, StripSize, StripOffset, Color.Black, 12);
        var text = UiFactory.Label(box.SceneObject, "Text", "", new Vector2(0.5f, 0.5f), StripSize - new Vector2(24, 6), Vector2.Zero, 18, Color.White, bold: false);
        text.Wrap = true;
        box.SceneObject.SetActive(false);
        root.AddComponent(new LiveContent { content = content, refresh = refresh, watch = watch, noticeBox = box, noticeText = text });
        return root;
    }
}
