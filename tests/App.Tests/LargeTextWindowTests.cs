using System.Collections.Concurrent;

namespace Fridgeworks.App.Tests;

/// <summary>The large text setting switched on by keys in the settings panel, in the window at a wide and a small size.</summary>
public class LargeTextWindowTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void Large_text_switched_on_by_keys_is_stored_and_no_label_overflows_its_rectangle(int width, int height)
    {
        using var display = new VirtualDisplay(width, height);
        using var temp = new TempFolder();
        var lines = new ConcurrentQueue<string>();
        using var game = AppProcess.Start(new[] { "--frames", "1500", "--size", $"{width}x{height}", "--trace-store", "--data-dir", temp["d"] },
            new Dictionary<string, string> { ["DISPLAY"] = display.Name });
        game.OutputDataReceived += (_, e) => { if (e.Data is not null) lines.Enqueue(e.Data); };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            display.XDoTool("search", "--sync", "--onlyvisible", "--name", "^Fridgeworks$", "windowfocus", "--sync");
            Thread.Sleep(3000);
            // Escape: the menu (its close button focused); Down: its settings button; Enter opens the settings (CLOSE
            // focused); Up: the large text toggle; Enter switches it on. Then out again and on to play.
            foreach (var key in new[] { "Escape", "Down", "Return", "Up", "Return", "Escape", "Escape", "Return" })
            {
                display.XDoTool("key", key);
                Thread.Sleep(700);
            }
            Assert.True(game.WaitForExit(TimeSpan.FromMinutes(4)), "the game did not end");
            Assert.Equal(0, game.ExitCode);
            Assert.Contains("store TextSize=1", lines);
            var log = File.ReadAllText(Path.Combine(temp["d"], "log.txt"));
            Assert.DoesNotContain("does not fit its rectangle", log, StringComparison.Ordinal);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit(10000);
        }
    }
}
