using System.Numerics;
using Fridgeworks.Engine;
using Fridgeworks.Engine.UI;
using Quorvan.Kelvora;

namespace Fridgeworks.Play.Building;

/// <summary>Builds the services' blocking cards: the no-internet panel and the consent card.</summary>
public static class ServicePanelsBuilder
{
    private static readonly Vector2 Center = new(0.5f, 0.5f), Top = new(0.5f, 0), Bottom = new(0.5f, 1);

    public static NoInternetManager NoInternet(SceneObject parent, ServicesOptions options)
    {
        var obj = parent.CreateChild("NoInternetManager");
        var canvas = Card(obj, "No Internet", 70, new Vector2(620, 260), out var card);
        UiFactory.Label(card, "Title", "No internet connection", Top, new Vector2(580, 60), new Vector2(0, 50), 38, Color.White);
        UiFactory.Label(card, "Body", "Please check your network.", Top, new Vector2(580, 50), new Vector2(0, 140), 28, Color.FromHex("#fff4c2"), bold: false);
        var manager = new NoInternetManager { canvas = canvas, isReachable = () => !options.Offline };
        obj.AddComponent(manager);
        return manager;
    }

    public static GdprManager Consent(SceneObject parent)
    {
        var obj = parent.CreateChild("GdprManager");
        var canvas = Card(obj, "Consent", 60, new Vector2(680, 400), out var card);
        UiFactory.Label(card, "Title", "Your privacy", Top, new Vector2(620, 60), new Vector2(0, 40), 40, Color.White);
        UiFactory.Label(card, "Body", "May we use your data to show you ads that suit you?", Top, new Vector2(620, 90), new Vector2(0, 110), 28,
            Color.FromHex("#fff4c2"), bold: false);
        var manager = new GdprManager
        {
            card = canvas,
            acceptButton = UiFactory.Button(card, "Accept", "ACCEPT", Bottom, new Vector2(250, 72), new Vector2(-140, -110), UiFactory.ButtonGreen, 30),
            declineButton = UiFactory.Button(card, "Decline", "NO THANKS", Bottom, new Vector2(250, 72), new Vector2(140, -110), UiFactory.ButtonBlue, 30),
        };
        var policy = UiFactory.Image(card, "Policy", Bottom, new Vector2(400, 44), new Vector2(0, -34), Color.Clear, raycast: true);
        manager.privacyButton = (UIButton)policy.SceneObject.AddComponent(new UIButton { TargetGraphic = policy });
        UiFactory.Label(policy.SceneObject, "Text", "Privacy policy", Center, new Vector2(400, 40), Vector2.Zero, 24, Color.FromHex("#9fd3f0"), bold: false);
        obj.AddComponent(manager);
        return manager;
    }

    /// <summary>A canvas under <paramref name="owner"/> with a dimmed backdrop that takes the pointer, and a card in its middle.</summary>
    private static SceneObject Card(SceneObject owner, string name, int order, Vector2 size, out SceneObject card)
    {
        var canvas = UiFactory.Canvas(name, order);
        canvas.Transform.SetParent(owner.Transform, false);
        var dim = UiFactory.Image(canvas, "Dim", Center, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.55f), raycast: true);
        dim.SceneObject.GetComponent<UIRect>()!.Stretch();
        card = UiFactory.Image(canvas, "Card", Center, size, Vector2.Zero, UiFactory.PanelColor, 32, raycast: true).SceneObject;
        return canvas;
    }
}
