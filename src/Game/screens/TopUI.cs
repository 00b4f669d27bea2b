namespace BallRoad;

/// <summary>
/// The top bar: the player's coins and keys. Coin rewards arrive here: the amount goes into the
/// record at once, the shown number counts up to it, and then the page named with the amount is
/// closed. Its add buttons open the free-currency screen and offer a key for a video.
/// </summary>
public sealed class TopUI : BaseWindow
{
    private const int MaxKeys = 3;

    [NodePath("key/Text")] public Text keyNode = null!;
    [NodePath("key/add")] public Button addKey = null!;
    [NodePath("coin/coinText")] public Text coinText = null!;
    [NodePath("coin/add/Button")] public Button coinAdd = null!;

    private readonly CoinCountUp _coins = new();

    /// <summary>The coin value shown now; the count-up writes it.</summary>
    public int coinValue => _coins.Value;
    /// <summary>The key count shown now; the template's label reads 3.</summary>
    public int keyCount = MaxKeys;
    public bool isShowCoinAnimation => _coins.Running;
    /// <summary>The page to close when the running count-up ends.</summary>
    public UIName curUserType => _coins.PageToClose;

    protected override void OnCreate()
    {
        NodePath.LinkNode(this);
        EventCenter.AddListener<int, UIName>(UIEvent.PlayerAddCoin, ShowCoinAnimation);
        EventCenter.AddListener<bool>(UIEvent.HideTopKeyImage, SetKeyImageShow);
        EventCenter.AddListener<int>(UIEvent.TopKeyUpdate, ShowkeyCnt);
        EventCenter.AddListener(UIEvent.AddKey, AddKeyClick);
        coinAdd.OnClick.AddListener(OnCoinAddClick);
        addKey.OnClick.AddListener(AddKeyClick);
    }

    protected override void OnDestroy()
    {
        EventCenter.RemoveListener<int, UIName>(UIEvent.PlayerAddCoin, ShowCoinAnimation);
        EventCenter.RemoveListener<bool>(UIEvent.HideTopKeyImage, SetKeyImageShow);
        EventCenter.RemoveListener<int>(UIEvent.TopKeyUpdate, ShowkeyCnt);
        EventCenter.RemoveListener(UIEvent.AddKey, AddKeyClick);
    }

    public override void OnShow()
    {
        ShowkeyCnt(GameData.Instance.data.key);
        UpdateCoin();
    }

    public override void OnClose() => UIManager.instance.ClosePage(UIName.VideoCoin, false);

    protected override void OnUpdate() => _coins.Update(coinText);

    private void UpdateCoin() => _coins.Show(coinText);

    private void ShowCoinAnimation(int amount, UIName page) => _coins.Start(amount, page);

    // The treasure-box screen tells the bar to hide or show its key picture; the bar keeps it.
    private void SetKeyImageShow(bool show) { }

    /// <summary>Shows a key count; a count above the limit is cut to it in the record.</summary>
    public void ShowkeyCnt(int n)
    {
        var data = GameData.Instance.data;
        if (n > MaxKeys)
        {
            data.key = MaxKeys;
            // The label shows what the record holds, not the count that was cut.
            n = MaxKeys;
        }
        SetActive(addKey, data.key < MaxKeys);
        if (n == keyCount) return;
        keyCount = n;
        keyNode.Value = n.ToString();
    }

    private void OnCoinAddClick() => UIManager.instance.OpenPage(UIName.VideoCoin, null);

    private void AddKeyClick()
    {
        if (GameData.Instance.data.key < MaxKeys)
        {
            PelagoAdmanager.Instance.DirectCallShowAd(rewarded =>
            {
                if (rewarded) rewardAd();
            });
            return;
        }
        ScrollText.Show("你的钥匙数量已经达到上限了!");
    }

    private void rewardAd()
    {
        var data = GameData.Instance.data;
        data.key += 1;
        ShowkeyCnt(data.key);
        EventCenter.Broadcast(UIEvent.BoxOpen);
    }
}
