using Fridgeworks.Engine;
using Fridgeworks.Engine.UI;

namespace Quorvan;

/// <summary>
/// Says in words what state an offer card of the bonus menu is in: "watch ad" while it can be chosen, "unlocked"
/// with a check and a green edge once its video was watched, and "one booster per level" while another offer is
/// unlocked. The menu itself tints the card (Part of its rules); this only adds what a tint cannot say.
/// </summary>
public class BonusOfferView : Component
{
    public Bonus offer = null!;
    public BonusMenu menu = null!;
    public SceneObject watch = null!;
    public SceneObject unlocked = null!;
    public SceneObject taken = null!;
    public SceneObject check = null!;
    public UIImage card = null!;
    public Color edge = new(0, 0, 0, 0.25f);
    public Color unlockedEdge = new(0.24f, 0.76f, 0.37f, 1f);

    public BonusOfferState State { get; private set; } = BonusOfferState.Offered;

    protected override void LateUpdate()
    {
        var state = menu.SelectedBonuses.Contains(offer) ? BonusOfferState.Unlocked
            : offer.Button is { Interactable: false } ? BonusOfferState.Taken
            : BonusOfferState.Offered;
        if (state == State && watch.ActiveSelf == (state == BonusOfferState.Offered)) return;
        State = state;
        watch.SetActive(state == BonusOfferState.Offered);
        unlocked.SetActive(state == BonusOfferState.Unlocked);
        check.SetActive(state == BonusOfferState.Unlocked);
        taken.SetActive(state == BonusOfferState.Taken);
        card.OutlineColor = state == BonusOfferState.Unlocked ? unlockedEdge : edge;
        card.OutlineWidth = state == BonusOfferState.Unlocked ? 7 : 4;
    }
}
