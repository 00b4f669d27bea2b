using System.Globalization;

namespace BallRoad;

/// <summary>
/// Ad points, their percentage gates and rewarded videos. Each gate rolls 0..100 and shows its ad
/// when the percentage (remote if the SDK sent a usable one, else the default) is at least the roll.
/// </summary>
public class PelagoAdmanager : Singleton<PelagoAdmanager>
{
    public enum VideoPoint
    {
        chestProgress = 0,
        freeTry = 1,
        ticket = 2,
        freeGold = 3,
        levelPass = 4,
        reborn = 5,
        enter = 6,
        backGame = 7,
    }

    /// <summary>The ad kinds; also the first part of the SDK's video-event text.</summary>
    public enum VideoType
    {
        ScreenOpen = 0,
        Reward = 1,
        Insert1 = 2,
        Insert2 = 3,
        FullScreen = 4,
        MessageFlow = 5,
    }

    public readonly float AD0DefaultPercent = 20;
    public readonly float AD1DefaultPercent = 30;
    public readonly float AD2DefaultPercent = 50;
    public readonly float AD3DefaultPercent = 30;

    private const string NoSuitType = "No Suit Type Here, do nothing";

    /// <summary>Completes at once: the remote percentages come whenever the SDK sends them, and the defaults hold until then.</summary>
    public Task Init()
    {
        LogPG("SDK 初始化");
        LogPG("这里需要等待拉取服务器概率回调");
        return Task.CompletedTask;
    }

    public void TryShowAD(VideoPoint point, Action<bool> callback)
    {
        switch (point)
        {
            case VideoPoint.chestProgress:
                LogPG("宝箱进度 调用");
                ShowPercentAD3(callback);
                break;
            case VideoPoint.freeTry:
                LogPG("免费试用 调用");
                ShowPercentAD1(callback);
                ShowPercentAD3(callback);
                break;
            case VideoPoint.ticket:
                LogPG("兑换券 调用");
                ShowPercentAD1(callback);
                ShowPercentAD3(callback);
                break;
            case VideoPoint.freeGold:
                LogPG("免费金币 调用");
                ShowPercentAD1(callback);
                ShowPercentAD3(callback);
                break;
            case VideoPoint.levelPass:
                LogPG("通关 调用");
                ShowPercentAD0(callback);
                break;
            case VideoPoint.reborn:
                LogPG("复活 调用");
                ShowPercentAD0(callback);
                break;
            case VideoPoint.enter:
                LogPG("进入游戏 调用");
                ShowAd(VideoType.ScreenOpen, callback);
                break;
            case VideoPoint.backGame:
                LogPG("挂起返回 调用");
                ShowPercentAD2(callback);
                break;
            default:
                Log.Error(NoSuitType);
                break;
        }
    }

    /// <summary>Full-screen ad when shown, else the first interstitial.</summary>
    public void ShowPercentAD0(Action<bool> callback)
    {
        if (GateShows("AD0计算概率", "AD0自定义概率", CustomEventID.AD_0, AD0DefaultPercent))
        {
            LogPG("概率满足展示全屏");
            ShowAd(VideoType.FullScreen, callback);
        }
        else
        {
            LogPG("AD0概率满足展示插屏1");
            ShowAd(VideoType.Insert1, callback);
        }
    }

    public void ShowPercentAD1(Action<bool> callback)
    {
        if (!GateShows("AD1计算概率:", "AD1自定义概率:", CustomEventID.AD_1, AD1DefaultPercent)) return;
        LogPG("AD1概率满足展示插屏2");
        ShowAd(VideoType.Insert2, callback);
    }

    public void ShowPercentAD2(Action<bool> callback)
    {
        if (!GateShows("AD2计算概率", "AD2自定义概率", CustomEventID.AD_2, AD2DefaultPercent)) return;
        LogPG("AD2概率满足展示插屏2");
        ShowAd(VideoType.Insert2, callback);
    }

    public void ShowPercentAD3(Action<bool> callback)
    {
        if (!GateShows("AD3计算概率", "AD3自定义概率", CustomEventID.AD_3, AD3DefaultPercent)) return;
        LogPG("概率满足展示信息流");
        ShowAd(VideoType.MessageFlow, callback);
    }

    private bool GateShows(string rollText, string percentText, CustomEventID id, float defaultPercent)
    {
        int roll = EngineRandom.Range(0, 101);
        LogPG(rollText + roll.ToString(CultureInfo.InvariantCulture));
        JudgeCustomEventPercent(id, defaultPercent, out float percent);
        LogPG(percentText + percent.ToString(CultureInfo.InvariantCulture));
        // A NaN percent compares false: never shown.
        return percent >= roll;
    }

    /// <summary>The remote percentage of a gate when it is switched on and parses; else the default. Not clamped.</summary>
    public void JudgeCustomEventPercent(CustomEventID id, float defaultPercent, out float percent)
    {
        percent = defaultPercent;
        var listener = PelagoSDKListener.Instance;
        if (listener == null || !listener.GetCustomDataWithEventID(id, out var data) || data == null) return;
        if (!data.eventSwitch)
        {
            LogPG("开关未打开:" + data);
            return;
        }
        // The number parser also takes "NaN" and "Infinity"; a percentage is written in digits.
        if (data.eventValue == null || !data.eventValue.Any(char.IsAsciiDigit)
            || !float.TryParse(data.eventValue, NumberStyles.Float, CultureInfo.InvariantCulture, out float remote))
        {
            LogPG("转化不成功:" + data);
            return;
        }
        percent = remote;
    }

    /// <summary>Asks the SDK for an ad of <paramref name="type"/>. Only a rewarded video calls back, and only when its reward is reported.</summary>
    public void ShowAd(VideoType type, Action<bool>? callback)
    {
        switch (type)
        {
            case VideoType.ScreenOpen:
                LogPG("开屏 展示");
                LogPG("似乎不需要客户端调用");
                break;
            case VideoType.Reward:
                LogPG("激励视频 展示");
                PelagoSDKListener.ShowRewardVideoAd(callback);
                break;
            case VideoType.Insert1:
                LogPG("插屏1 展示");
                PelagoSDKListener.ShowInterstitialAd1();
                break;
            case VideoType.Insert2:
                LogPG("插屏2 展示");
                PelagoSDKListener.ShowInterstitialAd2();
                break;
            case VideoType.FullScreen:
                LogPG("全屏 展示");
                PelagoSDKListener.ShowFullVideoAd();
                break;
            case VideoType.MessageFlow:
                LogPG("信息流 展示");
                PelagoSDKListener.SetFeedShow(1);
                break;
            default:
                Log.Error(NoSuitType);
                break;
        }
        // The authoring editor has no SDK: every request counts as rewarded there.
        if (AppInfo.IsEditor && callback != null) callback(true);
    }

    /// <summary>A rewarded video; <paramref name="callback"/> gets true when the SDK reports the reward.</summary>
    public void DirectCallShowAd(Action<bool> callback) => ShowAd(VideoType.Reward, callback);

    /// <summary>Hides the feed ad.</summary>
    public void CloseMessageFlow() => PelagoSDKListener.SetFeedShow(0);

    public void LogPG(string message) => Log.Info("Pelago:" + message);
}
