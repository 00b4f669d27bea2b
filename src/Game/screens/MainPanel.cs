namespace BallRoad;

/// <summary>
/// The main menu between levels: the progress through the current group of four levels, and the
/// settings, shop and hard-mode buttons. It closes itself and opens the HUD whenever play begins.
/// </summary>
public sealed class MainPanel : BaseWindow
{
    private const int HardModeLevel = 20;

    [NodePath("set")] public Button setBtn = null!;
    [NodePath("selectBall")] public Button selectBallBtn = null!;
    [NodePath("difficulty")] public Button difficulty = null!;
    [NodePath("schedule")] public RectTransform schedule = null!;
    [NodePath("schedule/Text")] public Text lv = null!;

    /// <summary>The level the strip shows; the template shows level 1.</summary>
    public int curLevel = 1;
    public Text[] lvArr = new Text[LevelSchedule.Slots];
    public Transform[] lvComplete = new Transform[LevelSchedule.Slots];

    protected override void OnCreate()
    {
        NodePath.LinkNode(this);
        LevelSchedule.Bind(schedule, lvArr, lvComplete);
        setBtn.OnClick.AddListener(OnSetBtnClick);
        selectBallBtn.OnClick.AddListener(OnShopBtnClick);
        difficulty.OnClick.AddListener(difficultyClick);
        EventCenter.AddListener(UIEvent.LevelBegin, BeginGame);
        // A level that cannot be built moves the current level on while the menu shows.
        EventCenter.AddListener(UIEvent.RrfreshLevelText, OnRefreshLevelText);
    }

    protected override void OnDestroy()
    {
        EventCenter.RemoveListener(UIEvent.LevelBegin, BeginGame);
        EventCenter.RemoveListener(UIEvent.RrfreshLevelText, OnRefreshLevelText);
    }

    private void OnRefreshLevelText() => SetSchedule(GameData.Instance.data.curLevel);

    public override void OnShow()
    {
        var data = GameData.Instance.data;
        SetActive(difficulty, data.curLevel < HardModeLevel);
        SetSchedule(data.curLevel);
        UIManager.instance.OpenPage(UIName.TopUI, null);
    }

    public override void OnClose()
    {
        UIManager.instance.ClosePage(UIName.SetPanel, false);
        UIManager.instance.ClosePage(UIName.TopUI, false);
    }

    private void BeginGame()
    {
        UIManager.instance.ClosePage(UIName.MainPanel, false);
        UIManager.instance.OpenPage(UIName.GameRunningPanel, null);
        AnalysisManager.Instance.SendEvent(GameDefine.LevelInto, GameData.Instance.data.curLevel.ToString(), false);
    }

    private void OnSetBtnClick() => UIManager.instance.OpenPage(UIName.SetPanel, null);

    private void OnShopBtnClick()
    {
        GameFlowMgr.Instance.isAtShopWnd = true;
        Log.Info("进入商店");
        UIManager.instance.ClosePage(UIName.MainPanel, false);
        UIManager.instance.OpenPage(UIName.SelectBallPanel, null);
    }

    /// <summary>Shows the progress strip for level <paramref name="n"/>; nothing changes when it already does.</summary>
    public void SetSchedule(int n)
    {
        if (n == curLevel) return;
        lv.Value = $"Lv.{n}";
        LevelSchedule.Draw(lvArr, lvComplete, curLevel, n);
        curLevel = n;
        Log.Info("设置当前关卡进度");
    }

    /// <summary>Hard mode: after a video the player goes straight to level 20. The button hides at once.</summary>
    private void difficultyClick()
    {
        AnalysisManager.Instance.SendEvent("困难模式 - 点击", null, false);
        PelagoAdmanager.Instance.DirectCallShowAd(rewarded =>
        {
            if (rewarded) rewardAd().Forget();
        });
        SetActive(difficulty, false);
    }

    /// <summary>
    /// The hard-mode reward: the player is on level 20 from now on, and the menu says so at once.
    /// The window may hold level 20 already, or be building it; the level is readied once built.
    /// The record is stored at its next save.
    /// </summary>
    public async Task rewardAd()
    {
        Log.Info("视频完成");
        GameData.Instance.data.curLevel = HardModeLevel;
        SetSchedule(HardModeLevel);
        var levels = LevelLoadMgr.Instance;
        levels.Init(HardModeLevel);
        await TemplateHolder.Instance.RefreshLoad();
        await levels.LoadLevel();
        await levels.CurrentLevelBuilt();
        levels.ReLoadLevel();
        GameFlowMgr.Instance.Ready();
    }
}
