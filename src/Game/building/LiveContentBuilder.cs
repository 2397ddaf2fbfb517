using Fridgeworks.Engine;
using Fridgeworks.Play.Content;

namespace Fridgeworks.Play.Building;

/// <summary>The live reload of the content, with its line on screen: a strip near the top, above the play and under the fader, hidden until there is something to say.</summary>
public static class LiveContentBuilder
{
    public static SceneObject Build(UiSkin ui, GameContent content, ContentRefresh refresh, bool watch, bool reloadOnTheFrame = false)
    {
        var root = UiFactory.Canvas("Live Content", CanvasOrder.LiveContent);
        var box = ui.Image(root, "Notice", d => d.Hud.Look("liveNotice"));
        var text = ui.Label(box.SceneObject, "Text", "", d => d.Hud.Look("liveNoticeText"));
        text.Wrap = true;
        box.SceneObject.SetActive(false);
        root.AddComponent(new LiveContent { content = content, refresh = refresh, watch = watch, reloadOnTheFrame = reloadOnTheFrame, noticeBox = box, noticeText = text });
        return root;
    }
}
