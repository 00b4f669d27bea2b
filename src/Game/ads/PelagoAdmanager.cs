namespace BallRoad;

// Stand-in until the ad manager lands: rewarded videos wait for RewardPending.
public class PelagoAdmanager : Singleton<PelagoAdmanager>
{
    public enum VideoPoint { chestProgress = 0, freeTry = 1, ticket = 2, freeGold = 3, levelPass = 4, reborn = 5, enter = 6, backGame = 7 }

    internal Action<bool>? pending;

    public void TryShowAD(VideoPoint point, Action<bool> callback) => LogPG(point switch
    {
        VideoPoint.chestProgress => "宝箱进度 调用",
        VideoPoint.ticket => "兑换券 调用",
        VideoPoint.freeGold => "免费金币 调用",
        VideoPoint.levelPass => "通关 调用",
        VideoPoint.reborn => "复活 调用",
        _ => point + " 调用",
    });

    public void DirectCallShowAd(Action<bool> callback)
    {
        LogPG("激励视频 展示");
        pending = callback;
    }

    internal void RewardPending()
    {
        var callback = pending;
        pending = null;
        callback?.Invoke(true);
    }

    public void CloseMessageFlow() { }

    public void LogPG(string message) => Log.Info("Pelago:" + message);
}
