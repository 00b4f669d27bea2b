using System.Diagnostics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Runs a host in a desktop window: opens a resizable 540 x 960 window titled with the app name,
/// installs the Raylib renderer and input, and drives <see cref="Host.RunFrame(float)"/> with the
/// measured frame time, and plays sound through Raylib when the machine has an audio device (else
/// the sound pool stays silent). Closing the window, or a Ctrl+C or SIGTERM from outside, is the
/// quit notification, minimising pauses, and focus changes are reported as they happen. A
/// minimised window keeps running at a low frame rate, so signals are still heard.
/// </summary>
public sealed class DesktopRunner : IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    /// <summary>Longest frame time given to the host, so a stall (window dragged, debugger) is not one huge step.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private const int MinimisedFrameRate = 10;

    private readonly Host _host;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _lastFrameStart = -1;
    private bool? _focused;
    private bool? _minimised;
    private bool _quitNotified;
    private readonly RaylibSoundBackend? _sound;
    private readonly CloseSignals _closeSignals;

    /// <param name="vsync">Wait for the display on each frame; benchmarks turn it off to see the real cost.</param>
    /// <param name="startupColor">What the window shows from its opening until the first frame is drawn (black when none).</param>
    public DesktopRunner(Host host, int width = DefaultWidth, int height = DefaultHeight, bool vsync = true, Color? startupColor = null)
    {
        // Heard from the start: a signal while the window opens would otherwise end the process unsaved.
        _closeSignals = CloseSignals.Listen();
        // The check's connection stays open until the window has its own (see DisplayCheck).
        using var display = DisplayCheck.Connect();
        if (display.Problem is { } problem)
        {
            _closeSignals.Dispose();
            throw new NoDisplayException(problem);
        }
        _host = host;
        // Raylib writes its log to standard output, which tools keep for their results; the
        // failures that matter are checked and logged by the backends themselves.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // Without AlwaysRun Raylib waits inside WindowShouldClose while the window is minimised:
        // no frame, no save on minimising, and no signal handled until the window comes back.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (vsync) flags |= ConfigFlags.VSyncHint;
        if (Antialiased) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, host.Settings.AppName);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("the window could not be opened (is a display available?)");
        // Setting up and the boot's first frames take a few hundred milliseconds, which a new window spends black.
        if (startupColor is { } first)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(RaylibMath.ToRaylib(first));
            Raylib.EndDrawing();
        }
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game
        Renderer = new RaylibRenderer(host);
        host.Renderer = Renderer;
        host.InputSource = new RaylibInput(() => ScreenLayout.ForWindow(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        if (!MouseButtonEvents.Install()) Log.Info("mouse button events are not reachable here: a click shorter than a frame may be missed");
        _sound = RaylibSoundBackend.TryOpen();
        if (_sound != null) SoundPool.Install(host, _sound);
        else Log.Info($"no audio device: sounds stay silent ({AlsaMessages.Count} errors of the sound library kept off the terminal)");
    }

    /// <summary>Whether sounds are heard; false on machines without an audio device, where the silent backend plays instead.</summary>
    public bool HasAudio => _sound != null;

    public RaylibRenderer Renderer { get; }

    /// <summary>
    /// Whether edges are smoothed by multisampling: on a graphics card it is nearly free; a Linux
    /// machine without one renders in software, where it would double the cost of every frame.
    /// </summary>
    public static bool Antialiased { get; } = !OperatingSystem.IsLinux() || Directory.Exists("/dev/dri");

    /// <summary>Wall time of the last frame (input, update, drawing and presenting), in milliseconds, without the wait for a target frame rate.</summary>
    public double LastFrameMilliseconds { get; private set; }

    /// <summary>Runs frames until the window is closed; the host gets its quit notification first.</summary>
    public void Run()
    {
        while (Step()) { }
    }

    /// <summary>
    /// Runs one frame and shows it. <paramref name="beforePresent"/> runs after drawing, while the
    /// frame is still readable from the back buffer (screenshots). False once the window asked to close.
    /// </summary>
    public bool Step(Action? beforePresent = null)
    {
        if (Raylib.WindowShouldClose() || _closeSignals.Requested)
        {
            NotifyQuitOnce();
            return false;
        }
        ReportWindowState();

        double now = _clock.Elapsed.TotalSeconds;
        float dt = _lastFrameStart < 0 ? 1f / 60f : (float)Math.Min(now - _lastFrameStart, MaxFrameSeconds);
        _lastFrameStart = now;

        Raylib.BeginDrawing();
        _host.RunFrame(dt);
        beforePresent?.Invoke();
        Raylib.EndDrawing();
        LastFrameMilliseconds = (_clock.Elapsed.TotalSeconds - now) * 1000.0;
        WaitForTargetFrameRate(now);
        return true;
    }

    private void ReportWindowState()
    {
        bool focused = Raylib.IsWindowFocused();
        if (_focused is { } wasFocused && wasFocused != focused) _host.NotifyFocus(focused);
        _focused = focused;
        bool minimised = Raylib.IsWindowMinimized();
        if (_minimised is { } wasMinimised && wasMinimised != minimised) _host.NotifyPause(minimised);
        _minimised = minimised;
    }

    private void WaitForTargetFrameRate(double frameStart)
    {
        // A minimised window shows nothing: a few frames a second keep the game ticking at little cost.
        int target = _minimised == true ? MinimisedFrameRate : _host.Clock.TargetFrameRate;
        if (target <= 0) return;
        double due = frameStart + 1.0 / target;
        double left = due - _clock.Elapsed.TotalSeconds;
        if (left > 0.002) Thread.Sleep(TimeSpan.FromSeconds(left - 0.001));
        while (_clock.Elapsed.TotalSeconds < due) Thread.SpinWait(64);
    }

    private void NotifyQuitOnce()
    {
        if (_quitNotified) return;
        _quitNotified = true;
        _host.NotifyQuit();
        _closeSignals.QuitHandled();
    }

    /// <summary>Closes the window; a host that was not told of the quit yet is told now (a tool ending its run).</summary>
    public void Dispose()
    {
        NotifyQuitOnce();
        _closeSignals.Dispose();
        if (_sound != null)
        {
            SoundPool.Install(_host, new SilentSoundBackend());
            _sound.Dispose();
        }
        Renderer.Dispose();
        if (_host.Renderer == Renderer) _host.Renderer = null;
        Raylib.CloseWindow();
    }
}
