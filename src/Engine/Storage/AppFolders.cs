namespace Fridgeworks.Engine.Storage;

/// <summary>
/// The three folders the game keeps files in: <see cref="Data"/> for the save (and what belongs with it),
/// <see cref="State"/> for the log, <see cref="Config"/> for settings such as the window's size and place.
/// </summary>
/// <remarks>
/// On Linux and other Unix systems these follow the XDG Base Directory rules: $XDG_DATA_HOME, $XDG_STATE_HOME and
/// $XDG_CONFIG_HOME, each plus "fridgeworks", falling back to ~/.local/share, ~/.local/state and ~/.config. A value
/// that is empty or not an absolute path is ignored, as those rules require. On Windows and macOS all three are the
/// per-user application data folder plus "fridgeworks". A folder chosen by the player holds all three.
/// </remarks>
public sealed record AppFolders(string Data, string State, string Config)
{
    public const string AppFolder = "fridgeworks";

    /// <summary>Everything in one folder (the data folder option).</summary>
    public static AppFolders OneFolder(string folder) => new(folder, folder, folder);

    /// <summary>The player's own folder when one was chosen, else <see cref="ForUser"/>.</summary>
    public static AppFolders Choose(string? chosenFolder) =>
        string.IsNullOrWhiteSpace(chosenFolder) ? ForUser() : OneFolder(chosenFolder);

    /// <summary>The current user's default folders on this system.</summary>
    public static AppFolders ForUser()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            var appData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            return OneFolder(Path.Combine(appData, AppFolder));
        }
        return ForXdg(Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));
    }

    /// <summary>The XDG folders from the given environment and home folder.</summary>
    public static AppFolders ForXdg(Func<string, string?> environment, string home) => new(
        Data: Under(environment("XDG_DATA_HOME"), home, ".local", "share"),
        State: Under(environment("XDG_STATE_HOME"), home, ".local", "state"),
        Config: Under(environment("XDG_CONFIG_HOME"), home, ".config"));

    private static string Under(string? xdgHome, string home, params string[] fallback) =>
        !string.IsNullOrEmpty(xdgHome) && Path.IsPathRooted(xdgHome)
            ? Path.Combine(xdgHome, AppFolder)
            : Path.Combine([home, .. fallback, AppFolder]);
}
