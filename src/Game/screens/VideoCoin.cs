/*
 * Offers a reward for watching a video, in coins or in JYB. OnShow asks the ad manager for the
 * matching ad point, the button starts a rewarded video, and its callback pays and closes the
 * page. UIState.IsJYB ties the steps together: it has to be set before the page shows, rewardAd
 * reads it again to choose the currency, and OnClose clears it.
 */
using VideoPoint = BallRoad.PelagoAdmanager.VideoPoint;

namespace BallRoad;

/// <summary>Free currency: 1000 coins for a rewarded video, or one JYB in the JYB mode the ball shop sets.</summary>
public sealed class VideoCoin : BaseWindow
{
    /// <summary>
    /// Both the amount paid and the label that OnClose restores.
    /// </summary>
    private const int Coins = 1000;

    [NodePath("Node2")] public RectTransform node2 = null!;
    [NodePath("Node2/close")] public Button closeBtn2 = null!;
    [NodePath("Node2/Button")] public Button addCoinBtn2 = null!;
    [NodePath("bg/Text")] public Text coinText = null!;
    [NodePath("bg/coin")] public Image coinImage = null!;
    [NodePath("bg/JYB")] public Image JYBImage = null!;

    protected override void OnCreate()
    {
        NodePath.LinkNode(this);
        closeBtn2.OnClick.AddListener(OnCloseClick);
        addCoinBtn2.OnClick.AddListener(OnVideoClick);
    }

    public override void OnShow()
    {
        if (UIState.IsJYB)
        {
            JYBImage.SceneObject.SetActive(true);
            coinImage.SceneObject.SetActive(false);
            coinText.Value = "+1";
            ADManager.Instance.TryShowAd(VideoPoint.ticket, static _ => { });
        }
        else
        {
            // No look is set here: the coin look still stands, because OnClose undoes the JYB one.
            ADManager.Instance.TryShowAd(VideoPoint.freeGold, static _ => { });
        }
    }

    public override void OnClose()
    {
        // Cleared before the early return, so it happens in both modes.
        GameFlowMgr.Instance.isShowVideoCoin = false;
        if (!UIState.IsJYB) return;
        // Back to the template's coin look.
        UIState.IsJYB = false;
        JYBImage.SceneObject.SetActive(false);
        coinImage.SceneObject.SetActive(true);
        coinText.Value = Coins.ToString();
    }

    // Every hiding also hides the feed ad that the ad point may have shown.
    protected override void OnDisable() => PelagoAdmanager.Instance.CloseMessageFlow();

    private void OnCloseClick() => UIManager.instance.ClosePage(UIName.VideoCoin, false);

    private void OnVideoClick() => PelagoAdmanager.Instance.DirectCallShowAd(rewarded =>
    {
        // Without a reward nothing is paid and the page stays open.
        if (rewarded) rewardAd();
    });

    private void rewardAd()
    {
        AnalysisManager.Instance.SendEvent(GameDefine.AddCoin, "", false);
        if (UIState.IsJYB)
        {
            // JYB is added to the data here and the event carries no amount; coins travel only as
            // the amount in their event.
            GameData.Instance.data.JYB += 1;
            EventCenter.Broadcast(UIEvent.UpdateJYBcnt);
        }
        else if (UIState.IsSelectBallPanel)
        {
            // The shop counts its own coins up.
            EventCenter.Broadcast(UIEvent.SelectBallPanelUpdateCoin, Coins, UIName.SetPanel);
        }
        else
        {
            EventCenter.Broadcast(UIEvent.PlayerAddCoin, Coins, UIName.SetPanel);
        }
        // Closing comes after paying: OnClose clears IsJYB, and clearing it before the check above
        // would pay coins for a JYB video.
        UIManager.instance.ClosePage(UIName.VideoCoin, false);
    }
}
