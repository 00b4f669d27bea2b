using ExcelParser;

namespace BallRoad;

/// <summary>
/// The ball shop: a scrolling grid of the 25 balls, each cell labelled in use, owned, or with its
/// price in coins, JYB or videos. A tap shows the ball in the scene behind the shop; an owned ball
/// is taken into use, a ball the player can pay asks for confirmation (one who cannot goes to the
/// free-currency screen), and a video ball counts a video toward its price. The shop keeps its own
/// coin and JYB labels and counts its coins up itself; it never saves the record.
/// </summary>
public sealed class SelectBallPanel : BaseWindow
{
    private const float ConfirmSeconds = 0.5f;
    private const float BrowseLockSeconds = 0.6f;
    private const int FirstBall = 1001, LastBall = 1025;

    [NodePath("close")] public Button closeBtn = null!;
    [NodePath("coin/coinText")] public Text coinText = null!;
    [NodePath("coin/add/Button")] public Button addCoinBtn = null!;
    [NodePath("coin/addJYB/Button")] public Button addJYBBtn = null!;
    [NodePath("coin/JYBText")] public Text jybText = null!;
    [NodePath("select/ScrollView/Viewport/Content")] public RectTransform itemNode = null!;
    [NodePath("Image")] public Image usedSprite = null!;
    [NodePath("combg")] public RectTransform combg = null!;
    [NodePath("combg/comfirm")] public RectTransform comfirmNode = null!;
    [NodePath("combg/comfirm/comBtn")] public Button comBtn = null!;
    [NodePath("combg/comfirm/close")] public Button comClose = null!;
    [NodePath("select/ScrollView/Scrollbar")] public Scrollbar scBar = null!;

    /// <summary>The ball whose row the shop scrolls to.</summary>
    public int curShowId = 1;
    private readonly CoinCountUp _coins = new();

    /// <summary>The coin count shown; the count-up writes it.</summary>
    public int coinValue => _coins.Value;
    public bool isShowCoinAnimation => _coins.Running;
    /// <summary>The page to close when the count-up ends.</summary>
    public UIName curUserType => _coins.PageToClose;
    /// <summary>Seconds since the last browse step.</summary>
    public float selectCnt;
    /// <summary>The browse lock is on.</summary>
    public bool isScroll;
    public Dictionary<int, ShopItem> sphereDic = new();
    /// <summary>The cell tapped last.</summary>
    public ShopItem curshopItem = null!;
    /// <summary>The cell marked as in use.</summary>
    public ShopItem lastshopItem = null!;
    /// <summary>The scroll bar's value for each grid row, top row first.</summary>
    public float[] bar = { 1.0f, 0.901f, 0.77409f, 0.63872f, 0.503f, 0.3848f, 0.2385f, 0.11415f, 0.0f };

    /// <summary>A ball was taken into use; the camera rig clears it when it arms the trial offer.</summary>
    public static bool isBuy;

    static SelectBallPanel() => StaticState.OnReset(static () => isBuy = false);

    private Tween? _confirmTween;

    protected override void OnCreate()
    {
        NodePath.LinkNode(this);
        EventCenter.AddListener<int, UIName>(UIEvent.SelectBallPanelUpdateCoin, ShowCoinAnimation);
        EventCenter.AddListener<ShopBean>(UIEvent.SelectBallUI, OnSelectBallUI);
        EventCenter.AddListener(UIEvent.UpdateJYBcnt, ShowJYB);
        AddButtonEvent();
        comBtn.OnClick.AddListener(ComfirmBuySphere);
        comClose.OnClick.AddListener(CloseConfirmation);

        if (itemNode.ChildCount == 0) throw new InvalidOperationException("SelectBallPanel: the grid has no cells");
        ShopItem.defaultSprite = itemNode.GetChild(0).GetChild(1).SceneObject.GetComponent<Image>()?.Sprite;
        ShopItem.usedSprite = usedSprite.Sprite;
        for (int i = 0; i < itemNode.ChildCount; i++)
        {
            int id = FirstBall + i;
            var row = ShopMgr.instance.GetDataById(id) ?? throw new InvalidOperationException($"SelectBallPanel: cell {i} has no shop row {id}");
            var item = new ShopItem(itemNode.GetChild(i), row);
            item.ShowInfo();
            sphereDic[row.Id] = item;
        }
        curshopItem = lastshopItem = CellOf(GameData.Instance.data.curSphereId);
    }

    private void AddButtonEvent()
    {
        closeBtn.OnClick.AddListener(OnCloseClick);
        addCoinBtn.OnClick.AddListener(() => UIManager.instance.OpenPage(UIName.VideoCoin, null));
        addJYBBtn.OnClick.AddListener(() =>
        {
            UIState.IsJYB = true;
            UIManager.instance.OpenPage(UIName.VideoCoin, null);
        });
    }

    public override void OnShow()
    {
        isScroll = false;
        UIState.IsSelectBallPanel = true;
        var game = GameData.Instance;
        curShowId = game.data.curSphereId;
        var inUse = CellOf(curShowId);
        inUse.ShowBorder(true);
        lastshopItem = inUse;
        Log.Info("是否试用" + (game.isTrial ? "True" : "False"));
        if (game.isTrial) curShowId = game.curTrialId;
        ShowCoin();
        ShowJYB();
        GameFlowMgr.Instance.CloseBottomBanner();
        // The game flow reads the trial flag now, so a showing from the trial screen still shows the trial ball.
        EventCenter.Broadcast(UIEvent.IntoSelectPanel);
        if (game.isSelectGet)
        {
            game.isTrial = false;
            game.isSelectGet = false;
        }
        scBar.Value = bar[calculate(curShowId)];
    }

