using ExcelParser;
using VideoPoint = BallRoad.PelagoAdmanager.VideoPoint;

namespace BallRoad;

/// <summary>
/// The gift-progress screen that ends the pass sequence. The gift fills by 20 at every showing and
/// by 50 more for a video; full, it opens for a second video and gives coins, a key or a JYB, and
/// every fifth opening one JYB more. Every end opens the main menu; closing readies the next level.
/// </summary>
public sealed class GiftPanel : BaseWindow
{
    private const int GiftRow = 2001;
    private const int Full = 100;
    private const int ShowingStep = 20;
    private const int SpeedUpStep = 50;
    private const float FillSeconds = 1.5f;
    private const int OpeningsPerJyb = 5;
    private const float EffectDegreesPerSecond = 20f;
    private const int CloseDelayMs = 1500;
    private const int AwardShownMs = 2500;

    [NodePath("JYBSlider/Text")] public Text JYBTips = null!;
    [NodePath("JYBSlider/Fill Area/Fill")] public Image JYBSlider = null!;
    [NodePath("JYBSlider/JYBSchedule")] public Text JYBScheduleText = null!;
    [NodePath("node")] public RectTransform node = null!;
    [NodePath("gift/bg")] public RectTransform giftbg = null!;
    [NodePath("gift/gift")] public Image giftImage = null!;
    [NodePath("gift/gifteffect")] public RectTransform effect = null!;
    [NodePath("gift/gift/Text")] public Text giftValueText = null!;
    [NodePath("node/next")] public Button giftPanelNext = null!;
    [NodePath("node/double")] public Button giftAddSpeed = null!;
    [NodePath("node/open")] public Button giftopen = null!;
    [NodePath("node/More")] public RectTransform More = null!;
    [NodePath("node/More/toggleMore")] public Toggle toggleMore = null!;
    [NodePath("node/Open")] public RectTransform Open = null!;
    [NodePath("node/Open/toggleOpen")] public Toggle toggleOpen = null!;
    [NodePath("award/coin")] public RectTransform awardCoin = null!;
    [NodePath("award/coin/Text")] public Text giftAwardCoinText = null!;
    [NodePath("award/key")] public RectTransform awardKey = null!;
    [NodePath("award/key/Text")] public Text giftAwardKeyText = null!;
    [NodePath("award/JYB")] public RectTransform awardJYB = null!;
    [NodePath("award/JYB/Text")] public Text giftAwardJYBText = null!;

    public giftBean giftdata = null!;
    /// <summary>The progress the running tween ends at; the record holds it from the tween's start.</summary>
    public int nextValue;
    /// <summary>The progress the picture shows; the tween runs it up to the record's.</summary>
    public int shownValue;
    /// <summary>The openings the five-step bar shows; its tween runs them up to the record's.</summary>
    public float shownOpenings;
    /// <summary>A progress tween runs and its end has not been handled yet.</summary>
    public bool isShowGiftAnimation;
    /// <summary>The running progress tween comes from a speed-up video.</summary>
    public bool isAddSpeed;
    public RectTransform? curAward;

    protected override void OnCreate()
    {
        NodePath.LinkNode(this);
        giftdata = giftMgr.instance.GetDataById(GiftRow) ?? throw new InvalidOperationException($"gift table has no row {GiftRow}");
        giftPanelNext.OnClick.AddListener(OnNextClick);
        giftAddSpeed.OnClick.AddListener(OnAddSpeedClick);
        giftopen.OnClick.AddListener(OnOpenClick);
    }

    public override void OnShow()
    {
        Log.Info("关原生+Gift");
        var data = GameData.Instance.data;
        // A gift that reached 100 starts again, opened or not.
        if (data.giftValue == Full) data.giftValue = 0;
        isAddSpeed = false;
        shownValue = data.giftValue;
        shownOpenings = data.giftOpenCount;
        giftImage.FillAmount = shownValue / (float)Full;
        SetActive(node, false);
        GiftValueAdd(ShowingStep, FillSeconds);
        ShowJYBSchedule();
        UpdateJYBSlider();
        HideChoices();
        ADManager.Instance.TryShowAd(VideoPoint.chestProgress, static _ => { });
    }

    public override void OnClose()
    {
        GameFlowMgr.Instance.hotCount = 2;
        GameFlowMgr.Instance.Ready();
        if (JYBTips.SceneObject.ActiveSelf) JYBTips.SceneObject.SetActive(false);
    }

    // Every hiding also hides the feed ad that the ad point may have shown.
    protected override void OnDisable() => PelagoAdmanager.Instance.CloseMessageFlow();

    protected override void OnUpdate()
    {
        effect.Transform.rotateZ(EffectDegreesPerSecond * Time.DeltaTime);
        if (!isShowGiftAnimation) return;
        giftValueText.Value = string.Format("{0:N0}%", (float)shownValue);
        giftImage.FillAmount = shownValue / (float)Full;
        if (shownValue != nextValue) return;
        isShowGiftAnimation = false;
        if (isAddSpeed)
        {
            if (shownValue != Full)
            {
                DelayClose().Forget();
                return;
            }
            SetActive(node, true);
            FullGift();
            return;
        }
        SetActive(node, true);
        if (shownValue == Full) FullGift();
    }

    private void HideChoices()
    {
        SetActive(giftopen, false);
        SetActive(More, false);
        SetActive(Open, false);
        SetActive(giftAddSpeed, false);
        SetActive(giftPanelNext, false);
    }

