/*
 * Checks where the engine places its data, state and config folders. ForXdg gets the environment
 * as a lookup function and the home folder as a string, so the cases run without touching the real
 * environment of the process. Choose either takes one given folder for everything or falls back to
 * the user's own folders.
 */
using Fridgeworks.Engine.Storage;

namespace Fridgeworks.Engine.Tests.Storage;

public class AppFoldersTests
{
    // Columns: XDG_DATA_HOME, XDG_STATE_HOME, XDG_CONFIG_HOME, then the data, state and config folders expected for
    // the home folder /home/p. Null is unset.
    [Theory]
    [InlineData(null, null, null, "/home/p/.local/share/fridgeworks", "/home/p/.local/state/fridgeworks", "/home/p/.config/fridgeworks")]
    [InlineData("/d", "/s", "/c", "/d/fridgeworks", "/s/fridgeworks", "/c/fridgeworks")]
    [InlineData("/d/", "/s/", "/c/", "/d/fridgeworks", "/s/fridgeworks", "/c/fridgeworks")]
    [InlineData("", "", "", "/home/p/.local/share/fridgeworks", "/home/p/.local/state/fridgeworks", "/home/p/.config/fridgeworks")]
    [InlineData("rel/d", "./s", "~/c", "/home/p/.local/share/fridgeworks", "/home/p/.local/state/fridgeworks", "/home/p/.config/fridgeworks")]
    [InlineData("/d", "s", null, "/d/fridgeworks", "/home/p/.local/state/fridgeworks", "/home/p/.config/fridgeworks")]
    public void Xdg_folders_follow_absolute_values_and_ignore_the_rest(
        string? dataHome, string? stateHome, string? configHome, string data, string state, string config)
    {
        // These paths are Unix paths. On Windows the test returns early and counts as passed.
        if (OperatingSystem.IsWindows()) return;
        var environment = new Dictionary<string, string?>
        {
            ["XDG_DATA_HOME"] = dataHome,
            ["XDG_STATE_HOME"] = stateHome,
            ["XDG_CONFIG_HOME"] = configHome,
        };
        // Each variable is judged separately: in the last row the absolute data folder is used,
        // while the relative state value falls back to the default under the home folder.
        var folders = AppFolders.ForXdg(name => environment.GetValueOrDefault(name), "/home/p");
        Assert.Equal(new AppFolders(data, state, config), folders);
    }

    [Fact]
    public void A_chosen_folder_holds_everything()
    {
        // A chosen folder is used as it is for all three purposes, with no fridgeworks subfolder
        // added.
        Assert.Equal(new AppFolders("/tmp/fw", "/tmp/fw", "/tmp/fw"), AppFolders.Choose("/tmp/fw"));
        // A blank choice counts as no choice and gives the same folders as ForUser.
        Assert.Equal(AppFolders.ForUser(), AppFolders.Choose(" "));
    }
}
