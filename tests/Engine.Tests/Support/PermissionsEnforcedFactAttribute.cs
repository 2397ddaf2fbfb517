namespace Fridgeworks.Engine.Tests.Support;

/// <summary>
/// A test that needs the OS to refuse writes to a read-only folder. It is skipped where that does not hold:
/// for root (who can write anywhere) and on Windows, which has no Unix file modes.
/// </summary>
public sealed class PermissionsEnforcedFactAttribute : FactAttribute
{
    private static readonly Lazy<bool> Enforced = new(ProbeEnforced);

    public PermissionsEnforcedFactAttribute()
    {
        if (!Enforced.Value) Skip = "file permissions are not enforced for this user (root or Windows)";
    }

    private static bool ProbeEnforced()
    {
        if (OperatingSystem.IsWindows() || Environment.UserName == "root") return false;
        using var temp = new TempDirectory();
        var locked = Directory.CreateDirectory(temp.File("locked")).FullName;
        File.SetUnixFileMode(locked, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            File.WriteAllText(Path.Combine(locked, "probe"), "");
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
    }
}
