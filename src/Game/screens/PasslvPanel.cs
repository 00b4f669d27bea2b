namespace BallRoad;

/// <summary>
/// The level-passed screen: the passed level, the group's progress strip and the level's coins.
/// The coins were paid at the pass; next counts them into the top bar, double pays as many again
/// after a video and counts both in; either way the top bar then closes this page, whose close
/// opens the gift screen.
/// </summary>
public sealed class PasslvPanel : BaseWindow
{
    private const int ButtonsDelayMs = 1000;

    [NodePath("share")] public Button shareBtn = null!;
    [NodePath("levelcoin/coinText")] public Text levelCoinText = null!;
    [NodePath("node")] public RectTransform node = null!;
    [NodePath("node/More")] public RectTransform More = null!;
    [NodePath("node/More/toggleMore")] public Toggle toggleMore = null!;
    [NodePath("node/double")] public Button doubleCoinBtn = null!;
    [NodePath("node/doubleVideo")] public Button doubleVideoBtn = null!;
    [NodePath("node/next")] public Button nextBtn = null!;
    [NodePath("node02")] public RectTransform node02 = null!;
    [NodePath("node02/double")] public Button btnDouble02 = null!;
    [NodePath("node02/next")] public Button btnNext02 = null!;
    [NodePath("bg/btnClose")] public Button btnClose = null!;
    [NodePath("schedule")] public RectTransform schedule = null!;
    [NodePath("schedule/Text")] public Text lv = null!;

    /// <summary>The next level whose strip is drawn; the template draws level 1.</summary>
    public int curLevel = 1;
    public Text[] lvArr = new Text[LevelSchedule.Slots];
    public Transform[] lvComplete = new Transform[LevelSchedule.Slots];

    protected override void OnCreate()
    {
        NodePath.LinkNode(this);
        AddBtnOnClick();
    }

    private void AddBtnOnClick()
    {
        LevelSchedule.Bind(schedule, lvArr, lvComplete);
        btnDouble02.OnClick.AddListener(OnDoubleCoinBtnClick);
        doubleCoinBtn.OnClick.AddListener(OnDoubleCoinBtnClick);
        doubleVideoBtn.OnClick.AddListener(OnDoubleCoinBtnClick);
        btnNext02.OnClick.AddListener(OnNextBtnClick);
        nextBtn.OnClick.AddListener(OnNextBtnClick);
        btnClose.OnClick.AddListener(OnNextBtnClick);
        shareBtn.OnClick.AddListener(static () => { });
        toggleMore.OnValueChanged.AddListener(OnToggleChang);
    }

    public override void OnShow()
    {
        IsShowBtn();
        var data = GameData.Instance.data;
        Log.Info("当前关卡" + data.curLevel);
        SetSchedule(data.curLevel);
        levelCoinText.Value = data.levelCoin.ToString();
    }

    public override void OnClose()
    {
        SetActive(node, false);
        UIManager.instance.OpenPage(UIName.GiftPanel, null);
    }

    // The buttons come a second after the screen, so the coins are seen before they can be taken;
    // once a choice is made they stay hidden until the next showing.
    private void IsShowBtn()
    {
        SetActive(node, false);
        SetActive(node02, false);
        TimerSys.Instance.AddTimeTask(() => SetActive(node02, true), ButtonsDelayMs, TimeUnit.Millisecond, 1);
    }

    /// <summary>Draws the strip for the next level <paramref name="n"/>; the label names the level just passed.</summary>
    public void SetSchedule(int n)
    {
        Log.Info("setSchedule" + n + " " + (n % 4 - 1));
        if (n == curLevel) return;
        lv.Value = $"Lv.{n - 1}";
        LevelSchedule.Draw(lvArr, lvComplete, curLevel, n);
        curLevel = n;
        Log.Info("设置当前关卡进度" + curLevel);
    }

    private void OnNextBtnClick()
    {
        CountLevelCoinsIn(0);
        HideButtons();
    }

    private void OnDoubleCoinBtnClick() => PelagoAdmanager.Instance.DirectCallShowAd(rewarded =>
    {
        if (rewarded) rewardAd();
    });

    private void rewardAd()
    {
        CountLevelCoinsIn(GameData.Instance.data.levelCoin);
        HideButtons();
        AnalysisManager.Instance.SendEvent(GameDefine.DoubleLvAward, "", false);
    }

    /// <summary>The top bar counts in the level's coins, paid at the pass, and <paramref name="more"/> on top.</summary>
    private static void CountLevelCoinsIn(int more)
    {
        CoinCountUp.Withheld = 0;
        EventCenter.Broadcast(UIEvent.PlayerAddCoin, more, UIName.PasslvPanel);
    }

    private void HideButtons()
    {
        SetActive(node, false);
        SetActive(btnClose, false);
        SetActive(node02, false);
    }

    private void OnToggleChang(bool isOn)
    {
        SetActive(doubleCoinBtn, isOn);
        SetActive(nextBtn, !isOn);
        SetActive(btnClose, false);
    }
}
