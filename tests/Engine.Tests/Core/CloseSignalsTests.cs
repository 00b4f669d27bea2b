using System.Diagnostics;
using Engine.Desktop;

namespace Engine.Tests.Core;

/// <summary>Signals from outside become a close request instead of ending the process (and losing the unsaved progress).</summary>
public sealed class CloseSignalsTests
{
    [Theory]
    [InlineData("INT")]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void ASignalAsksForAClose(string signal)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var signals = CloseSignals.Listen();
        Assert.False(signals.Requested);

        using (var kill = Process.Start("kill", $"-{signal} {Environment.ProcessId}")) kill.WaitForExit();

        // The runtime hands signals to the thread pool, which a loaded machine running the other
        // tests beside this one can keep busy for seconds: the bound only stops a lost signal hanging the run.
        var waited = Stopwatch.StartNew();
        while (!signals.Requested && waited.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(5);
        Assert.True(signals.Requested, $"SIG{signal} did not ask for a close");
        Assert.Equal(Enum.Parse<System.Runtime.InteropServices.PosixSignal>("SIG" + signal), signals.Signal);
    }
}
