/*
 * Drives the SDK listener as the Java side does, by sending text messages to a named scene object,
 * and checks its callbacks, its custom data table and its logs. Video messages may pay out the one
 * pending reward callback, which is held in a static field. Custom data messages fill or clear a
 * table that lookups by event id read. Messages are delivered in a frame, so FromSdk runs one
 * after sending. The last tests take away the Java class, a method or the listener object to see
 * how the failure surfaces.
 */
using Engine;
using BallRoad;

namespace Game.Tests.Ads;

public sealed class SdkListenerTests : AdsFixture
{
    /// <summary>
    /// The text is split at the dashes into an ad kind and an event, and further parts are ignored.
    /// Names are case-sensitive, yet numbers work too: "1-5" pays like "Reward-onAdReward", while 9
    /// matches no event and is an error. A text without a second part is a data error, and valid
    /// events other than the reward do nothing.
    /// </summary>
    [Theory]
    [InlineData("Reward-onAdReward", true, null)]
    [InlineData("1-5", true, null)]
    [InlineData("Reward-onAdReward-extra", true, null)]
    [InlineData("reward-onAdReward", false, "QuelmSDKListener:OnVideoEvent:rewardCannot convert to enum")]
    [InlineData("Reward-onAdClose", false, "QuelmSDKListener:OnVideoEvent:onAdCloseCannot convert to enum")]
    [InlineData("Reward-9", false, "QuelmSDKListener:OnVideoEvent:9Cannot convert to enum")]
    [InlineData("Reward", false, "QuelmSDKListener:OnVideoEvent:Data Error")]
    [InlineData("Insert1-onAdShow", false, null)]
    [InlineData("Reward-onAdDismissed", false, null)]
    [InlineData("Reward-onAdFailed", false, null)]
    public void VideoEventTexts(string text, bool rewards, string? error)
    {
        var results = new List<bool>();
        PelagoSDKListener.ShowRewardVideoAd(results.Add);

        FromSdk("OnVideoEvent", text);

        Assert.Equal(rewards ? new[] { true } : [], results);
        Assert.Equal(error == null ? [] : new[] { error }, Log.Errors);
        Assert.Contains("QuelmSDKListener:OnVideoEvent:" + text, Log.Infos);
        // Without a reward the callback stays pending for a later one.
        Assert.Equal(!rewards, PelagoSDKListener.RewardOnAdRewardAction != null);
    }

    [Fact]
    public void ARewardIsPaidOnceAndOnlyToTheLatestRequest()
    {
        var first = new List<bool>();
        var second = new List<bool>();
        // There is a single slot for the callback, so the second request replaces the first, whose
        // callback is then never run.
        PelagoAdmanager.Instance.DirectCallShowAd(first.Add);
        PelagoAdmanager.Instance.DirectCallShowAd(second.Add);

        FromSdk("OnVideoEvent", "Reward-onAdReward");
        // Paying out empties the slot, so a repeated message finds nothing to call.
        FromSdk("OnVideoEvent", "Reward-onAdReward");

        Assert.Empty(first);
        Assert.Equal(new[] { true }, second);
    }

    [Fact]
    public void AnAnswerSentInsideTheJavaCallArrivesInALaterFrame()
    {
        var results = new List<bool>();
        // Answers from inside the Java method, before the caller has got control back; the message
        // must be queued and not run at once.
        Sdk.DuringRewardVideo = () => JavaBridge.SendMessage("PelagoSDKListener", "OnVideoEvent", "Reward-onAdReward");

        PelagoAdmanager.Instance.DirectCallShowAd(results.Add);
        Assert.Empty(results);

        Host.RunFrame();
        Assert.Equal(new[] { true }, results);
    }

    [Fact]
    public void ACallbackAskingForTheNextVideoKeepsThatOnePending()
    {
        var later = new List<bool>();
        // The slot has to be emptied before the callback runs. Emptied afterwards, it would wipe
        // the request the callback has just made, and the second reward would pay nobody.
        PelagoSDKListener.ShowRewardVideoAd(_ => PelagoSDKListener.ShowRewardVideoAd(later.Add));

        FromSdk("OnVideoEvent", "Reward-onAdReward");
        FromSdk("OnVideoEvent", "Reward-onAdReward");

        Assert.Equal(new[] { true }, later);
    }

    [Fact]
    public void TheListenerTakesTheNameTheSdkAddressesAndPersists()
    {
        // The fixture created the object as "sdk listener", so the component itself must have
        // renamed it; messages find their target by this name.
        Assert.Equal("PelagoSDKListener", Listener.Name);
        Assert.True(Listener.SceneObject.Persistent);
        Assert.Same(Listener, PelagoSDKListener.Instance);
    }

    [Fact]
    public void BeforeAnyCustomDataEveryLookupFails()
    {
        // This log line is the one for no answer yet; once any answer has come, a failed lookup
        // writes a different line, and later tests rely on that difference.
        Assert.False(Listener.GetCustomDataWithEventID(CustomEventID.AD_0, out var data));
        Assert.Null(data);
        Assert.Contains("QuelmSDKListener:GetCustomDataWithEventID:还未完成初始化", Log.Infos);
    }

