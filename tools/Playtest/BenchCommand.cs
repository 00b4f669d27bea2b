using System.Diagnostics;
using System.Text.Json.Nodes;
using BallRoad;

namespace Playtest;

/// <summary>Boots, then measures frames played by the autopilot: one frame is all game work and physics.</summary>
public static class BenchCommand
{
    private const int MaxBootFrames = 600;

    public static int Run(Options options)
    {
        int frames = Math.Max(1, options.Int("--frames", 1800));
        using var session = new PlaySession(options);
        for (int i = 0; i < MaxBootFrames && GameReport.State() != nameof(GamePlayState.Ready); i++) session.Step(pilot: false);

        var frameMs = new double[frames];
        var physicsMs = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            frameMs[i] = session.Step(pilot: true);
            physicsMs[i] = session.Host.LastPhysicsMilliseconds;
        }

        var report = new JsonObject
        {
            ["frames"] = frames,
            ["frameMsMedian"] = Round(Percentile(frameMs, 0.5)),
            ["frameMsP99"] = Round(Percentile(frameMs, 0.99)),
            ["physicsMsMedian"] = Round(Percentile(physicsMs, 0.5)),
            ["peakMemoryMb"] = Math.Round(Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0), 1),
            ["levelsBuilt"] = GameReport.LevelsBuilt(),
        };
        Console.WriteLine(report.ToJsonString());
        return 0;
    }

    private static double Percentile(double[] values, double p)
    {
        var sorted = values.Order().ToArray();
        int index = (int)Math.Ceiling(p * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    private static double Round(double ms) => Math.Round(ms, 4);
}
