using System.Numerics;
using Core;
using Core.ActionData;
using Fridgeworks.Engine;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Game.Session;
using Fridgeworks.Game.Tests.Support;
using Managers;

namespace Fridgeworks.Game.Tests.Flow;

/// <summary>
/// The bot plays the first fridge from a fresh store through its four sections and its ending, up to the next
/// fridge being prepared; what the bus, the store and the HUD showed at every action is kept for the tests.
/// </summary>
public sealed class OrdinaryLevelRun
{
    public OrdinaryLevelRun()
    {
        var log = new MemoryLogSink();
        var capture = Log.Capture(log);
        using var store = KeyValueStore.InMemory();
        using var session = new FridgeworksSession(GameHarness.ContentRoot, store, new SessionOptions { Autoplay = true, Seed = 5, CheckInvariants = true });
        var scene = session.Scene;
        scene.RethrowExceptions = true;
        using var current = session.Enter();
        try
        {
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

            for (int frame = 0; frame < 60 * 120 && Moments.Count(m => m.Action == "prepare-level") < 2; frame++)
            {
                scene.Step(1f / 60f);
                var level = levels.CurrentLevel;
                if (level is not null && BasketAfterEnding is null && scene.Time.Time >= endingAt + 1.35f)
                    BasketAfterEnding = Vector3.Distance(level.basket.Transform.Position, level.basketStartPoint.Position);
            }
            Summary = $"invariants: {session.Stats.InvariantFailure ?? "held"}; heard {string.Join(" ", Moments.Select(m => m.Action))}";
            InvariantFailure = session.Stats.InvariantFailure;
            NextLevel = levels.CurrentLevel?.Name;
            FirstAndSecondTemplates = (levels.levelPool.GetLevel(0).Name, levels.levelPool.GetLevel(1).Name);
            SucceedLines = log.Lines.Count(l => l.EndsWith("Level Succeed", StringComparison.Ordinal));
            FailedLines = log.Lines.Count(l => l.EndsWith("Level Failed", StringComparison.Ordinal));
        }
        finally
        {
            capture.Dispose();
        }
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
