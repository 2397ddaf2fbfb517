using Fridgeworks.Engine;
using Fridgeworks.Engine.Content;
using Fridgeworks.Engine.Input;
using Fridgeworks.Engine.UI;
using Fridgeworks.Play.Content;

namespace Fridgeworks.Play.Building;

/// <summary>
/// Content reloaded while the game runs: F5 (or, with <see cref="watch"/>, any change of a file under the content
/// folder) reads and checks the whole content folder again on a worker, and when every file holds, makes the running
/// game take it: the kitchen and the family in place, the fridge in play dressed anew, and the templates the next
/// levels are made from (fridges, bathrooms, garage) built from the new files. A file that fails leaves the game as
/// it was and shows its error line on screen until the next reload.
/// </summary>
public sealed class LiveContent : Component
{
    public const Key ReloadKey = Key.F5;

    /// <summary>How often the content folder is looked at for changes, in seconds of real time.</summary>
    public const float WatchSeconds = 0.25f;

    /// <summary>How long "reloaded" shows; an error stays until the content is fixed.</summary>
    public const float DoneSeconds = 3f;

    public GameContent content = null!;
    public ContentRefresh refresh = null!;
    public bool watch;

    /// <summary>
    /// F5 reads the content on the frame it is pressed, the game waiting for it, rather than on a worker whose reading
    /// ends at whatever frame the machine allows: recorded runs and their replays take the new content on the same frame.
    /// </summary>
    public bool reloadOnTheFrame;
    public UIImage noticeBox = null!;
    public UIText noticeText = null!;

    private Task<GameContent>? _loading;
    private bool _again;
    private string _cause = "";
    private Dictionary<string, (long Ticks, long Length)>? _seen;
    private double _nextLook;
    private double _hideAt = double.MaxValue;

    /// <summary>The line on screen: the last error, or that the content was reloaded.</summary>
    public string? Notice => noticeBox.SceneObject.ActiveSelf ? noticeText.Text : null;

    /// <summary>How many times new content was taken.</summary>
    public int Reloads { get; private set; }

    /// <summary>A reload is being read on the worker.</summary>
    public bool IsLoading => _loading is not null;

    protected override void Update()
    {
        var now = Scene!.Time.UnscaledTimeAsDouble;
        if (Scene.Input.GetKeyDown(ReloadKey))
        {
            if (reloadOnTheFrame) ReloadNow("F5");
            else Request("F5");
        }
        if (watch && now >= _nextLook)
        {
            _nextLook = now + WatchSeconds;
            if (Changes() is { Count: > 0 } changed) Request(string.Join(", ", changed));
        }
        if (_loading is { IsCompleted: true } done)
        {
            _loading = null;
            if (done.Exception?.InnerException is { } error) Fail(error);
            else Take(done.Result);
            if (_again)
            {
                _again = false;
                Request(_cause);
            }
        }
        if (now >= _hideAt)
        {
            _hideAt = double.MaxValue;
            noticeBox.SceneObject.SetActive(false);
        }
    }

    /// <summary>Reads the content again on a worker (once the reading under way, if any, is done).</summary>
    public void Request(string cause)
    {
        _cause = cause;
        if (_loading is not null)
        {
            _again = true;
            return;
        }
        var root = content.Root;
        _loading = Task.Run(() => GameContentLoader.Load(root));
    }

    /// <summary>Reads the content and takes it at once, on this thread; true when it was taken.</summary>
    public bool ReloadNow(string cause = "F5")
    {
        _cause = cause;
        GameContent next;
        try
        {
            next = GameContentLoader.Load(content.Root);
        }
        catch (Exception e) when (e is ContentException or IOException or UnauthorizedAccessException)
        {
            Fail(e);
            return false;
        }
        Take(next);
        return true;
    }

    private void Fail(Exception error)
    {
        var line = error is ContentException bad ? bad.Message : $"the content could not be read: {error.GetType().Name}: {error.Message}";
        Log.Warn("Content not reloaded: " + line);
        // On screen the file is named as the player edits it, from the content folder.
        var shown = error is ContentException inside && Path.GetFullPath(inside.File).StartsWith(Path.GetFullPath(content.Root), StringComparison.Ordinal)
            ? $"{Path.GetRelativePath(content.Root, inside.File)}: {inside.JsonPath}: {inside.Expectation}"
            : line;
        Show("Not reloaded: " + shown, "liveError", double.MaxValue);
    }

    private void Take(GameContent next)
    {
        refresh.Apply(next);
        content = next;
        Reloads++;
        Log.Info($"Content reloaded ({_cause}).");
        Show($"Content reloaded ({_cause})", "liveDone", Scene!.Time.UnscaledTimeAsDouble + DoneSeconds);
    }

    /// <summary>Shows the line on the strip, coloured as hud.json's look of that name says (of the content in play).</summary>
    private void Show(string text, string look, double until)
    {
        noticeText.Text = text.ReplaceLineEndings(" ");
        noticeBox.Color = UiPaint.Of(content.Ui.Hud.Look(look), content.Ui.Style).Color;
        noticeBox.SceneObject.SetActive(true);
        _hideAt = until;
    }

    /// <summary>The content files written since the last look (none at the first look, which only takes note of them).</summary>
    private List<string> Changes()
    {
        var now = new Dictionary<string, (long, long)>(StringComparer.Ordinal);
        try
        {
            foreach (var file in Directory.EnumerateFiles(content.Root, "*.json", SearchOption.AllDirectories))
            {
                var info = new FileInfo(file);
                now[Path.GetRelativePath(content.Root, file)] = (info.LastWriteTimeUtc.Ticks, info.Exists ? info.Length : -1);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new List<string>();
        }
        var seen = _seen;
        _seen = now;
        if (seen is null) return new List<string>();
        return now.Where(kv => !seen.TryGetValue(kv.Key, out var was) || was != kv.Value).Select(kv => kv.Key)
            .Concat(seen.Keys.Where(k => !now.ContainsKey(k))).Order(StringComparer.Ordinal).ToList();
    }
}
