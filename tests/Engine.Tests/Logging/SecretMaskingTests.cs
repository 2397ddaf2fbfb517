using Fridgeworks.Engine.Tests.Support;

namespace Fridgeworks.Engine.Tests.Logging;

public class SecretMaskingTests
{
    [Fact]
    public void Registered_secrets_never_reach_a_sink()
    {
        // Random values, since the registry is process-wide and other tests log in parallel.
        var token = "tok-" + Guid.NewGuid().ToString("N");
        var longer = token + "-refresh";
        Log.RegisterSecret(token);
        Log.RegisterSecret(longer);
        Log.RegisterSecret("");

        using var dir = new TempDirectory();
        using var capture = new LogCapture();
        using var file = new FileLogSink(dir.File("log.txt"));
        Log.AddSink(file);
        try
        {
            Log.Warn($"login {token} failed, retrying with {token}; refresh={longer}");
        }
        finally
        {
            Log.RemoveSink(file);
        }

        Assert.Contains("[WARN] login *** failed, retrying with ***; refresh=***", capture.Sink.Lines);
        Assert.DoesNotContain(capture.Sink.Lines, l => l.Contains(token, StringComparison.Ordinal) || l.Contains("-refresh", StringComparison.Ordinal));
        // Other tests (and the save writer's thread) log in parallel, so the line need not be the file's last.
        Assert.Contains("[WARN] login *** failed, retrying with ***; refresh=***", File.ReadAllText(dir.File("log.txt")), StringComparison.Ordinal);
    }
}
