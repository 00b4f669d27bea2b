using BallRoad;

namespace Game.Tests.Screens;

/// <summary>
/// The game's screens booted in the headless host on a copy of the shipped assets: the page table
/// is created the way the boot does it, the main menu, top bar and HUD load, and the test works the
/// pages by tapping their widgets with scripted pointer input, one frame at a time.
/// </summary>
internal sealed class ScreenGame : IDisposable
{
    private readonly TestAssets _assets;

    /// <param name="record">Changes the new player's record before the pages load.</param>
    /// <param name="files">Asset files to replace before boot (key, text), e.g. a data table.</param>
    public ScreenGame(Action<GameDataStruct>? record = null, params (string Key, string Text)[] files)
    {
        StaticState.ResetAll();
        AdsRunState.Reset();
        UIState.IsJYB = UIState.IsSelectBallPanel = UIState.IsShowComfirm = false;
        GameLanguage.ScrollText = "";
        _assets = new TestAssets();
        foreach (var (key, text) in files) _assets.Write(key, text);
        ComponentTypes.Register(typeof(GameMain).Assembly);
        Host.InputSource = Input;
        Log = Engine.Log.Capture();

        new SceneObject(SdkStandIn.ListenerObject).AddComponent<PelagoSDKListener>();
        Sdk = SdkStandIn.Install(new SdkStandIn { Mode = SdkStandInMode.RefuseVideos });
        TimerSys.Instance.InitSys();
        GameData.Instance.Init();
        record?.Invoke(Data);
        Canvas = new SceneObject("Canvas");
        new SceneObject("ui_logic").AddComponent<GameMain>();
        Assert.True(Host.RunUntil(() => IsLoaded(UIName.MainPanel) && IsLoaded(UIName.TopUI) && IsLoaded(UIName.GameRunningPanel)),
            "the boot pages did not load: " + string.Join(" | ", Log.Errors));
        // The HUD hides itself on its first frame.
        Host.RunFrame();
    }

    public Host Host => _assets.Host;

    public ScriptedInput Input { get; } = new();

    public LogCapture Log { get; }

    public SceneObject Canvas { get; }

    /// <summary>The desktop stand-in of the ad SDK, answering at once instead of showing overlays.</summary>
    public SdkStandIn Sdk { get; }

    public GameDataStruct Data => GameData.Instance.data;

    public static UIManager Pages => UIManager.instance;

    public T Page<T>(UIName key) where T : BaseWindow =>
        (T)(Pages.pages[key].window ?? throw new InvalidOperationException($"{key} is not loaded"));

    public bool IsOpen(UIName key) => Pages.isOpen(key);

    public bool IsLoaded(UIName key) => Pages.isLoad(key);

    /// <summary>Opens a page and runs frames until it shows.</summary>
    public T Open<T>(UIName key) where T : BaseWindow
    {
        Pages.OpenPage(key, null);
        Assert.True(Host.RunUntil(() => IsOpen(key)), $"{key} did not open: " + string.Join(" | ", Log.Errors));
        return Page<T>(key);
    }

    /// <summary>Taps the middle of a widget and runs the frame that delivers the tap.</summary>
    public void Tap(Component widget)
    {
        Assert.True(widget.SceneObject.ActiveInHierarchy, $"'{widget.Name}' is not showing, so it cannot be tapped");
        var rect = ((RectTransform)widget.Transform).ScreenRect;
        Input.Tap(rect.Center);
        Host.RunFrame();
    }

    /// <summary>Taps a video button; the video plays to its end and pays its reward.</summary>
    public void WatchVideo(Component button) => Video(button, SdkStandInMode.RewardAtOnce);

    /// <summary>Taps a video button; the video fails to load and pays nothing.</summary>
    public void SkipVideo(Component button) => Video(button, SdkStandInMode.RefuseVideos);

    private void Video(Component button, SdkStandInMode answer)
    {
        Sdk.Mode = answer;
        int asked = Sdk.Requests.Count(r => r == "ShowRewardVideoAd()");
        Tap(button);
        Assert.True(Sdk.Requests.Count(r => r == "ShowRewardVideoAd()") == asked + 1, $"'{button.Name}' asked for no rewarded video");
        // The SDK's answer reaches the listener object in a later frame.
        Host.RunFrames(2);
        Sdk.Mode = SdkStandInMode.RefuseVideos;
    }

    public void RunSeconds(double seconds) => Host.RunFrames((int)Math.Ceiling(seconds / Host.Settings.FixedFrameSeconds));

    /// <summary>Makes every later save fail: the store's folder becomes a file.</summary>
    public void BreakSaving()
    {
        string folder = Path.GetDirectoryName(Host.Prefs.FilePath)!;
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "");
    }

    /// <summary>The record as the last save stored it.</summary>
    public GameDataStruct Stored() => GameData.Instance.Load();

    /// <summary>Information lines logged so far that start with <paramref name="prefix"/>.</summary>
    public List<string> Infos(string prefix) => Log.Infos.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    public void Dispose()
    {
        JavaBridge.Unregister(PelagoCallAndroid.ClassName);
        Log.Dispose();
        _assets.Dispose();
    }
}
