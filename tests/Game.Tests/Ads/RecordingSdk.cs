using Engine;
using BallRoad;

namespace Game.Tests.Ads;

/// <summary>Stands in for the SDK's Java class and records every static call, with its Java argument types.</summary>
public sealed class RecordingSdk
{
    public readonly List<string> Calls = new();

    /// <summary>Runs inside ShowRewardVideoAd, as a device's SDK may answer before the call returns.</summary>
    public Action? DuringRewardVideo;

    public void ShowRewardVideoAd()
    {
        Calls.Add("ShowRewardVideoAd()");
        DuringRewardVideo?.Invoke();
    }

    public void ShowInterstitialAd1() => Calls.Add("ShowInterstitialAd1()");

    public void ShowInterstitialAd2() => Calls.Add("ShowInterstitialAd2()");

    public void ShowFullVideoAd() => Calls.Add("ShowFullVideoAd()");

    public void SetFeedShow(int control) => Calls.Add($"SetFeedShow({control})");

    public void Register() => JavaBridge.Register(PelagoCallAndroid.ClassName, this);
}
