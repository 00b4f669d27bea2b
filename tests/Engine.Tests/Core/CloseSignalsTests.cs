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

    [Fact]
    public void ASecondSignalWhileTheFirstIsHandledIsHeldToo()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var signals = CloseSignals.Listen();

        // What a logout sends, and an impatient second Ctrl+C: without holding them the runtime ends this test run.
        foreach (string signal in new[] { "TERM", "HUP", "INT" })
            using (var kill = Process.Start("kill", $"-{signal} {Environment.ProcessId}")) kill.WaitForExit();

        var waited = Stopwatch.StartNew();
        while (!signals.Requested && waited.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(5);
        Thread.Sleep(200); // the later signals' handlers run after the first's
        Assert.True(signals.Requested);
    }

    // Each step: a signal at a time in seconds since the first ("s@T"), or the quit handled ("handled");
    // the expected outcome of each signal: held (the process goes on) or let through (it ends).
    [Theory]
    [InlineData("s@0 s@0.1 s@4.9", "held held held")]
    [InlineData("s@0 handled s@1", "held through")]
    [InlineData("s@0 s@5 s@6", "held through through")]
    public void ARepeatedSignalEndsTheProcessOnlyOnceTheQuitWasHandledOrHangs(string steps, string outcomes)
    {
        var now = TimeSpan.Zero;
        var request = new CloseRequest(() => now);
        var seen = new List<string>();
        foreach (string step in steps.Split(' '))
        {
            if (step == "handled")
            {
                request.Handled();
                continue;
            }
            now = TimeSpan.FromSeconds(double.Parse(step[2..], System.Globalization.CultureInfo.InvariantCulture));
            seen.Add(request.Arrived() ? "held" : "through");
        }
        Assert.Equal(outcomes, string.Join(' ', seen));
        Assert.True(request.Requested);
    }
}
