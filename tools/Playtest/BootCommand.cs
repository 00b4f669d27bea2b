/*
 * Steps a new session a fixed number of frames and prints its state as one JSON line. A listener
 * added before the first step notes when Ready first comes, while the loop runs on to its full
 * count. The exit code rests on that note and on the final state.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using BallRoad;

namespace Playtest;

/// <summary>Boots the game, steps frames without input, and reports how it came up.</summary>
public static class BootCommand
{
    public static int Run(Options options)
    {
        int frames = options.Int("--frames", 180, min: 1);
        using var session = new PlaySession(options);
        int? bootFrames = null;
        double bootMs = 0;
        var watch = Stopwatch.StartNew();
        // Counts finished frames and is read by the listener mid-step: Ready during the first
        // frame sees 0 and reports 1.
        int framesRun = 0;
        EventCenter.AddListener<GamePlayState>(GameEvents.ChangeState, state =>
        {
            if (state != GamePlayState.Ready || bootFrames != null) return;
            bootFrames = framesRun + 1; // the frame running now counts
            bootMs = watch.Elapsed.TotalMilliseconds;
        });
        for (; framesRun < frames; framesRun++) session.Step(pilot: false);

        var report = new JsonObject
        {
            ["bootFrames"] = bootFrames,
            ["bootMs"] = bootFrames == null ? null : Math.Round(bootMs, 2),
            ["state"] = GameReport.State(),
            ["openPages"] = GameReport.OpenPages(),
            ["levelsBuilt"] = GameReport.LevelsBuilt(),
            ["ball"] = GameReport.Ball(),
            ["deadPointY"] = GameFlowMgr.Instance.deadPoint.Y,
            ["curLevel"] = GameFlowMgr.Instance._currentLevel,
            ["record"] = GameReport.Record(),
        };
        Console.WriteLine(report.ToJsonString());
        // Reaching Ready once is not enough; the game must still be in it after the last frame.
        return bootFrames != null && GameReport.State() == nameof(GamePlayState.Ready) ? 0 : 1;
    }
}