    [Fact]
    public void ARepeatedIdLogsTheOverrideLineOnceAndKeepsTheLaterEvent()
    {
        // The later AD_1 wins even though it is switched off. The logged count of 3 is the length
        // of the received list, not the two distinct ids in it.
        SendCustomData(CustomData(("AD_1", true, "40"), ("AD_1", false, "60"), ("OTHER", true, "1")));

        Assert.Single(Log.Infos, l => l == "QuelmSDKListener:OnRequestCustomDataSucceed:eventId_eventData already has key:AD_1 override this value");
        Assert.Contains("QuelmSDKListener:OnRequestCustomDataSucceed:CustomDataList Count:3", Log.Infos);
        Assert.True(Listener.GetCustomDataWithEventID(CustomEventID.AD_1, out var data));
        Assert.Equal("eventSwitch:False-eventId:AD_1-eventValue:60", data!.ToString());
        Assert.Contains("QuelmSDKListener:GetCustomDataWithEventID:返回事件:eventSwitch:False-eventId:AD_1-eventValue:60", Log.Infos);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("")]
    [InlineData("""{"customEvents":[{"eventSwitch":"yes","eventId":"AD_0","eventValue":"1"}]}""")]
    public void CustomDataThatDoesNotParseClearsTheTableAndCountsAsAnswered(string json)
    {
        // Fills the table first, so the failed lookup below proves that the bad text cleared it
        // and did not merely leave it empty.
        SendCustomData(CustomData(("AD_0", true, "90")));

        SendCustomData(json);

        Assert.Single(Log.Errors, e => e.StartsWith("QuelmSDKListener:OnRequestCustomDataSucceed:"));
        Assert.Contains("QuelmSDKListener:OnRequestCustomDataSucceed:CustomDataList Count:0", Log.Infos);
        Assert.False(Listener.GetCustomDataWithEventID(CustomEventID.AD_0, out _));
        Assert.Contains("QuelmSDKListener:GetCustomDataWithEventID:拉取失败或输入id不存在：AD_0", Log.Infos);
    }

    /// <summary>
    /// These parse as JSON but hold no usable event: a null document, a null list, and a list with
    /// a null entry and one without an id. They must be skipped quietly, unlike text that does not
    /// parse.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("""{"customEvents":null}""")]
    [InlineData("""{"customEvents":[null,{"eventSwitch":true,"eventValue":"5"}]}""")]
    public void EmptyOrIdlessCustomDataGivesAnEmptyTableWithoutErrors(string json)
    {
        SendCustomData(json);

        Assert.Empty(Log.Errors);
        Assert.False(Listener.GetCustomDataWithEventID(CustomEventID.AD_0, out _));
        Assert.Contains("QuelmSDKListener:GetCustomDataWithEventID:拉取失败或输入id不存在：AD_0", Log.Infos);
    }

    [Fact]
    public void AFailedRequestKeepsWhatAnEarlierSuccessBrought()
    {
        SendCustomData(CustomData(("AD_3", true, "70")));

        // Unlike a success with bad text, a failure message leaves the table alone, so AD_3 still
        // gives 70.
        FromSdk("OnRequestCustomDataFailed", "timeout");

        Assert.Contains("QuelmSDKListener:OnRequestCustomDataFailed:timeout", Log.Infos);
        Assert.True(Listener.GetCustomDataWithEventID(CustomEventID.AD_3, out var data));
        Assert.Equal("70", data!.eventValue);
    }

    [Fact]
    public void AFailedFirstRequestCountsAsAnswered()
    {
        // With no earlier data, the failure still ends the waiting state: the lookup now reports a
        // failed fetch or unknown id.
        FromSdk("OnRequestCustomDataFailed", "no network");

        Assert.False(Listener.GetCustomDataWithEventID(CustomEventID.AD_0, out _));
        Assert.Contains("QuelmSDKListener:GetCustomDataWithEventID:拉取失败或输入id不存在：AD_0", Log.Infos);
    }

    [Fact]
    public void AMissingJavaClassFailsTheCallerAndStoresNoCallback()
    {
        JavaBridge.Unregister(PelagoCallAndroid.ClassName);

        var e = Assert.Throws<JavaException>(() => PelagoAdmanager.Instance.DirectCallShowAd(_ => { }));

        Assert.Equal("java.lang.ClassNotFoundException", e.JavaErrorClass);
        Assert.Contains("com.quelm3d.player.SDKListener", e.Message);
        // The Java call has to come before the callback is stored; the other way round, a failed
        // request would leave a callback that a later reward could pay.
        Assert.Null(PelagoSDKListener.RewardOnAdRewardAction);

        // The handle was never made: once the class exists the next call finds it.
        Sdk.Register();
        PelagoAdmanager.Instance.CloseMessageFlow();
        Assert.Equal(new[] { "SetFeedShow(0)" }, Sdk.Calls);
    }

    /// <summary>
    /// Has the right method name but a long parameter, and no ShowFullVideoAd at all, which gives
    /// one mismatch by signature and one by name.
    /// </summary>
    private sealed class SdkWithoutIntFeed
    {
        public void SetFeedShow(long control) { }
    }

    [Fact]
    public void AMissingJavaMethodFailsTheCaller()
    {
        // Registering under the same name takes the place of the fixture's recorder for this test.
        JavaBridge.Register(PelagoCallAndroid.ClassName, new SdkWithoutIntFeed());

        Assert.Equal("java.lang.NoSuchMethodError", Assert.Throws<JavaException>(() => PelagoAdmanager.Instance.CloseMessageFlow()).JavaErrorClass);
        Assert.Equal("java.lang.NoSuchMethodError", Assert.Throws<JavaException>(() => PelagoSDKListener.ShowFullVideoAd()).JavaErrorClass);
    }

    [Fact]
    public void AMessageToAMissingObjectIsDroppedWithAnErrorLine()
    {
        Listener.SceneObject.DestroyImmediate();

        FromSdk("OnVideoEvent", "Reward-onAdReward");

        // The message is dropped without throwing into the frame; the error names both the method
        // and the object, so a lost message can be traced.
        Assert.Single(Log.Errors, e => e.Contains("OnVideoEvent") && e.Contains("'PelagoSDKListener'"));
    }
}
