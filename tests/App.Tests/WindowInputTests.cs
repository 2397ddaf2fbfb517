using System.Collections.Concurrent;

namespace Fridgeworks.App.Tests;

/// <summary>The game's window under a real X server, driven by xdotool: what a player's mouse does arrives whole.</summary>
public class WindowInputTests
{
    [Fact]
    public void A_click_shorter_than_a_frame_presses_the_button_under_it()
    {
        using var display = new VirtualDisplay();
        using var temp = new TempFolder();
        var lines = new ConcurrentQueue<string>();
        using var game = AppProcess.Start(new[] { "--frames", "3000", "--trace-store", "--data-dir", temp["d"] },
            new Dictionary<string, string> { ["DISPLAY"] = display.Name });
        game.OutputDataReceived += (_, e) => { if (e.Data is not null) lines.Enqueue(e.Data); };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            display.XDoTool("search", "--sync", "--onlyvisible", "--name", "^Fridgeworks$");
            // The window is up; give the first frames time to run before the click.
            Thread.Sleep(3000);
            Assert.DoesNotContain("store NEW_LEVEL_INDEX=1", lines);

            // Down and up sent straight after each other reach the window within one frame: the PLAY button in the bottom middle.
            display.XDoTool("mousemove", "640", "545", "mousedown", "1", "mouseup", "1");

            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (DateTime.UtcNow < deadline && !lines.Contains("store NEW_LEVEL_INDEX=1") && !game.HasExited) Thread.Sleep(100);
            Assert.True(lines.Contains("store NEW_LEVEL_INDEX=1"), "the click on PLAY was not seen; the game wrote:\n" + string.Join('\n', lines));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit(10000);
        }
    }
}
