using VideoPoint = BallRoad.PelagoAdmanager.VideoPoint;

namespace BallRoad;

/// <summary>
/// The HUD during play: level label, progress, five lives, the level's coins and the skip button.
/// It opens the defeat screen when the last life goes (once, until a restart), and at a pass
/// advances and saves the level and opens the next screen of the pass sequence.
/// </summary>
public sealed class GameRunningPanel : BaseWindow
{
    private const int Lives = 5;

    [NodePath("jump")] public Button jumpBtn = null!;
    [NodePath("Slider")] public Slider gameSlider = null!;
    [NodePath("Slider/Text")] public Text curLvText = null!;
    [NodePath("hp")] public RectTransform hpNode = null!;
    [NodePath("coin")] public RectTransform coinPanel = null!;
    [NodePath("coin/coinText")] public Text coinText = null!;

    /// <summary>The empty-life picture, as the template's fifth icon shows it.</summary>
    public Sprite? loseHpSprite;
    /// <summary>The full-life picture, as the template's first icon shows it.</summary>
    public Sprite? curSphereSprite;
    public Image[] hpArr = new Image[Lives];
    /// <summary>Icons 0 to hpSphereCnt - 1 are drawn full; the template draws three.</summary>
    public int hpSphereCnt = 3;
    /// <summary>Coins collected since the last passed level.</summary>
    public int levelCoinCnt;
    /// <summary>The defeat latch: the defeat screen has been opened and no restart has been chosen yet.</summary>
    public bool isShowDeFeatPanel;

    protected override void OnCreate()
    {
        NodePath.LinkNode(this);
        EventCenter.AddListener<float>(UIEvent.UpdateLevelSchedule, UpdateSlider);
        EventCenter.AddListener<int>(UIEvent.AddLevelCoin, AddLevelCoin);
        EventCenter.AddListener(UIEvent.UpdateHpSphere, UpdateSphereHp);
        EventCenter.AddListener(UIEvent.LevelPassed, PassedLevel);
        EventCenter.AddListener(UIEvent.RrfreshLevelText, OnRefreshLevelText);
        EventCenter.AddListener<RestLevelType>(UIEvent.BallRestType, RestLevelFun);

        if (hpNode.ChildCount != Lives)
            throw new InvalidOperationException($"HUD template: 'hp' must hold {Lives} life icons, it holds {hpNode.ChildCount}");
        for (int i = 0; i < hpNode.ChildCount; i++)
            hpArr[i] = hpNode.GetChild(i).GetComponent<Image>()
                ?? throw new InvalidOperationException($"HUD template: life icon {i} ('{hpNode.GetChild(i).Name}') has no image");
        jumpBtn.OnClick.AddListener(OnJumpBtnClick);
        loseHpSprite = hpArr[Lives - 1].Sprite;
        curSphereSprite = hpArr[0].Sprite;
    }

    // Loaded at boot so its listeners exist before the first level; it shows only when play begins.
    protected override void OnFirstFrame() => UIManager.instance.ClosePage(UIName.GameRunningPanel, false);

    protected override void OnDestroy()
    {
        EventCenter.RemoveListener<float>(UIEvent.UpdateLevelSchedule, UpdateSlider);
        EventCenter.RemoveListener<int>(UIEvent.AddLevelCoin, AddLevelCoin);
        EventCenter.RemoveListener(UIEvent.UpdateHpSphere, UpdateSphereHp);
        EventCenter.RemoveListener(UIEvent.LevelPassed, PassedLevel);
        EventCenter.RemoveListener(UIEvent.RrfreshLevelText, OnRefreshLevelText);
        EventCenter.RemoveListener<RestLevelType>(UIEvent.BallRestType, RestLevelFun);
    }

    public override void OnShow()
    {
        var data = GameData.Instance.data;
        data.levelCoin = 0;
        gameSlider.Value = 0f;
        OnRefreshLevelText();
        UpdateSphereHp();
    }

    public override void OnClose()
    {
        UIManager.instance.ClosePage(UIName.SetPanel, false);
        UIManager.instance.ClosePage(UIName.DeFeatPanel, false);
        SetActive(coinPanel, false);
    }

