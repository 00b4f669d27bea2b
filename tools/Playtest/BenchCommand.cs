/*
 * Measures frame and physics time in a running game after an optional warm-up. Run boots a
 * session, has the autopilot pass the asked levels in it, and only then samples each stepped
 * frame. The figures go to standard output as one JSON line; a failed boot or a warm-up that falls
 * short writes to standard error and returns 1 without a report.
 */
using System.Text.Json.Nodes;
using BallRoad;

namespace Playtest;

/// <summary>
/// Boots, lets the autopilot pass a number of levels (none by default), then measures frames
/// played by the autopilot in the same run: one frame is all game work and physics.
/// </summary>
public static class BenchCommand
{
    public static int Run(Options options)
    {
        int frames = options.Int("--frames", 1800, min: 1);
        int afterLevels = options.Int("--after-levels", 0);
        using var session = new PlaySession(options);
        if (!LevelPlaythrough.Boot(session.Host, session.FrameSeconds))
        {
            Console.Error.WriteLine("playtest: the game did not come up Ready");
            return 1;
        }
        int passed = LevelPlaythrough.Play(session.Host, session.Pilot, afterLevels, session.FrameSeconds);
        if (passed < afterLevels)
        {
            Console.Error.WriteLine($"playtest: the autopilot passed {passed} of {afterLevels} levels");
            return 1;
        }

        var frameMs = new FrameSamples();
        var physicsMs = new FrameSamples();
        // Started after the boot and the warm-up levels, right before the first measured frame.
        var process = ProcessFigures.Start();
        for (int i = 0; i < frames; i++)
        {
            frameMs.Add(session.Step(pilot: true));
            // Read straight after Step, so both lists gain one figure for the same frame.
            physicsMs.Add(session.Host.LastPhysicsMilliseconds);
        }

        var report = new JsonObject
        {
            ["afterLevels"] = passed,
            ["currentLevel"] = GameFlowMgr.Instance._currentLevel,
            ["frames"] = frames,
            ["frameMsMedian"] = frameMs.Median,
            ["frameMsP99"] = frameMs.Percentile(0.99),
            ["physicsMsMedian"] = physicsMs.Median,
            ["levelsBuilt"] = GameReport.LevelsBuilt().Count,
        };
        process.WriteTo(report, session.Host, frames);
        Console.WriteLine(report.ToJsonString());
        return 0;
    }
}
