using System.Diagnostics;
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
    /// <summary>How long a quit may take before a repeated signal ends the process anyway: a save that hangs must not keep it alive.</summary>
    public static readonly TimeSpan QuitGrace = TimeSpan.FromSeconds(5);

    private readonly PosixSignalRegistration[] _registrations;
    private readonly CloseRequest _request;
    private PosixSignal _first;

    private CloseSignals(Func<TimeSpan> clock)
    {
        _request = new CloseRequest(clock);
        _registrations = [Listen(PosixSignal.SIGINT), Listen(PosixSignal.SIGTERM), Listen(PosixSignal.SIGHUP)];
    }

    /// <summary>Whether a close was asked for by a signal since <see cref="Listen()"/>.</summary>
    public bool Requested => _request.Requested;

    /// <summary>The signal that asked for the close, once one came.</summary>
    public PosixSignal? Signal => _request.Requested ? _first : null;

    public static CloseSignals Listen()
    {
        var clock = Stopwatch.StartNew();
        return new CloseSignals(() => clock.Elapsed);
    }

    /// <summary>The quit has been handled (the record saved): from now on a signal ends the process as usual.</summary>
    public void QuitHandled() => _request.Handled();

    private PosixSignalRegistration Listen(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
    {
        if (!_request.Requested) _first = signal;
        context.Cancel = _request.Arrived();
    });

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}

/// <summary>
/// Decides what a close signal does. The first asks for the close; one that follows while the quit
/// is still being handled (a second Ctrl+C, a logout's SIGTERM and SIGHUP) is held as well, since
/// ending then would lose the save. Only once the quit was handled, or after
/// <see cref="CloseSignals.QuitGrace"/> of a quit that hangs, does a signal end the process.
/// </summary>
internal sealed class CloseRequest(Func<TimeSpan> clock)
{
    private readonly object _gate = new();
    private TimeSpan? _firstAt;
    private bool _handled;

    public bool Requested
    {
        get
        {
            lock (_gate) return _firstAt != null;
        }
    }

    /// <summary>A signal arrived; true when it is held (the process goes on), false when it may end the process.</summary>
    public bool Arrived()
    {
        lock (_gate)
        {
            if (_firstAt is not { } first)
            {
                _firstAt = clock();
                return true;
            }
            return !_handled && clock() - first < CloseSignals.QuitGrace;
        }
    }

    public void Handled()
    {
        lock (_gate) _handled = true;
    }
}
