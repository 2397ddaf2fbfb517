/*
 * Records sessions to a file, replays the file and compares the two outcomes entry by entry.
 * Sessions are played by the bot or by a scripted drive callback that injects input at fixed
 * frames. Alongside the comparison, most tests check that something really happened, because two
 * empty runs would also match. Prepared save records choose which kind of level comes first.
 */
using System.Numerics;
using Fridgeworks.Engine.Input;
using Fridgeworks.Engine.Storage;
using Fridgeworks.Play.Session;
using Fridgeworks.Play.Tests.Support;
using Managers;
using MonoObjects;

namespace Fridgeworks.Play.Tests.Flow;

public class RecordAndReplayTests
{
    /// <summary>
    /// A null difference means the outcomes agree; otherwise its text becomes the failure message.
    /// </summary>
    private static void Same(IReadOnlyDictionary<string, string> recorded, IReadOnlyDictionary<string, string> replayed) =>
        Assert.True(RunOutcome.FirstDifference(recorded, replayed) is null, RunOutcome.FirstDifference(recorded, replayed));

    private static int Count(IReadOnlyDictionary<string, string> outcome, string name) => int.Parse(outcome[name], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Save records that make the next level of that kind (a fresh save starts on the first fridge).</summary>
    private static void StartBefore(KeyValueStore store, string kind)
    {
        // The "fridge" kind has no case, so its store stays fresh.
        switch (kind)
        {
            case "section":
                store.SetInt("LevelIndex", 1);
                store.SetInt("NEW_LEVEL_INDEX", 1);
                break;
            case "drop":
                store.SetInt("LevelIndex", 3);
                store.SetInt("NEW_LEVEL_INDEX", 0);
                break;
            case "garage":
                store.SetInt("LevelIndex", 2);
                store.SetInt("NEW_LEVEL_INDEX", 2);
                // One short of the garage interval, so the next completed level reaches it.
                store.SetInt("COMPLETED_LEVEL_COUNT", TestGame.Content.Garage!.Every - 1);
                break;
        }
    }

    public static TheoryData<string, bool> Kinds => new()
    {
        { "fridge", false },
        { "section", false },
        { "section", true },
        { "drop", false },
        { "garage", false },
        { "garage", true },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_recorded_session_of_each_level_kind_replays_to_the_same_outcome(string kind, bool keys)
    {
        Action<KeyValueStore> records = s => StartBefore(s, kind);
        // The chosen counter ends the recording once it reaches 1. The name switch further down
        // picks the matching entry of the outcome, so a new kind needs a branch in both.
        Func<GameStats, int> counter = kind switch
        {
            "section" => s => s.SectionLevelsCompleted,
            "drop" => s => s.DropLevelsCompleted,
            "garage" => s => s.GarageLevelsCompleted,
            _ => s => s.LevelsCompleted,
        };

        var (recorded, file) = RecordedRun.Record(s => counter(s.Stats) >= 1, seed: 4, keys: keys, records: records);
        // The replay gets only the file, so the seed, the save records and the input must all come
        // from it.
        var replayed = RecordedRun.Replay(file);

        Same(recorded, replayed);
        Assert.True(Count(replayed, kind switch { "section" => "sectionLevelsCompleted", "drop" => "dropLevelsCompleted", "garage" => "garageLevelsCompleted", _ => "levelsCompleted" }) >= 1);
        Assert.Equal("0", replayed["itemsLost"]);
    }

    [Fact]
    public void A_hand_made_sequence_of_taps_drags_keys_focus_a_resize_and_a_reload_replays_to_the_same_outcome()
    {
        // A player's session written out by hand: PLAY, a few items dragged from the basket to the fridge's middle,
        // some with the keys, the window losing its focus mid-drag and coming back, a resize, and F5 reading the content again.
        Vector2? play = null;
        // Stays -1 if the frame that reads it is never reached, which the later check for 1 would
        // show.
        int reloads = -1;
        var (recorded, file) = RecordedRun.Record(s => s.Scene.Time.FrameCount >= 2400, autoplay: false, drive: (session, frame) =>
        {
            var input = (InjectedInput)session.Scene.Input;
            var centre = new Vector2(session.Scene.Screen.Width / 2f, session.Scene.Screen.Height / 2f);
            switch (frame)
            {
                case 60:
                    play = ScreenControls.Centre(UIManager.Instance.PlayButton.SceneObject);
                    // Press and release are injected in the same frame, at a position found only
                    // now because the button must exist first.
                    input.PointerDown(0, play!.Value);
                    input.PointerUp(0, play.Value);
                    break;
                // Matches ten frames, 480 to 1560. This case stands before the fixed frames inside
                // its range, so those must not be multiples of 120 or a drag would replace them.
                // The drag at 1080 falls while the window is without focus.
                case >= 400 and < 1600 when frame % 120 == 0:
                    // A depth above zero means the item lies in front of the camera; behind it,
                    // the screen position would be meaningless.
                    var item = session.Scene.FindObjectsOfType<Item>().FirstOrDefault(i => i.IsActive && session.Scene.MainCamera!.WorldToScreenPoint(i.Transform.Position).Z > 0);
                    if (item is null) break;
                    var at = session.Scene.MainCamera!.WorldToScreenPoint(item.Transform.Position);
                    input.PointerDown(0, new Vector2(at.X, at.Y));
                    // Six moves, each a sixth of the way further, the last one exactly on the
                    // centre where the release follows.
                    for (int step = 1; step <= 6; step++) input.PointerMove(0, Vector2.Lerp(new Vector2(at.X, at.Y), centre, step / 6f));
                    input.PointerUp(0, centre);
                    break;
                case 1000:
                    input.Focus(false);
                    break;
                case 1090:
                    input.Focus(true);
                    break;
                case 1300:
                    input.Resize(1024, 768);
                    break;
                case 1500:
                    input.TapKey(Key.F5);
                    break;
                case 1510:
                    // Read ten frames after the key press, which leaves the reload time to take
                    // place.
                    reloads = session.Scene.FindObjectOfType<Fridgeworks.Play.Building.LiveContent>()!.Reloads;
                    break;
                case >= 1700 and < 2300 when frame % 40 == 0:
                    // The first match is frame 1720, where 1720 % 120 is 40, so the keys run
                    // Enter, Enter, Right and repeat.
                    input.TapKey(frame % 120 == 0 ? Key.Right : Key.Enter);
                    break;
            }
        });

        Assert.NotNull(play);
        Assert.Equal(1, reloads);
        Assert.True(Count(recorded, "itemsPlaced") > 0, "the hand-made drags placed nothing");
        Same(recorded, RecordedRun.Replay(file));
    }

    [Fact]
    public void A_long_bot_run_with_ads_is_small_on_disk_and_replays_the_same()
    {
        var (recorded, file) = RecordedRun.Record(s => s.Stats.LevelsCompleted >= 2, seed: 6);
        // The limit is 16384 bytes for the whole two-level session, so a recording that grows with
        // each frame would soon exceed it.
        Assert.True(file.Length < 16 * 1024, $"{file.Length} bytes for {recorded["frames"]} frames");
        Same(recorded, RecordedRun.Replay(file));
    }
}
