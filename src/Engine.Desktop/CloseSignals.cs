using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Turns the terminal's Ctrl+C, a SIGTERM (logout, shutdown, <c>kill</c>) and a hang-up into a
/// request to close the window, so the game ends the way it does when its window is closed: the
/// quit notification runs on the main thread and the record is saved. Without this the runtime
/// ends the process at once and the progress since the last save is lost.
/// </summary>
public sealed class CloseSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;
    private PosixSignal _signal;

    private CloseSignals()
    {
        _registrations = [Listen(PosixSignal.SIGINT), Listen(PosixSignal.SIGTERM), Listen(PosixSignal.SIGHUP)];
    }

    /// <summary>Whether a close was asked for by a signal since <see cref="Listen()"/>.</summary>
    public bool Requested => _requested;

    /// <summary>The signal that asked for the close, once one came.</summary>
    public PosixSignal? Signal => _requested ? _signal : null;

    public static CloseSignals Listen() => new();

    private PosixSignalRegistration Listen(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
    {
        // A second signal while the first is still being handled ends the process as usual, so a
        // game that hangs on its way out can still be stopped.
        if (_requested) return;
        context.Cancel = true;
        _signal = signal;
        _requested = true;
    });

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
