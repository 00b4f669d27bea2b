using System.Diagnostics;
using BallRoad;
using Engine;
using Engine.Desktop;
using Playtest;

namespace Snapshot;

/// <summary>
/// The real sound path in the real window: boots the game with the Raylib sound backend and plays
/// each of the game's nine clips to its end. A clip that does not load, does not start or does
/// not end fails the check by its name. Needs a working audio device (on a machine without a
/// sound card, ALSA's null device named by ALSA_CONFIG_PATH).
/// </summary>
internal static class SoundCheck
{
    public static int Run()
    {
        string data = Path.Combine(Path.GetTempPath(), "ballroad-soundcheck-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var folderLock = ToolPaths.TakeDataFolder(data);
            using var host = GameBoot.CreateHost(new HostSettings { AppName = GameBoot.AppName, DataDirectory = data, WallClock = new SystemWallClock() });
            host.Prefs.FolderLock = folderLock;
            StopSignals.StopFramesOf(host);
            using var runner = new DesktopRunner(host);
            if (!runner.HasAudio) return Fail("no audio device: the Raylib sound backend did not open");
            runner.Renderer.DefaultFontPath = Path.Combine(host.Assets.RootDirectory, GameBoot.FontKey);
            using var log = Log.Capture();
            GameBoot.OpenBootScene(host);
            var watch = Stopwatch.StartNew();
            while (GameFlowMgr.Instance._cameraCtrl?.State != GamePlayState.Ready)
            {
                if (watch.Elapsed > TimeSpan.FromSeconds(60) || !Step(runner)) return Fail("the game did not boot: " + string.Join(" | ", log.Errors));
            }
            var problems = new List<string>();
            foreach (var (name, clip) in Clips(SoundManager.Instance))
            {
                string? problem = Play(runner, name, clip, log);
                Console.WriteLine(problem == null ? $"SoundCheck: {name} ({clip!.LengthSeconds:0.00} s) loaded, played and ended" : $"SoundCheck: {name}: {problem}");
                if (problem != null) problems.Add(name);
            }
            if (problems.Count > 0) return Fail("broken clips: " + string.Join(", ", problems));
            Console.WriteLine("SoundCheck: all 9 clips loaded, played and ended through the Raylib backend");
            return 0;
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    private static (string, AudioClip?)[] Clips(SoundManager s) =>
    [
        ("strikeFloor", s.strikeFloor), ("RollingFloor", s.frictFloor), ("strikePipe", s.strikePipe),
        ("frictPipe", s.frictPipe), ("collactCoin", s.collectCoin), ("spawnPoint", s.spawnPoint),
        ("touchKey", s.touchKey), ("win", s.win), ("boxopen", s.boxopen),
    ];

    private static string? Play(DesktopRunner runner, string name, AudioClip? clip, LogCapture log)
    {
        if (clip == null) return "not loaded by the game";
        int errors = log.Errors.Count();
        int id = SoundPool.Current.Play(clip);
        if (id == 0) return "cannot be played: " + string.Join(" | ", log.Errors.Skip(errors));
        // A device that takes samples faster than real time (ALSA's null device) ends a clip early; one that takes none never ends it.
        var limit = TimeSpan.FromSeconds(clip.LengthSeconds + 3);
        var watch = Stopwatch.StartNew();
        while (SoundPool.Current.Find(id) is { IsPlaying: true })
        {
            if (watch.Elapsed > limit) return $"still playing after {limit.TotalSeconds:0.0} s (its length is {clip.LengthSeconds:0.00} s)";
            Step(runner);
        }
        return null;
    }

    // The window closes on a stop signal: the check ends with it.
    private static bool Step(DesktopRunner runner)
    {
        bool open = runner.Step();
        StopSignals.ThrowIfCame();
        return open;
    }

    private static int Fail(string reason)
    {
        Console.Error.WriteLine("SoundCheck: " + reason);
        return 1;
    }
}
