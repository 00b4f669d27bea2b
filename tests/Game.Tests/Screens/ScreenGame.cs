using BallRoad;
using Game.Tests.Gameplay;

namespace Game.Tests.Screens;

/// <summary>
/// The game booted in the headless host (the gameplay harness, with its fixture levels) until the
/// main menu, the top bar and the hidden HUD are up; the test works the pages by tapping their
/// widgets with scripted pointer input, one frame at a time. Ads come from the SDK's desktop
/// stand-in in a scripted mode: rewarded videos pay only when the test watches one.
/// </summary>
internal sealed class ScreenGame : IDisposable
{
    private readonly GameHarness _game;

    /// <param name="record">Changes the new player's record, which is saved before boot.</param>
    /// <param name="files">Text assets served in place of the shipped ones (key, text), e.g. a data table.</param>
    public ScreenGame(Action<GameDataStruct>? record = null, params (string Key, string Text)[] files)
        : this(new GameHarness(), record, files)
    {
    }

    /// <summary>The same, with the shipped balls in play in place of the fixture ball (for what the player sees of a ball).</summary>
    public static ScreenGame WithShippedBalls(Action<GameDataStruct>? record = null) => new(new GameHarness(shippedBalls: true), record, []);

    private ScreenGame(GameHarness game, Action<GameDataStruct>? record, (string Key, string Text)[] files)
    {
        _game = game;
        UIState.IsJYB = UIState.IsSelectBallPanel = UIState.IsShowComfirm = false;
        GameLanguage.ScrollText = "";
        foreach (var (key, text) in files) Host.Assets.Add(key, new TextAsset { Name = Path.GetFileNameWithoutExtension(key), Text = text });
        Log = Engine.Log.Capture();
        if (record != null)
        {
            record(Data);
            GameData.Instance.Save();
        }

        _game.Boot();
        Assert.True(Host.RunUntil(() => IsOpen(UIName.MainPanel) && IsOpen(UIName.TopUI) && IsLoaded(UIName.GameRunningPanel)),
            "the boot pages did not load: " + string.Join(" | ", Log.Errors));
        Assert.False(IsOpen(UIName.GameRunningPanel));
        Canvas = Host.Scene.AllObjects().First(o => o.Name == "Canvas");
    }

    public GameHarness Game => _game;

    public Host Host => _game.Host;

    public ScriptedInput Input => _game.Input;

    public LogCapture Log { get; }

    public SceneObject Canvas { get; }

    /// <summary>The desktop stand-in of the ad SDK, answering at once instead of showing overlays.</summary>
    public SdkStandIn Sdk => _game.Sdk;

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

    /// <summary>How many voices of the sound pool play <paramref name="clip"/> now.</summary>
    public static int Voices(AudioClip? clip)
    {
        var pool = SoundPool.Current;
        int count = 0;
        for (int id = 1; id < 10000; id++)
            if (pool.Find(id) is { } voice && voice.Clip == clip) count++;
        return count;
    }

    /// <summary>Information lines logged so far that start with <paramref name="prefix"/>.</summary>
    public List<string> Infos(string prefix) => Log.Infos.Where(l => l.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    public void Dispose()
    {
        Log.Dispose();
        _game.Dispose();
    }
}
