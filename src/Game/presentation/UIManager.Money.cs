/*
 * Animates the money balance through chained tweens whose callbacks start the next step. The
 * tap-to-play handler counts the total down by the level's cost and leaves the result in
 * currentLevelScore; WinLevelScore, called when a section finishes, adds each reward to that
 * running balance. The total label catches up later through currentPlayerScore. Nothing here
 * writes the stored score: it is read for the charge, and the level-complete handler stores
 * currentLevelScore.
 */
using System.Globalization;
using System.Numerics;
using Controllers;
using Core;
using Core.ActionData;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Audio;
using Fridgeworks.Engine.Tweening;
using Fridgeworks.Engine.UI;
using MonoObjects;

namespace Managers;

// The two animated changes of the balance: a fridge level's cost and a section's reward.
public partial class UIManager
{
    /// <summary>Charges 5 money per item of the level: the cost label flies out and the total counts down.</summary>
    private void OnTapToPlay(BaseActionData? data)
    {
        // Data that is not a LevelData counts as zero items, so the level then costs nothing.
        int k = (data as LevelData)?.TotalItemCount ?? 0;
        // No panel shows until the level-started handler brings up the game panel.
        SetPanels(false, false, false, false, false);
        PlayerInputController.Instance.SetInputPanel(inGameInputController);

        var cost = expanseScore;
        var total = totalScore;
        cost.Transform.LocalScale = Vector3.Zero;
        cost.SceneObject.GetComponent<UIRect>()!.CanvasPosition = total.SceneObject.GetComponent<UIRect>()!.CanvasPosition;

        var colourTween = total.TweenColor(cost.Color, 0.5f);
        colourTween.OnStart(() =>
        {
            cost.SceneObject.SetActive(true);
            cost.Transform.TweenScale(Vector3.One, 0.7f);
            cost.Text = "-" + (5 * k).ToString(CultureInfo.InvariantCulture);
            currentPlayerScore = PlayerTotalScore;
            // With 1000 stored and 40 items the label reads -200 and the target is 800.
            int target = StoredRange.Add(currentPlayerScore, -StoredRange.Multiply(5, k));
            // The tween reads and writes this captured local, so currentPlayerScore keeps the
            // uncharged balance during the count-down.
            int shown = currentPlayerScore;
            // The running balance takes the charged amount only when the two-second count ends;
            // section rewards build on that value.
            Scene!.Tweens.To(() => shown, v => { shown = v; UpdateScoreText(v); }, target, 2f).SetTarget(total.SceneObject)
                .OnComplete(() => currentLevelScore = target);
        });
        colourTween.OnComplete(() =>
        {
            var costRect = cost.SceneObject.GetComponent<UIRect>()!;
            costRect.TweenCanvasPosition(scoreCenterPivot.CanvasPosition, 1f).OnComplete(() =>
            {
                PlaySound(spendSound, spendSettings);
                cost.Transform.TweenPunchScale(new Vector3(0.25f), 0.3f, 10, 1).OnComplete(() =>
                {
                    cost.Transform.TweenScale(Vector3.Zero, 1f).OnComplete(() => cost.SceneObject.SetActive(false));
                    total.TweenColor(Color.White, 0.5f);
                });
            });
        });
    }

    /// <summary>Shows a section's reward (money × multiplier) flying into the balance, with the stars.</summary>
    public void WinLevelScore(int stars, int money)
    {
        int p = StoredRange.Multiply(money, moneyMultiplier);
        popUpStarCanvas?.ActivateStars(stars);

        var earned = earnedScore;
        var earnedRect = earned.SceneObject.GetComponent<UIRect>()!;
        // Every tween of the reward carries this id, those on the total label and its icon
        // included, so one Kill reaches whichever step is under way.
        int id = earned.Transform.InstanceId;
        var tweens = Scene!.Tweens;
        // A reward still flying lands at once, before this one shows (its landing hides the label). Completing a
        // step of its flight starts the next step, so completing goes on until no step is left.
        int flying;
        do flying = tweens.Kill(id, true);
        while (flying > 0);

        earned.SceneObject.SetActive(true);
        earned.Text = p.ToString(CultureInfo.InvariantCulture);
        earnedRect.CanvasPosition = scoreCenterPivot.CanvasPosition;
        earned.Transform.LocalScale = Vector3.Zero;
        // The balance grows at once, before the animation: 800 plus a reward of 50 at multiplier 2
        // is 900 here. It must stay below the loop above, so that an earlier reward's landing does
        // not show this one too soon.
        currentLevelScore = StoredRange.Add(currentLevelScore, p);

        earned.Transform.TweenScale(Vector3.One, 1f).SetEase(Ease.OutElastic).SetDelay(1f).SetId(id)
            .OnStart(() => PlaySound(earnSound, earnSettings))
            .OnComplete(() =>
            {
                earned.Transform.TweenScale(new Vector3(0.5f), 0.8f).SetId(id);
                var totalPos = totalScore.SceneObject.GetComponent<UIRect>()!.CanvasPosition;
                earnedRect.TweenCanvasPosition(totalPos, 0.7f).SetEase(Ease.Linear).SetId(id).OnComplete(() =>
                {
                    PlaySound(spendSound, spendSettings);
                    earned.SceneObject.SetActive(false);
                });
                // The one-second delay outlasts the 0.7-second flight, so the total changes just
                // after the reward label has arrived and been hidden.
                totalScore.TweenColor(earned.Color, 0.6f).SetDelay(1f).SetId(id)
                    .OnStart(() =>
                    {
                        // Reads the balance when the step starts, not a value captured earlier.
                        currentPlayerScore = currentLevelScore;
                        UpdateScoreText(currentPlayerScore);
                        totalScoreIcon?.Transform.TweenPunchScale(new Vector3(0.5f), 0.9f, 10, 1).SetId(id);
                    })
                    .OnComplete(() =>
                    {
                        // The tween ends on the reward's colour, so white is put back here.
                        totalScore.Color = Color.White;
                        if (totalScoreIcon is not null) totalScoreIcon.Transform.LocalScale = Vector3.One;
                    });
            });

        if (popUpStarCanvas is not null) PlayerCameraController.Instance?.PopUpStar(popUpStarCanvas.Transform, offsetForPopUp);
    }

    private void PlaySound(AudioClip? clip, AudioClipSettings settings)
    {
        // A sound left unset is skipped; the animations do not depend on it.
        if (clip is null) return;
        ObjectPoolManager.Instance?.GetFromPool<AudioSourceController>()?.PlayOnce(clip, settings);
    }
}
