/*
 * Only reports the player's choice, as a BallRestType broadcast; GameRunningPanel listens, sets
 * the lives, resumes play and closes this page.
 */
namespace BallRoad;

/// <summary>The defeat screen: restart the level with one life, or after a video from the last save point with five.</summary>
public sealed class DefeatPanel : BaseWindow
{
    [NodePath("Node02")] public RectTransform Node02 = null!;
    [NodePath("Node02/addHpMax")] public Button maxHpRestBtn02 = null!;
    [NodePath("Node02/rest")] public Button normalRestBtn02 = null!;

    protected override void OnCreate()
    {
        NodePath.LinkNode(this);
        normalRestBtn02.OnClick.AddListener(OnNormalRestClick);
        maxHpRestBtn02.OnClick.AddListener(OnMaxHpRestClick);
    }

    private void OnNormalRestClick()
    {
        PelagoAdmanager.Instance.LogPG("普通重置");
        EventCenter.Broadcast(UIEvent.BallRestType, RestLevelType.NormalRest);
    }

    private void OnMaxHpRestClick()
    {
        PelagoAdmanager.Instance.LogPG("满血重置");
        PelagoAdmanager.Instance.DirectCallShowAd(rewarded =>
        {
            // Without the reward nothing is broadcast, so the screen stays open and either button
            // can still be chosen.
            if (rewarded) rewardAd();
        });
    }

    private void rewardAd()
    {
        Log.Info("视频完成");
        // GameRunningPanel answers this type without calling RestartLevel, unlike the normal
        // restart.
        EventCenter.Broadcast(UIEvent.BallRestType, RestLevelType.MaxHpRest);
    }
}
