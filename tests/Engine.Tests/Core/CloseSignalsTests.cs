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

        var waited = Stopwatch.StartNew();
        while (!signals.Requested && waited.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(5);
        Assert.True(signals.Requested, $"SIG{signal} did not ask for a close");
    }
}
