using Engine;
using Engine.Desktop;

namespace Playtest;

/// <summary>
/// Ctrl+C, SIGTERM and a hang-up stop a tool promptly, between two frames of its game and never in
/// the middle of one (so never during a save): <see cref="Listen"/> at the start, then every loop of
/// frames of a host passed to <see cref="StopFramesOf"/> ends with <see cref="StoppedBySignalException"/>,
/// and loops that run no frames call <see cref="ThrowIfCame"/>. A signal that follows while the tool
/// winds down is held for a few seconds, as the window holds one while it saves.
/// </summary>
public static class StopSignals
{
    private static CloseSignals? _signals;

    public static void Listen() => _signals ??= CloseSignals.Listen();

    public static void ThrowIfCame()
    {
        if (_signals?.Signal is { } signal) throw new StoppedBySignalException(signal);
    }

    /// <summary>The frame in which a signal came is the host's last: it ends once the game's own work for it is done.</summary>
    public static void StopFramesOf(Host host) => host.LateModules.Add(new FrameEnd());

    private sealed class FrameEnd : IFrameModule
    {
        public void Tick(float unscaledSeconds) => ThrowIfCame();
    }
}
