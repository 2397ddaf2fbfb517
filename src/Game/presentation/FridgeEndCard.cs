using System.Numerics;
using Core;
using Core.ActionData;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Rendering;
using Fridgeworks.Engine.Tweening;
using Fridgeworks.Engine.UI;

namespace Managers;

/// <summary>
/// The short card that closes each fridge: the stars its sections won, the money they earned (with the
/// multiplier) and a next button. It comes up when a fridge that was played is completed, over the next
/// fridge's tap-to-play screen, and takes the pointer until it is closed (next button, Escape, or the next
/// play starting anyway).
/// </summary>
public class FridgeEndCard : Component
{
    public SceneObject card = null!;
    public SceneObject box = null!;
    public UIImage[] stars = Array.Empty<UIImage>();
    public Sprite? starOn;
    public Sprite? starOff;
    public LocalizedLabel starsText = null!;
    public LocalizedLabel moneyText = null!;
    public UIButton nextButton = null!;

    private bool _played;

    public bool IsShown => card.ActiveSelf;

    public int StarsWon { get; private set; }

    public int SectionsWon { get; private set; }

    public int MoneyEarned { get; private set; }

    /// <summary>Stars of the card's three: the fridge's stars per section, rounded.</summary>
    public static int Rating(int stars, int sections) =>
        sections <= 0 ? 0 : Math.Clamp((int)MathF.Round(stars / (float)sections, MidpointRounding.AwayFromZero), 0, 3);

    protected override void Awake()
    {
        card.SetActive(false);
        nextButton.OnClick.AddListener(Close);
        var bus = ActionManager.Instance;
        bus.AddAction(ActionIDHolder.OnTapToPlay, OnTapToPlay);
        bus.AddAction(ActionIDHolder.OnSectionObjectiveFinish, OnSectionFinished);
        bus.AddAction(ActionIDHolder.OnLevelCompleted, OnLevelCompleted);
    }

    public void Close() => card.SetActive(false);

    private void OnTapToPlay(BaseActionData? data)
    {
        Close();
        _played = true;
        StarsWon = SectionsWon = MoneyEarned = 0;
    }

    private void OnSectionFinished(BaseActionData? data)
    {
        if (data is not SectionObjectiveFinishData record) return;
        int multiplier = UIManager.Exists ? UIManager.Instance.moneyMultiplier : 1;
        StarsWon += record.star;
        SectionsWon++;
        MoneyEarned += record.money * multiplier;
    }

    private void OnLevelCompleted(BaseActionData? data)
    {
        if (!_played) return;
        _played = false;
        int rating = Rating(StarsWon, SectionsWon);
        for (int i = 0; i < stars.Length; i++) stars[i].Sprite = i < rating ? starOn : starOff;
        starsText.Set("hud.card.stars", StarsWon, SectionsWon * 3);
        moneyText.Set("hud.card.money", MoneyEarned);
        card.SetActive(true);
        box.Transform.LocalScale = new Vector3(0.6f);
        box.Transform.TweenScale(Vector3.One, 0.35f).SetEase(Ease.OutBack);
    }
}
