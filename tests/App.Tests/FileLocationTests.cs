/*
 * Starts the app with chosen environment variables and looks at which files and folders exist once
 * it has ended. Every test goes through RunIn, which points HOME into the temp folder, so that the
 * default locations can be checked there too.
 */
namespace Fridgeworks.App.Tests;

/// <summary>Where a real run puts its files: the XDG folders by default, one chosen folder with --data-dir.</summary>
public class FileLocationTests
{
    private static (int Code, string Err) RunIn(TempFolder temp, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        // Works on a copy, so the caller's dictionary stays as it was, and sets HOME last, so it
        // wins over any HOME passed in.
        var all = new Dictionary<string, string>(environment) { ["HOME"] = temp["home"] };
        using var process = AppProcess.Start(args, all);
        // Both streams are read while the app runs; a full pipe would otherwise block it until the
        // wait below timed out.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)), "the app did not finish");
        _ = stdout.Result;
        return (process.ExitCode, stderr.Result);
    }

    [Fact]
    public void Without_a_data_folder_the_save_goes_to_xdg_data_and_the_log_to_xdg_state()
    {
        using var temp = new TempFolder();
        var (code, err) = RunIn(temp, new Dictionary<string, string>
        {
            ["XDG_DATA_HOME"] = temp["data"],
            ["XDG_STATE_HOME"] = temp["state"],
            ["XDG_CONFIG_HOME"] = temp["config"],
        }, "--headless", "--frames", "5");
        Assert.True(code == 0, err);
        Assert.True(File.Exists(temp["data/fridgeworks/save.db"]));
        Assert.True(File.Exists(temp["state/fridgeworks/log.txt"]));
        Assert.False(File.Exists(temp["data/fridgeworks/log.txt"]));
        // The indexer only builds a path, so this folder would exist only if the app had made it.
        Assert.False(Directory.Exists(temp["home"]), "nothing is written under HOME when every XDG folder is given");
    }

    [Fact]
    public void Relative_xdg_folders_are_ignored_for_the_home_defaults()
    {
        using var temp = new TempFolder();
        // Two relative values and an empty one. Had "data" been accepted, the save would lie under
        // the working directory and the check under home/.local/share would fail.
        var (code, err) = RunIn(temp, new Dictionary<string, string>
        {
            ["XDG_DATA_HOME"] = "data",
            ["XDG_STATE_HOME"] = "state",
            ["XDG_CONFIG_HOME"] = "",
        }, "--headless", "--frames", "5");
        Assert.True(code == 0, err);
        Assert.True(File.Exists(temp["home/.local/share/fridgeworks/save.db"]));
        Assert.True(File.Exists(temp["home/.local/state/fridgeworks/log.txt"]));
    }

    [Fact]
    public void A_data_folder_holds_the_save_and_the_log()
    {
        using var temp = new TempFolder();
        var (code, err) = RunIn(temp, new Dictionary<string, string>
        {
            ["XDG_DATA_HOME"] = temp["data"],
            ["XDG_STATE_HOME"] = temp["state"],
        }, "--headless", "--frames", "5", "--data-dir", temp["one"]);
        Assert.True(code == 0, err);
        Assert.True(File.Exists(temp["one/save.db"]));
        Assert.True(File.Exists(temp["one/log.txt"]));
        // The option overrides both variables so fully that their folders are not even created.
        Assert.False(Directory.Exists(temp["data"]));
        Assert.False(Directory.Exists(temp["state"]));
    }
}