    private void UpdateSlider(float progress) => gameSlider.Value = progress;

    private void AddLevelCoin(int coins)
    {
        if (!coinPanel.SceneObject.ActiveSelf) SetActive(coinPanel, true);
        levelCoinCnt += coins;
        coinText.Value = levelCoinCnt.ToString();
    }

    private void OnRefreshLevelText() => curLvText.Value = $"Lv.{GameData.Instance.data.curLevel}";

    /// <summary>Redraws the life icons from the record (clamping it to 0..5) and opens the defeat screen at 0 lives.</summary>
    public void UpdateSphereHp()
    {
        var data = GameData.Instance.data;
        int hp = Math.Clamp(data.hpSphere, 0, Lives);
        data.hpSphere = hp;
        if (hpSphereCnt < hp)
        {
            for (int i = hpSphereCnt; i < hp; i++) hpArr[i].Sprite = curSphereSprite;
        }
        else
        {
            for (int i = hpSphereCnt - 1; i >= hp; i--) hpArr[i].Sprite = loseHpSprite;
        }
        hpSphereCnt = hp;
        if (hp == 0 && !isShowDeFeatPanel)
        {
            isShowDeFeatPanel = true;
            UIManager.instance.OpenPage(UIName.DeFeatPanel, null);
        }
    }

    /// <summary>The level's finish gate was entered: advance, pay the level's coins, save, and go on to the boxes or the level-passed screen.</summary>
    private void PassedLevel()
    {
        var data = GameData.Instance.data;
        AnalysisManager.Instance.SendEvent(GameDefine.LevelSucceed, data.curLevel.ToString(), false);
        data.curLevel = GameDataStruct.LevelAfter(data.curLevel);
        ADManager.Instance.TryShowAd(VideoPoint.levelPass, static _ => { });
        // The level's coins are paid now and saved with the level, so no end of the run can lose
        // them; the top bar shows them once the level-passed screen counts them in.
        data.levelCoin = levelCoinCnt;
        data.coin = Saturating.Add(data.coin, levelCoinCnt);
        CoinCountUp.Withheld = levelCoinCnt;
        levelCoinCnt = 0;
        try
        {
            GameData.Instance.Save();
        }
        catch (Exception e)
        {
            Log.Error("保存异常" + e);
        }
        UIManager.instance.ClosePage(UIName.GameRunningPanel, false);
        int next = data.curLevel;
        UIManager.instance.OpenPage(((next - 1) & 3) == 0 ? UIName.BoxPanel : UIName.PasslvPanel, null);
        UIManager.instance.OpenPage(UIName.TopUI, null);
        GameFlowMgr.Instance.isShowTrial = true;
        GameFlowMgr.Instance.isShowVideoCoin = true;
    }

    private void OnJumpBtnClick() => PelagoAdmanager.Instance.DirectCallShowAd(rewarded =>
    {
        if (rewarded) rewardAd();
    });

    private void rewardAd()
    {
        AnalysisManager.Instance.SendEvent(GameDefine.LevelJump, GameData.Instance.data.curLevel.ToString(), false);
        EventCenter.Broadcast(UIEvent.JumpLevelNode);
    }

    /// <summary>Carries out the defeat screen's choice; play continues at once.</summary>
    private void RestLevelFun(RestLevelType type)
    {
        isShowDeFeatPanel = false;
        var data = GameData.Instance.data;
        var flow = GameFlowMgr.Instance;
        if (type != RestLevelType.NormalRest)
        {
            data.hpSphere = Lives;
            UpdateSphereHp();
            flow.Ready();
            flow.BeginGame(false);
            SoundManager.Instance.PlaySpawnPoint();
        }
        else
        {
            data.hpSphere = 1;
            UpdateSphereHp();
            flow.RestartLevel();
            flow.Ready();
            flow.BeginGame(false);
        }
        UIManager.instance.ClosePage(UIName.DeFeatPanel, false);
        ADManager.Instance.TryShowAd(VideoPoint.reborn, static _ => { });
    }
}
