namespace Engine;

/// <summary>
/// The engine host: one scene, its clock, and the frame loop. A test or tool runs frames one at a
/// time with <see cref="RunFrame()"/>; the desktop window runs the same loop with measured frame times.
/// </summary>
public sealed class Host : IDisposable
{
    private static Host? _current;

    private readonly FrameSynchronizationContext _context = new();
    private KeyValueStore? _prefs;

    public Host(HostSettings? settings = null)
    {
        Settings = settings ?? new HostSettings();
        Scene = new Scene(this);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Timers = new DelayQueue(this);
        Tweens = new TweenManager(Clock);
        WallClock = Settings.WallClock ?? new ManualWallClock();
        Assets = new AssetStore(Settings.ResolveAssetRoot());
        if (Settings.LogFile != null) OpenLogFile(Settings.LogFile);
        _current = this;
        SynchronizationContext.SetSynchronizationContext(_context);
    }

    /// <summary>The running host; game code reaches the scene, clock and input through it.</summary>
    public static Host Current => _current ?? throw new InvalidOperationException("no host is running");

    public static bool HasCurrent => _current != null;

    public HostSettings Settings { get; }

    public Scene Scene { get; }

    public FrameClock Clock { get; } = new();

    public IWallClock WallClock { get; }

    public TweenManager Tweens { get; }

    /// <summary>Templates, clips, textures, materials and texts by key.</summary>
    public AssetStore Assets { get; }

    /// <summary>The key-value store in the data folder of the settings, opened on first use.</summary>
    public KeyValueStore Prefs => _prefs ??= new KeyValueStore(Settings.ResolveDataDirectory());

    public IInputSource InputSource { get; set; } = new ScriptedInput();

    /// <summary>The pointer input of the current frame, as the input source gave it (widgets read this).</summary>
    public PointerFrame Pointer { get; private set; } = PointerFrame.Idle(default);

    /// <summary>While set, game code sees an idle pointer (an overlay above everything has the input).</summary>
    public bool GameInputBlocked { get; set; }

    /// <summary>The pointer input that game code reads through <see cref="Engine.Input"/>.</summary>
    public PointerFrame GamePointer => GameInputBlocked ? PointerFrame.Idle(Pointer.Position) : Pointer;

    public IPhysicsModule? Physics { get; set; }

    /// <summary>Wall time of the last frame's physics phase, in milliseconds (benchmarks read it).</summary>
    public double LastPhysicsMilliseconds { get; private set; }

    public IPointerDispatcher? PointerDispatcher { get; set; }

    public IRenderModule? Renderer { get; set; }

    /// <summary>Work that runs after the tweens each frame, in the order added.</summary>
    public List<IFrameModule> LateModules { get; } = new();

    internal Lifecycle Lifecycle { get; }

    internal RoutineRunner Routines { get; }

    internal DelayQueue Timers { get; }

    /// <summary>Runs one frame with the headless frame time of the settings.</summary>
    public void RunFrame() => RunFrame(Settings.FixedFrameSeconds);

    /// <summary>
    /// Runs one frame. The order is fixed and several behaviours rely on it:
    /// <list type="number">
    /// <item>the clock advances and the frame's pointer input is sampled;</item>
    /// <item>widgets get their pointer events (clicks, drags);</item>
    /// <item>physics runs the fixed steps due in this frame (contacts and triggers are reported inside);</item>
    /// <item>first-frame callbacks, then every-frame callbacks;</item>
    /// <item>routines waiting for the next frame or for seconds, then due delays and posted task continuations;</item>
    /// <item>tweens, then the late modules (audio bookkeeping);</item>
    /// <item>drawing;</item>
    /// <item>routines waiting for the end of the frame;</item>
    /// <item>deferred destruction.</item>
    /// </list>
    /// </summary>
    public void RunFrame(float frameSeconds)
    {
        _current = this;
        if (SynchronizationContext.Current != _context) SynchronizationContext.SetSynchronizationContext(_context);

        Clock.Advance(frameSeconds);
        if (WallClock is ManualWallClock manual && Settings.WallClock == null) manual.Advance(frameSeconds * 1000.0);
        Pointer = InputSource.Sample();

        PointerDispatcher?.Dispatch();
        long physicsStart = System.Diagnostics.Stopwatch.GetTimestamp();
        Physics?.Simulate(Clock.DeltaTime);
        LastPhysicsMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(physicsStart).TotalMilliseconds;

        Lifecycle.RunFirstFrames();
        Lifecycle.RunUpdates();

        Routines.RunFrame();
        Timers.RunDue();
        _context.RunPosted();

        Tweens.Update(Clock.DeltaTime);
        foreach (var module in LateModules) module.Tick(Clock.UnscaledDeltaTime);

        Renderer?.Render();

        Routines.RunEndOfFrame();
        Lifecycle.FlushDestroyed();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) RunFrame();
    }

    /// <summary>Runs posted continuations now, outside a frame (boot code awaiting completed work).</summary>
    public void RunPostedWork() => _context.RunPosted();

    /// <summary>Queues work for the main thread; it runs in a later frame's task phase. Safe from any thread.</summary>
    public void Post(Action work) => _context.Post(static state => ((Action)state!)(), work);

    // ---- application notifications ------------------------------------------------------------

    public void NotifyQuit() => Notify(static l => l.OnApplicationQuit());

    public void NotifyPause(bool paused) => Notify(l => l.OnApplicationPause(paused));

    public void NotifyFocus(bool focused) => Notify(l => l.OnApplicationFocus(focused));

    /// <summary>
    /// Pauses or resumes the application as a phone does under a full-screen activity: game time
    /// stops (physics, tweens and every scaled timer with it) and the pause notification goes out;
    /// resuming starts the time again and notifies. A call that changes nothing does nothing.
    /// </summary>
    public void SetApplicationPaused(bool paused)
    {
        if (Clock.Paused == paused) return;
        Clock.Paused = paused;
        NotifyPause(paused);
    }

    private void Notify(Action<IApplicationListener> call)
    {
        foreach (var listener in Scene.FindAll<IApplicationListener>())
        {
            try
            {
                call(listener);
            }
            catch (Exception e)
            {
                Log.Error($"{listener}: {e}");
            }
        }
    }

    // A log file that cannot be opened costs the file, not the game: the lines still reach the console.
    private static void OpenLogFile(string path)
    {
        try
        {
            Log.OpenFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"cannot open the log file {path}: {e.Message}");
        }
    }

    public void Dispose()
    {
        // A physics world holds unmanaged buffers; tests create and drop many hosts.
        if (Physics is IDisposable physics) physics.Dispose();
        if (Settings.LogFile != null) Log.CloseFile();
        if (_current == this) _current = null;
        if (SynchronizationContext.Current == _context) SynchronizationContext.SetSynchronizationContext(null);
    }
}