    /// <summary>Fills the gift by <paramref name="n"/> (up to 100): the record at once, the picture over <paramref name="seconds"/>; the fitting buttons are set a second later.</summary>
    private void GiftValueAdd(int n, float seconds)
    {
        var data = GameData.Instance.data;
        nextValue = data.giftValue + n;
        HideChoices();
        bool full = nextValue >= Full;
        if (full) nextValue = Full;
        // They sit inside node, which stays hidden until the fill ends.
        TimerSys.Instance.AddTimeTask(() =>
        {
            SetActive(giftAddSpeed, !full);
            SetActive(giftopen, full);
            SetActive(giftPanelNext, true);
        }, 1, TimeUnit.second, 1);
        data.giftValue = nextValue;
        Tween.To(() => shownValue, v => shownValue = v, nextValue, seconds);
        isShowGiftAnimation = true;
    }

    private void FullGift()
    {
        giftImage.Transform.ShakePosition(0.25f, 30f, 30, 10f, snapping: true, fadeOut: true);
        SetActive(giftopen, true);
        SetActive(giftAddSpeed, false);
    }

    private void OnNextClick() => CloseToMenu();

    private void OnAddSpeedClick() => PelagoAdmanager.Instance.DirectCallShowAd(rewarded =>
    {
        if (rewarded) rewardAd_1();
    });

    private void rewardAd_1()
    {
        Log.Info("视频完成");
        AnalysisManager.Instance.SendEvent(GameDefine.GiftSpeedAdd, "", false);
        SetActive(node, false);
        GiftValueAdd(SpeedUpStep, FillSeconds);
        isAddSpeed = true;
    }

    private void OnOpenClick() => PelagoAdmanager.Instance.DirectCallShowAd(rewarded =>
    {
        if (rewarded) rewardAd_2();
    });

    private void rewardAd_2()
    {
        Log.Info("视频完成");
        AnalysisManager.Instance.SendEvent(GameDefine.GiftOPen, "", false);
        SetActive(node, false);
        SetActive(giftbg, false);
        giftImage.SceneObject.SetActive(false);
        ShowAward().Forget();
    }

    /// <summary>Advances the five-step bar, draws and shows the award, and after a while ends the screen and saves.</summary>
    private async Task ShowAward()
    {
        var data = GameData.Instance.data;
        int g = giftdata.Gold_random_value, k = giftdata.Keys_random_value, j = giftdata.JYB_random_value;
        if (g + k + j <= 0)
            throw new InvalidOperationException($"gift table row {GiftRow}: the award weights add up to {g + k + j}; they must be positive");
        // The award is drawn before anything changes, so a broken table row changes nothing.
        int r = EngineRandom.Range(0, g + k + j);
        int coins = r < g ? DrawCoins() : 0;
        JYBValueAdd();

        if (r < g)
        {
            curAward = awardCoin;
            SetActive(awardCoin, true);
            EventCenter.Broadcast(UIEvent.PlayerAddCoin, coins, UIName.SetPanel);
            giftAwardCoinText.Value = $"×{coins}";
        }
        else if (r < g + k)
        {
            curAward = awardKey;
            SetActive(awardKey, true);
            if (data.key <= 2) data.key += 1;
            EventCenter.Broadcast(UIEvent.TopKeyUpdate, data.key);
            giftAwardKeyText.Value = "×1";
        }
        else
        {
            curAward = awardJYB;
            SetActive(awardJYB, true);
            data.JYB += 1;
            giftAwardJYBText.Value = "×1";
        }

        await FrameTask.Delay(AwardShownMs);
        SetActive(curAward, false);
        SetActive(giftbg, true);
        giftImage.SceneObject.SetActive(true);
        CloseToMenu();
        GameData.Instance.Save();
    }

    /// <summary>
    /// One more opening; the fifth pays one JYB and starts the bar again. The record takes both at
    /// once; the bar fills to the new count and then shows the JYB.
    /// </summary>
    private void JYBValueAdd()
    {
        var data = GameData.Instance.data;
        int openings = data.giftOpenCount + 1;
        bool fifth = openings > OpeningsPerJyb - 1;
        data.giftOpenCount = fifth ? 0 : openings;
        if (fifth) data.JYB += 1;
        Tween.To(() => shownOpenings, v => shownOpenings = v, openings, FillSeconds)
            .OnUpdate(UpdateJYBSlider)
            .OnComplete(() =>
            {
                if (fifth)
                {
                    shownOpenings = 0;
                    UpdateJYBSlider();
                    JYBTips.SceneObject.SetActive(true);
                }
                ShowJYBSchedule();
            });
    }

    private int DrawCoins()
    {
        string[] amounts = (giftdata.Gold ?? "").Split('|');
        if (amounts.Length < 3)
            throw new InvalidOperationException($"gift table row {GiftRow}: Gold '{giftdata.Gold}' lists fewer than three amounts");
        string pick = amounts[EngineRandom.Range(0, 3)];
        return int.TryParse(pick, out int coins) ? coins
            : throw new InvalidOperationException($"gift table row {GiftRow}: Gold amount '{pick}' is not a whole number");
    }

    private async Task DelayClose()
    {
        await FrameTask.Delay(CloseDelayMs);
        CloseToMenu();
    }

    private static void CloseToMenu()
    {
        UIManager.instance.ClosePage(UIName.GiftPanel, false);
        UIManager.instance.OpenPage(UIName.MainPanel, null);
    }

    private void ShowJYBSchedule() =>
        JYBScheduleText.Value = string.Format("<color=#00AEFF>{0}</color>/5", GameData.Instance.data.giftOpenCount);

    private void UpdateJYBSlider() => JYBSlider.FillAmount = (int)shownOpenings / (float)OpeningsPerJyb;
}
