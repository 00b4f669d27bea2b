using System.Diagnostics;
using System.Text.Json.Nodes;
using BallRoad;
using Engine;
using Engine.Desktop;
using Playtest;

namespace Bench;

/// <summary>
/// The real game in the real window: boots a new player, lets the autopilot pass a number of
/// levels without drawing, then measures frames the autopilot plays in the window at the game's
/// own frame rate. Needs a display (run it under Xvfb on a headless machine). Each measured frame's
/// work is split into choosing what to draw (collect), the physics step, drawing until the
/// rasteriser has finished (draw) and the rest (input, the game's own update, presenting).
/// Options: --after-levels N (default 0), --frames F (default 600), --shot FILE.png (the window after the
/// last frame), --data-dir DIR (a copy of the record there is played instead of a new player's).
/// </summary>
public sealed class WindowBenchmark : IBenchmark
{
    private const float PlayFrameSeconds = 1f / 60f;
    private const int WarmupFrames = 60;

    public string Name => "window";

    public string Description => "the game's frame in the window after the autopilot passed N levels (needs a display); options: --after-levels N --frames F";

    public IReadOnlyCollection<string> Options => ["--after-levels", "--frames", "--shot", "--data-dir"];

    public IReadOnlyDictionary<string, object> Run(string[] args)
    {
        int afterLevels = BenchArgs.Int(args, "--after-levels", 0);
        int frames = Math.Max(1, BenchArgs.Int(args, "--frames", 600));
        string? shot = BenchArgs.Text(args, "--shot") is { } file ? ToolPaths.WritableFile(file, "picture") : null;
        string? record = BenchArgs.Text(args, "--data-dir");
        if (record != null && !Directory.Exists(record)) throw new UnusablePathException($"{record}: no such folder");
        string data = Path.Combine(Path.GetTempPath(), "ballroad-bench-" + Guid.NewGuid().ToString("N"));
        // The record is copied, so that the run does not change it.
        if (record != null) CopyFolder(record, data);
        try
        {
            return Measure(afterLevels, frames, data, shot);
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }

    private static Dictionary<string, object> Measure(int afterLevels, int frames, string data, string? shot)
    {
        var clock = new PlaythroughClock();
        // The playthrough before the measurement runs no window frames, which would see a close signal: it stops on one itself.
        StopSignals.Listen();
        var settings = new HostSettings { AppName = GameBoot.AppName, DataDirectory = data, WallClock = clock };
        using var host = GameBoot.CreateHost(settings);
        StopSignals.StopFramesOf(host);
        clock.Frames = host.Clock;
        using var runner = new DesktopRunner(host, vsync: false);
        runner.Renderer.DefaultFontPath = Path.Combine(host.Assets.RootDirectory, GameBoot.FontKey);
        GameBoot.OpenBootScene(host);
        var input = new ScriptedInput();
        host.InputSource = input;
        SdkStandIn.Installed!.Mode = SdkStandInMode.RefuseVideos;
        var pilot = new Autopilot(input, PlayFrameSeconds);

        // Played on the fixed frame time without drawing: a late level in minutes, not hours.
        host.Renderer = null;
        if (!LevelPlaythrough.Boot(host, PlayFrameSeconds)) throw new InvalidOperationException("the game did not come up Ready");
        int passed = LevelPlaythrough.Play(host, pilot, afterLevels, PlayFrameSeconds);
        if (passed < afterLevels) throw new InvalidOperationException($"the autopilot passed {passed} of {afterLevels} levels");
        host.Renderer = runner.Renderer;
        // Drawing counts until the rasteriser is done with it, so the parts add up to the frame.
        runner.Renderer.WaitsForRasteriser = true;
        clock.FollowMachine();

        for (int i = 0; i < WarmupFrames; i++) Step(runner, pilot);
        var work = new FrameSamples();
        var collect = new FrameSamples();
        var physics = new FrameSamples();
        var draw = new FrameSamples();
        var rest = new FrameSamples();
        var process = ProcessFigures.Start();
        var elapsed = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            Step(runner, pilot, i == frames - 1 ? shot : null);
            work.Add(runner.LastFrameMilliseconds);
            double frameCollect = runner.Renderer.LastCollectMilliseconds;
            double frameDraw = runner.Renderer.LastRenderMilliseconds - frameCollect;
            collect.Add(frameCollect);
            physics.Add(host.LastPhysicsMilliseconds);
            draw.Add(frameDraw);
            rest.Add(runner.LastFrameMilliseconds - frameCollect - host.LastPhysicsMilliseconds - frameDraw);
        }
        double seconds = elapsed.Elapsed.TotalSeconds;

        var report = new JsonObject
        {
            ["afterLevels"] = passed,
            ["currentLevel"] = GameFlowMgr.Instance._currentLevel,
            ["frames"] = frames,
            ["frameWorkMsMedian"] = work.Median,
            ["frameWorkMsP95"] = work.Percentile(0.95),
            ["collectMsMedian"] = collect.Median,
            ["physicsMsMedian"] = physics.Median,
            ["drawMsMedian"] = draw.Median,
            ["restMsMedian"] = rest.Median,
            ["fps"] = Math.Round(frames / seconds, 1),
            ["drawnLastFrame"] = runner.Renderer.LastCounts.Drawn,
            ["trianglesLastFrame"] = runner.Renderer.LastTriangles,
            ["llvmpipeThreads"] = Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "default",
        };
        process.WriteTo(report, host, frames);
        return report.ToDictionary(p => p.Key, p => (object)p.Value!);
    }

    /// <summary>
    /// The game's timers run on the wall clock: while levels are played faster than real time it
    /// follows the played frames, as the headless host's does, and then the machine's clock.
    /// </summary>
    private sealed class PlaythroughClock : IWallClock
    {
        private readonly Stopwatch _machine = new();
        private long _offset;

        /// <summary>The clock of the played frames.</summary>
        public FrameClock? Frames { get; set; }

        public long NowMilliseconds => _machine.IsRunning
            ? _offset + _machine.ElapsedMilliseconds
            : (long)((Frames?.UnscaledTime ?? 0) * 1000.0);

        public void FollowMachine()
        {
            _offset = NowMilliseconds;
            _machine.Start();
        }
    }

    private static void Step(DesktopRunner runner, Autopilot pilot, string? shot = null)
    {
        pilot.BeforeFrame();
        if (runner.Step(shot == null ? null : () => SaveWindow(shot))) return;
        StopSignals.ThrowIfCame();
        throw new InvalidOperationException("the window was closed");
    }

    // Read before the frame is shown, so the picture is the frame just drawn.
    private static void SaveWindow(string path)
    {
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        bool saved = Raylib_cs.Raylib.ExportImage(image, path);
        Raylib_cs.Raylib.UnloadImage(image);
        if (!saved) throw new InvalidOperationException($"{path}: the picture could not be written");
    }
}
