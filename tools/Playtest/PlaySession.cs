using System.Diagnostics;
using BallRoad;
using Engine;

namespace Playtest;

/// <summary>
/// The real game in the headless host with the real assets: the boot scene opened, a fixed frame
/// time, pointer input from a script, and the player's data in a folder of its own.
/// </summary>
public sealed class PlaySession : IDisposable
{
    private readonly string? _temporaryData;
    private readonly DataFolderLock _folderLock;

    public PlaySession(Options options)
    {
        // Every option is read first, so a bad one ends the run before anything is made.
        FrameSeconds = (float)(options.Number("--frame-ms", 1000.0 / 60.0, 1, 100) / 1000.0);
        int? seed = options.Text("--seed") is null ? null : options.Int("--seed", 0);
        bool videos = options.Flag("--videos");
        var noise = options.Text("--noise") is null ? null : new SteeringNoise((float)options.Share("--noise"), seed ?? 0);
        string? logFile = options.Text("--log");
        string? dataDir = options.Text("--data-dir");
        if (dataDir == null)
        {
            // A new folder: the run starts from a new player.
            dataDir = _temporaryData = Path.Combine(Path.GetTempPath(), "ballroad-playtest-" + Guid.NewGuid().ToString("N"));
        }
        _folderLock = ToolPaths.TakeDataFolder(dataDir);

        // Standard output carries the JSON only; errors still show on standard error.
        Log.WriteToConsole = false;
        Log.LineWritten += static (level, line) =>
        {
            if (level == LogLevel.Error) Console.Error.WriteLine(line);
        };
        try
        {
            if (logFile != null) ToolPaths.OpenLog(logFile);
        }
        catch (UnusablePathException)
        {
            ReleaseDataFolder();
            throw;
        }
        if (seed != null) GameData.fixedSeed = seed.Value;

        Host = GameBoot.CreateHost(new HostSettings { AppName = GameBoot.AppName, DataDirectory = dataDir, FixedFrameSeconds = FrameSeconds });
        Host.Prefs.FolderLock = _folderLock;
        StopSignals.StopFramesOf(Host);
        Input = new ScriptedInput();
        Host.InputSource = Input;
        GameBoot.OpenBootScene(Host);
        // No overlays: plain ads end at once, and rewarded videos pay at once only when videos are taken.
        SdkStandIn.Installed!.Mode = videos ? SdkStandInMode.RewardAtOnce : SdkStandInMode.RefuseVideos;
        Pilot = new Autopilot(Input, FrameSeconds, videos, noise, options.Flag("--shop"));
    }

    public Host Host { get; }

    public ScriptedInput Input { get; }

    public Autopilot Pilot { get; }

    public float FrameSeconds { get; }

    /// <summary>Frames run so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Runs one frame; with <paramref name="pilot"/> the autopilot gives its input first. Returns the frame's wall time in ms.</summary>
    public double Step(bool pilot)
    {
        if (pilot) Pilot.BeforeFrame();
        long start = Stopwatch.GetTimestamp();
        Host.RunFrame(FrameSeconds);
        Frames++;
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.CloseFile();
        ReleaseDataFolder();
    }

    private void ReleaseDataFolder()
    {
        _folderLock.Dispose();
        if (_temporaryData == null) return;
        try
        {
            Directory.Delete(_temporaryData, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder harms nothing.
        }
    }
}
