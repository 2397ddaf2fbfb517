/*
 * Builds two modal cards for the services, each hung under a manager object of its own. Both
 * public methods take the same path: create the object under the given parent, have Card make the
 * canvas, backdrop and box, fill the box with labels and buttons, and attach the manager only once
 * its fields are set. Callers get the manager back, already in the tree.
 */
using Fridgeworks.Engine;
using Fridgeworks.Engine.UI;
using Fridgeworks.Play.Content;
using Quorvan.Kelvora;

namespace Fridgeworks.Play.Building;

/// <summary>Builds the services' blocking cards (their looks in content/ui/menus.json): the no-internet panel and the consent card.</summary>
public static class ServicePanelsBuilder
{
    /// <summary>
    /// Returns a function, so the look's name is looked up whenever the skin calls it with its
    /// UiData, not while the card is being built.
    /// </summary>
    private static Func<UiData, UiLook> L(string name) => d => d.Menus.Look(name);

    public static NoInternetManager NoInternet(UiSkin ui, SceneObject parent, ServicesOptions options)
    {
        var obj = parent.CreateChild("NoInternetManager");
        var canvas = Card(ui, obj, "No Internet", CanvasOrder.NoInternet, "noInternetCard", out var card);
        ui.Label(card, "Title", "No internet connection", L("noInternetTitle"));
        ui.Label(card, "Body", "Please check your network.", L("noInternetBody"));
        // The lambda keeps the options object and reads Offline again at each call.
        var manager = new NoInternetManager { canvas = canvas, isReachable = () => !options.Offline };
        obj.AddComponent(manager);
        return manager;
    }

    public static GdprManager Consent(UiSkin ui, SceneObject parent)
    {
        var obj = parent.CreateChild("GdprManager");
        var canvas = Card(ui, obj, "Consent", CanvasOrder.Consent, "consentCard", out var card);
        ui.Label(card, "Title", "Your privacy", L("consentTitle"));
        ui.Label(card, "Body", "May we use your data to show you ads that suit you?", L("consentBody"));
        // The card field receives the whole canvas, so what the manager does to it includes the
        // backdrop.
        var manager = new GdprManager
        {
            card = canvas,
            acceptButton = ui.Button(card, "Accept", "ACCEPT", L("consentAccept")),
            declineButton = ui.Button(card, "Decline", "NO THANKS", L("consentDecline")),
        };
        var policy = ui.Image(card, "Policy", L("consentPolicy"), raycast: true);
        manager.privacyButton = (UIButton)policy.SceneObject.AddComponent(new UIButton { TargetGraphic = policy });
        ui.Label(policy.SceneObject, "Text", "Privacy policy", L("consentPolicyText"));
        obj.AddComponent(manager);
        return manager;
    }

    /// <summary>A canvas under <paramref name="owner"/> with a dimmed backdrop that takes the pointer, and a card in its middle.</summary>
    private static SceneObject Card(UiSkin ui, SceneObject owner, string name, int order, string look, out SceneObject card)
    {
        // The canvas starts as a detached object, so it must be parented here to belong to the
        // owner.
        var canvas = UiFactory.Canvas(name, order);
        canvas.Transform.SetParent(owner.Transform, false);
        ui.Image(canvas, "Dim", L("servicesDim"), raycast: true);
        card = ui.Image(canvas, "Card", L(look), raycast: true).SceneObject;
        return canvas;
    }
}