    public override void OnClose()
    {
        UIState.IsSelectBallPanel = false;
        CloseConfirmation();
        curshopItem.ShowBorder(false);
        UIManager.instance.OpenPage(UIName.MainPanel, null);
    }

    protected override void OnUpdate()
    {
        _coins.Update(coinText);
        if (!isScroll) return;
        selectCnt += Time.DeltaTime;
        if (selectCnt < BrowseLockSeconds) return;
        isScroll = false;
        selectCnt = 0f;
    }

    private void OnCloseClick()
    {
        GameFlowMgr.Instance.isAtShopWnd = false;
        UIManager.instance.ClosePage(UIName.SelectBallPanel, false);
        GameFlowMgr.Instance.ShowBottomBanner();
        EventCenter.Broadcast(UIEvent.SelectRuturn);
    }

    /// <summary>What a tapped cell does, once the scene shows its ball.</summary>
    public void OnSelectBallUI(ShopBean row)
    {
        curshopItem.ShowBorder(false);
        curshopItem = CellOf(row.Id);
        curshopItem.ShowBorder(true);
        var data = GameData.Instance.data;
        if (data.hasSphereId.Contains(row.Id))
        {
            SelectedSphere();
            return;
        }
        switch (row.Type)
        {
            case ShopTypes.JYB when data.JYB < row.Value:
                UIState.IsJYB = true;
                UIManager.instance.OpenPage(UIName.VideoCoin, null);
                return;
            case ShopTypes.Coin when data.coin < row.Value:
                UIManager.instance.OpenPage(UIName.VideoCoin, null);
                return;
            case ShopTypes.JYB or ShopTypes.Coin:
                OpenConfirmation();
                return;
            default:
                PelagoAdmanager.Instance.DirectCallShowAd(rewarded =>
                {
                    if (rewarded) rewardAd();
                });
                return;
        }
    }

    private void OpenConfirmation()
    {
        SetActive(combg, true);
        UIState.IsShowComfirm = true;
        _confirmTween?.Kill();
        _confirmTween = comfirmNode.TweenScale(Vector3.One, ConfirmSeconds);
    }

    /// <summary>Cancel, and every other way the confirmation closes.</summary>
    private void CloseConfirmation()
    {
        SetActive(combg, false);
        // A box closed while it still grows must not grow on behind the hidden layer.
        _confirmTween?.Kill();
        comfirmNode.LocalScale = Vector3.Zero;
        UIState.IsShowComfirm = false;
    }

    /// <summary>Pays for the selected ball and takes it into use.</summary>
    public void ComfirmBuySphere()
    {
        var row = curshopItem.shopBean;
        AnalysisManager.Instance.SendEvent(GameDefine.BuyBall, row.Id.ToString(), false);
        if (row.Type == ShopTypes.Coin)
        {
            ShowCoinAnimation(-row.Value, UIName.SetPanel);
        }
        else
        {
            GameData.Instance.data.JYB -= row.Value;
            ShowJYB();
        }
        CloseConfirmation();
        SelectedSphere();
    }

    /// <summary>The selected ball becomes the ball in use (and owned), ending any trial.</summary>
    public void SelectedSphere()
    {
        isBuy = true;
        var game = GameData.Instance;
        int id = curshopItem.shopBean.Id;
        game.AddSphere(id);
        game.data.curSphereId = id;
        game.isTrial = false;
        curshopItem.ChangeUsed(true);
        lastshopItem.ChangeUsed(false);
        lastshopItem = curshopItem;
    }

    public void rewardAd()
    {
        Video5Fun();
        EventCenter.Broadcast(UIEvent.Tips, 0);
    }

    /// <summary>One rewarded video toward the selected ball; the last one it needs unlocks it.</summary>
    public void Video5Fun()
    {
        var row = curshopItem.shopBean;
        int count = ShopItem.CountVideo(row.Id);
        if (count < row.Value)
        {
            curshopItem.UpdateVideoParam();
            return;
        }
        AnalysisManager.Instance.SendEvent(GameDefine.BuyBall, row.Id.ToString(), false);
        SelectedSphere();
    }

    /// <summary>Adds <paramref name="amount"/> to the record now and counts the label to it; <paramref name="page"/> closes at the end.</summary>
    public void ShowCoinAnimation(int amount, UIName page) => _coins.Start(amount, page);

    public void ShowCoin() => _coins.Show(coinText);

    public void ShowJYB() => jybText.Value = GameData.Instance.data.JYB.ToString();

    /// <summary>The grid row of ball <paramref name="n"/>, three balls to a row.</summary>
    public int calculate(int n)
    {
        int q = (n - 1000) / 3;
        Log.Info(n + "在第" + q + "行");
        return (n - 1000) % 3 == 0 ? q - 1 : q;
    }

    /// <summary>A browse step to the next (or previous) ball, at most one per 0.6 s.</summary>
    public void SelectBall(bool right)
    {
        if (isScroll) return;
        if (right)
        {
            curShowId = curShowId >= LastBall ? FirstBall : curShowId + 1;
            EventCenter.Broadcast(UIEvent.SelectPanelRight, curShowId);
        }
        else
        {
            curShowId = curShowId <= FirstBall ? LastBall : curShowId - 1;
            EventCenter.Broadcast(UIEvent.SelectPanelLeft, curShowId);
        }
        isScroll = true;
    }

    public void ShowText(string str) => ScrollText.Show(str);

    private ShopItem CellOf(int id) =>
        sphereDic.TryGetValue(id, out var item) ? item : throw new InvalidOperationException($"SelectBallPanel: ball {id} has no cell");
}
