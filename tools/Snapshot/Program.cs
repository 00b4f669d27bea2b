using Engine;
using Engine.Desktop;
using Raylib_cs;
using BallRoad;
using Playtest;
using Snapshot;

// Opens the real window on the current display, runs a scene for some frames and saves the window as a PNG.
const float PilotFrameSeconds = 1f / 60f;
return ToolMain.Run("Snapshot", SnapshotOptions.Usage, () => Run(SnapshotOptions.Parse(args)));

static int Run(SnapshotOptions options)
{
    if (options.CheckNotBlank is { } checkPath)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var problem = BlankCheck.Problem(Path.GetFullPath(checkPath));
        if (problem == null) return 0;
        Console.Error.WriteLine($"Snapshot: {problem}");
        return 1;
    }

    StopSignals.Listen();
    if (options.CheckSounds) return SoundCheck.Run();

    string output = ToolPaths.WritableFile(options.Out!, "picture");
    bool game = options.Scene == "game";
    // The game starts from a new player unless a data folder is given; a folder a window is using is refused.
    string? temporaryData = game && options.DataDir == null ? Path.Combine(Path.GetTempPath(), "ballroad-snapshot-" + Guid.NewGuid().ToString("N")) : null;
    string? dataDir = options.DataDir ?? temporaryData;
    var folderLock = dataDir != null ? ToolPaths.TakeDataFolder(dataDir) : null;
    try
    {
        return Draw(options, output, game, dataDir, folderLock);
    }
    finally
    {
        folderLock?.Dispose();
        if (temporaryData != null && Directory.Exists(temporaryData)) Directory.Delete(temporaryData, recursive: true);
    }
}

static int Draw(SnapshotOptions options, string output, bool game, string? dataDir, DataFolderLock? folderLock)
{
    // No wall clock of the machine: the game's timers follow the frames, so the headless play that
    // fast-forwards to a page sees them fire as a player would (the window's frames then advance them
    // by their measured time).
    var settings = new HostSettings { AppName = game ? GameBoot.AppName : "Snapshot", DataDirectory = dataDir };
    using var host = game ? GameBoot.CreateHost(settings) : new Host(settings);
    if (folderLock != null) host.Prefs.FolderLock = folderLock;
    StopSignals.StopFramesOf(host);
    using var runner = new DesktopRunner(host);
    var windowInput = host.InputSource;
    var font = new Engine.Font { Name = "ui", FilePath = Path.Combine(host.Assets.RootDirectory, GameBoot.FontKey) };
    runner.Renderer.DefaultFontPath = font.FilePath;
    Autopilot? pilot = null;
    if (game)
    {
        GameBoot.OpenBootScene(host);
        if (options.Until is { } page)
        {
            if (!PlayUntil(host, page, options.PlaySeconds > 0 ? options.PlaySeconds : 600f))
            {
                Console.Error.WriteLine($"Snapshot: {page} did not show");
                return 1;
            }
        }
        else if (options.PlaySeconds > 0) pilot = PlayFirst(host, options.PlaySeconds);
        if (options.FeedBanner || options.WindowInput)
        {
            SdkStandIn.Installed!.Mode = SdkStandInMode.Overlay;
            if (options.FeedBanner) PelagoSDKListener.SetFeedShow(1);
            // The window's pointer drives the game again, so the buttons can be tried by hand (xdotool).
            host.InputSource = windowInput;
        }
    }
    else TestScene.Build(host, font);

    bool saved = false;
    for (int frame = 1; frame <= options.Frames; frame++)
    {
        bool last = frame == options.Frames;
        pilot?.BeforeFrame();
        if (!runner.Step(last ? () => saved = SaveWindow(output) : null)) break;
    }
    // The window closes on a signal before the frame that would have come.
    StopSignals.ThrowIfCame();
    if (!saved)
    {
        Console.Error.WriteLine($"Snapshot: {output} was not written (window closed early, or the image could not be saved)");
        return 1;
    }
    Console.WriteLine($"Snapshot: wrote {output} after {options.Frames} frames ({runner.Renderer.LastCounts.Drawn} objects, {runner.Renderer.LastWidgetItems} widget items)");
    return 0;
}

// Boots and lets the autopilot play on the fixed headless frame time, without drawing; the
// autopilot goes on steering through the frames drawn for the picture.
static Autopilot PlayFirst(Host host, float seconds)
{
    var pilot = StartPilot(host);
    var renderer = host.Renderer;
    host.Renderer = null;
    host.RunUntil(() => GameFlowMgr.Instance._cameraCtrl?.State == GamePlayState.Ready, 600);
    for (double played = 0; played < seconds; played += PilotFrameSeconds)
    {
        pilot.BeforeFrame();
        host.RunFrame(PilotFrameSeconds);
    }
    host.Renderer = renderer;
    return pilot;
}

// Boots and plays as above until the page shows with the splash gone; the picture's frames then
// get no input, so the page stays.
// The shop is not on the pass sequence: the first menu's skin button is tapped to reach it.
static bool PlayUntil(Host host, UIName page, float maxSeconds)
{
    var pilot = StartPilot(host);
    var input = (ScriptedInput)host.InputSource!;
    var renderer = host.Renderer;
    host.Renderer = null;
    bool SplashGone() => GameFlowMgr.Instance._cameraCtrl is { splashScreen: not { isShowing: true } };
    bool Showing() => UIManager.instance.isOpen(page) && SplashGone();
    bool shopTapped = false;
    for (double played = 0; played < maxSeconds && !Showing(); played += PilotFrameSeconds)
    {
        if (page == UIName.SelectBallPanel && !shopTapped && SplashGone() && UIManager.instance.isOpen(UIName.MainPanel)
            && UIManager.instance.pages[UIName.MainPanel].window is MainPanel menu
            && GameFlowMgr.Instance._cameraCtrl?.State == GamePlayState.Ready)
        {
            input.Tap(((RectTransform)menu.selectBallBtn.Transform).ScreenRect.Center);
            shopTapped = true;
        }
        // While the shop loads the pilot would take the empty game view for a tap to start.
        else if (!shopTapped) pilot.BeforeFrame();
        host.RunFrame(PilotFrameSeconds);
    }
    host.Renderer = renderer;
    host.InputSource = new ScriptedInput();
    return Showing();
}

// The autopilot's input; ads answer at once, as in the playtest, so that no ad covers the game.
static Autopilot StartPilot(Host host)
{
    var input = new ScriptedInput();
    host.InputSource = input;
    SdkStandIn.Installed!.Mode = SdkStandInMode.RefuseVideos;
    return new Autopilot(input, PilotFrameSeconds);
}

// Reads the back buffer before it is shown, so the picture is the frame just drawn.
static bool SaveWindow(string path)
{
    var image = Raylib.LoadImageFromScreen();
    bool ok = Raylib.ExportImage(image, path);
    Raylib.UnloadImage(image);
    return ok;
}
