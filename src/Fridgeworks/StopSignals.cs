using System.Runtime.InteropServices;

namespace Fridgeworks;

/// <summary>
/// Turns SIGINT (Ctrl+C) and SIGTERM into a request to stop: the frame loop ends and the run shuts down in order
/// (store closed, report written, temporary files removed) instead of the process dying on the spot. The exit
/// code is then the shell's usual 128 + the signal's number: 130 or 143.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile int _signal;

    public StopSignals()
    {
        _registrations = new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM }
            .Select(s => PosixSignalRegistration.Create(s, Received))
            .ToArray();
    }

    public bool Requested => _signal != 0;

    /// <summary>"SIGINT" or "SIGTERM" once one came; null before.</summary>
    public string? Name => _signal switch { 2 => "SIGINT", 15 => "SIGTERM", _ => null };

    public int ExitCode => 128 + _signal;

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }

    private void Received(PosixSignalContext context)
    {
        context.Cancel = true;
        if (_signal != 0) return;
        _signal = context.Signal == PosixSignal.SIGINT ? 2 : 15;
    }
}
