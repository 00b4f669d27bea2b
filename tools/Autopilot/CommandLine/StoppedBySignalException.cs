using System.Runtime.InteropServices;

namespace Playtest;

/// <summary>A tool's run ended early by a signal from outside (Ctrl+C, SIGTERM, a hang-up).</summary>
public sealed class StoppedBySignalException(PosixSignal signal) : Exception($"stopped by {signal}")
{
    public PosixSignal Signal { get; } = signal;
}
