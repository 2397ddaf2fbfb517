using System.Numerics;
using Core;
using Core.ActionData;
using Fridgeworks.Engine;
using Fridgeworks.Play.Tests.Support;
using Managers;

namespace Fridgeworks.Play.Tests.Flow;

/// <summary>
/// The bot plays the first fridge from a fresh store through its four sections and its ending, up to the next
/// fridge being prepared; what the bus, the store and the HUD showed at every action is kept for the tests.
/// </summary>
public sealed class OrdinaryLevelRun
{
    public OrdinaryLevelRun()
    {
        using var capture = new LogCapture();
        var log = capture.Sink;
        using var game = new TestGame(autoplay: true, seed: 5, services: TestGame.AppServices(5, autoplay: true));
        var store = game.Store;
        var scene = game.Scene;
        var ui = UIManager.Instance;
        var levels = LevelManager.Instance;
        float endingAt = float.NaN;
        new BusRecorder(scene, heard =>
        {
            Moments.Add(new Moment(heard.Name, heard.Time, heard.Data,
                store.GetInt(LevelManager.LevelNumberKey), store.GetInt(LevelManager.LevelIndexKey), store.GetInt(UIManager.ScoreKey),
                ui.currentLevelScore, ui.levelInfoTexts[0].Text, ui.earnedScore.Text, ui.totalScore.Text, levels.CurrentLevel?.Name ?? ""));
            if (heard.Id == ActionIDHolder.OnEndingStarted) endingAt = heard.Time;
        });

        game.Until(() => Moments.Count(m => m.Action == "prepare-level") >= 2, "the next fridge prepared", 120, () =>
        {
            var level = levels.CurrentLevel;
            if (level is not null && BasketAfterEnding is null && scene.Time.Time >= endingAt + 1.35f)
                BasketAfterEnding = Vector3.Distance(level.basket.Transform.Position, level.basketStartPoint.Position);
        });
        Summary = $"invariants: {game.Stats.InvariantFailure ?? "held"}; heard {string.Join(" ", Moments.Select(m => m.Action))}";
        InvariantFailure = game.Stats.InvariantFailure;
        NextLevel = levels.CurrentLevel?.Name;
        FirstAndSecondTemplates = (levels.levelPool.GetLevel(0).Name, levels.levelPool.GetLevel(1).Name);
        SucceedLines = log.Lines.Count(l => l.EndsWith("Level Succeed", StringComparison.Ordinal));
        FailedLines = log.Lines.Count(l => l.EndsWith("Level Failed", StringComparison.Ordinal));
    }

    public List<Moment> Moments { get; } = new();

    public string Summary { get; } = "";

    public string? InvariantFailure { get; }

    public string? NextLevel { get; }

    public (string First, string Second) FirstAndSecondTemplates { get; }

    public float? BasketAfterEnding { get; private set; }

    public int SucceedLines { get; }

    public int FailedLines { get; }

    public IEnumerable<Moment> Of(string action) => Moments.Where(m => m.Action == action);

    /// <summary>What was true when the recorder heard an action (after the game's own listeners had run).</summary>
    public sealed record Moment(string Action, float Time, BaseActionData? Data, int LevelNumber, int LevelIndex, int StoredScore,
        int Running, string LevelLabel, string Earned, string Total, string Level);
}
