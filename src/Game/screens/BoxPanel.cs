/*
 * Ties nine Box objects to the template and keeps the key icons, the offer node and the way out in
 * step with the record's key count. OnCreate builds the boxes once; OnShow closes them again,
 * resets the shared counter Box.thCnt and redraws. Opening a box takes a key, raises that counter
 * and broadcasts BoxOpen, which leads back into KeyCntUpdate. From there the page either starts
 * its delayed close or shows or hides the offer.
 */
namespace BallRoad;

/// <summary>
/// The treasure-box screen after every fourth level: nine boxes, each opened with a key. With no
/// key left it offers a video that refills the keys and a button to go on; after the ninth box it
/// closes itself. The level-passed screen follows either way.
/// </summary>
public sealed class BoxPanel : BaseWindow
{
    private const int MaxKeys = 3;
    private const int CloseDelayMs = 1500;

    [NodePath("keyList")] public RectTransform keylist = null!;
    [NodePath("boxList")] public RectTransform boxNode = null!;
    [NodePath("node")] public RectTransform node = null!;
    [NodePath("node/next")] public Button nextBtn = null!;
    [NodePath("node/double")] public Button addKeyBtn = null!;
    [NodePath("node/More")] public RectTransform More = null!;
    [NodePath("node/More/toggleMore")] public Toggle toggleMore = null!;

    /// <summary>
    /// Filled once in OnCreate and reused at every showing, so opened boxes must be closed again by
    /// UpdateBox.
    /// </summary>
    public Box[] boxs = new Box[Box.Count];
    /// <summary>Key icons shown now; the template shows all three.</summary>
    public int keyCount = MaxKeys;

    protected override void OnCreate()
    {
        NodePath.LinkNode(this);
        nextBtn.OnClick.AddListener(OnNextBtnClick);
        addKeyBtn.OnClick.AddListener(OnAddKeyBtnClick);
        if (keylist.ChildCount < MaxKeys)
            throw new InvalidOperationException($"treasure template: 'keyList' needs {MaxKeys} key icons, it has {keylist.ChildCount}");
        if (boxNode.ChildCount < Box.Count)
            throw new InvalidOperationException($"treasure template: 'boxList' needs {Box.Count} boxes, it has {boxNode.ChildCount}");
        for (int i = 0; i < Box.Count; i++)
        {
            var slot = boxNode.GetChild(i);
            var button = slot.ChildCount > 2 ? slot.GetChild(2).GetComponent<Button>() : null;
            var coin = slot.ChildCount > 0 ? slot.GetChild(0).GetComponent<Image>() : null;
            if (button == null || coin == null)
                throw new InvalidOperationException($"treasure template: box '{slot.Name}' needs a coin image as child 0 and a box button as child 2");
            boxs[i] = new Box(button, coin);
            boxs[i].BindEvent();
        }
        // Stays registered while the page is hidden, which is why KeyCntUpdate checks ActiveSelf
        // first; OnDestroy removes it.
        EventCenter.AddListener(UIEvent.BoxOpen, KeyCntUpdate);
        toggleMore.OnValueChanged.AddListener(OnToggleChang);
    }

    protected override void OnDestroy() => EventCenter.RemoveListener(UIEvent.BoxOpen, KeyCntUpdate);

    public override void OnShow()
    {
        EventCenter.Broadcast(UIEvent.HideTopKeyImage, false);
        UpdateBox();
        // Must come before KeyCntUpdate: after a visit with nine opened boxes the counter stands
        // at 10, and the redraw would start closing the new showing.
        Box.thCnt = 1;
        KeyCntUpdate();
    }

    public override void OnClose() => EventCenter.Broadcast(UIEvent.HideTopKeyImage, true);

    private void UpdateBox()
    {
        foreach (var box in boxs) box.Rest();
    }

    /// <summary>Redraws the key icons from the record, then closes after the ninth box or offers more keys when none is left.</summary>
    private void KeyCntUpdate()
    {
        if (!SceneObject.ActiveSelf) return;
        var data = GameData.Instance.data;
        Log.Info("钥匙" + data.key);
        int k = data.key;
        if (k > MaxKeys)
        {
            data.key = MaxKeys;
        }
        else if (k > keyCount)
        {
            // The loop starts at the last icon already shown, so 0 is raised to 1 to avoid index
            // -1. With 0 icons shown and 3 keys it turns on icons 0 to 2.
            if (keyCount == 0) keyCount = 1;
            for (int i = keyCount - 1; i <= k - 1; i++) keylist.GetChild(i).SceneObject.SetActive(true);
        }
        else
        {
            // Hides from the right: going from 3 icons to 1 key hides icons 2 and 1. With equal
            // counts the loop does nothing.
            for (int i = keyCount - 1; i >= k; i--) keylist.GetChild(i).SceneObject.SetActive(false);
        }
        keyCount = data.key;
        EventCenter.Broadcast(UIEvent.TopKeyUpdate, data.key);
        // Box.Open raises the counter before it broadcasts, so the ninth box arrives here with 10.
        if (Box.thCnt > Box.Count) DelayClose().Forget();
        else JudeShow();
    }

    /// <summary>
    /// The node holds both buttons and the toggle, so none of them can be used while a key is left.
    /// </summary>
    private void JudeShow() => SetActive(node, GameData.Instance.data.key <= 0);

    private async Task DelayClose()
    {
        await FrameTask.Delay(CloseDelayMs);
        UIManager.instance.ClosePage(UIName.BoxPanel, false);
        UIManager.instance.OpenPage(UIName.PasslvPanel, null);
    }

    private void OnNextBtnClick()
    {
        UIManager.instance.ClosePage(UIName.BoxPanel, false);
        UIManager.instance.OpenPage(UIName.PasslvPanel, null);
        GameData.Instance.Save();
    }

    private void OnAddKeyBtnClick() => PelagoAdmanager.Instance.DirectCallShowAd(rewarded =>
    {
        if (rewarded) rewardAd();
    });

    private void rewardAd()
    {
        Log.Info("视频完成");
        AnalysisManager.Instance.SendEvent(GameDefine.Add3Key, "", false);
        GameData.Instance.data.key = MaxKeys;
        KeyCntUpdate();
        JudeShow();
    }

    private void OnToggleChang(bool isOn)
    {
        // The toggle swaps the two buttons: on shows the video button, off the one that goes on.
        SetActive(addKeyBtn, isOn);
        SetActive(nextBtn, !isOn);
    }
}
