using System.Text.Json;

namespace BallRoad;

/// <summary>
/// The SDK's side of the game: the five static calls to Java, and the component on the scene object
/// "PelagoSDKListener" that receives the SDK's messages (video events and the remote custom data).
/// </summary>
public sealed partial class PelagoSDKListener : Component
{
    public const string TAG = "QuelmSDKListener:";

    private static PelagoSDKListener? instance;

    /// <summary>The callback of the last rewarded video, until its reward arrives; nothing ever calls it with false.</summary>
    public static Action<bool>? RewardOnAdRewardAction;

    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };

    private readonly Dictionary<string, CustomEvent> eventId_eventData = new();
    private bool customDataInited;

    /// <summary>The listener of the scene, or null after the error line "Can not found:PelagoSDKListener".</summary>
    public static PelagoSDKListener? Instance
    {
        get
        {
            // A listener left in the scene of an earlier host (tests boot several) counts as missing.
            if (!instance.Exists() || instance!.SceneObject.Scene != Host.Current.Scene)
                instance = SceneObject.Find(nameof(PelagoSDKListener))?.GetComponent<PelagoSDKListener>();
            if (instance == null)
            {
                Log.Error("Can not found:" + nameof(PelagoSDKListener));
                return null;
            }
            return instance;
        }
    }

    // The SDK addresses its messages to the object by this name.
    protected override void OnCreate()
    {
        SceneObject.Name = nameof(PelagoSDKListener);
        SceneObject.Persistent = true;
    }

    // ---- game to Java ---------------------------------------------------------------------------

    /// <summary>Shows a rewarded video; <paramref name="callback"/> becomes the pending reward action once Java has returned.</summary>
    public static void ShowRewardVideoAd(Action<bool>? callback)
    {
        DebugLog(nameof(ShowRewardVideoAd), "called");
        CallAndroidMethod(AndroidMethod.ShowRewardVideoAd);
        RewardOnAdRewardAction = callback;
    }

    public static void ShowInterstitialAd1()
    {
        DebugLog(nameof(ShowInterstitialAd1), "called");
        CallAndroidMethod(AndroidMethod.ShowInterstitialAd1);
    }

    public static void ShowInterstitialAd2()
    {
        DebugLog(nameof(ShowInterstitialAd2), "called");
        CallAndroidMethod(AndroidMethod.ShowInterstitialAd2);
    }

    public static void ShowFullVideoAd()
    {
        DebugLog(nameof(ShowFullVideoAd), "called");
        CallAndroidMethod(AndroidMethod.ShowFullVideoAd);
    }

    /// <summary>1 shows the feed ad, 0 hides it.</summary>
    public static void SetFeedShow(int control)
    {
        DebugLog(nameof(SetFeedShow), "called:" + control);
        CallAndroidMethod(AndroidMethod.SetFeedShow, control);
    }

    public static void CallAndroidMethod(AndroidMethod method) => PelagoCallAndroid.Instance.CallStatic(method.ToString());

    public static void CallAndroidMethod(AndroidMethod method, int value) => PelagoCallAndroid.Instance.CallStatic(method.ToString(), value);

    // ---- Java to game -----------------------------------------------------------------------------

    /// <summary>"VideoType-ADStateCode"; only Reward-onAdReward acts: it pays the pending reward action once.</summary>
    public void OnVideoEvent(string param)
    {
        DebugLog(nameof(OnVideoEvent), param);
        string[] parts = param.Split('-');
        if (parts.Length < 2)
        {
            DebugLog(nameof(OnVideoEvent), "Data Error", true);
            return;
        }
        if (!TryParseMember(parts[0], out PelagoAdmanager.VideoType type))
        {
            DebugLog(nameof(OnVideoEvent), parts[0] + "Cannot convert to enum", true);
            return;
        }
        if (!TryParseMember(parts[1], out ADStateCode state))
        {
            DebugLog(nameof(OnVideoEvent), parts[1] + "Cannot convert to enum", true);
            return;
        }
        if (type != PelagoAdmanager.VideoType.Reward || state != ADStateCode.onAdReward) return;
        // Cleared before the call, so a callback that asks for the next video keeps that one pending.
        var action = RewardOnAdRewardAction;
        RewardOnAdRewardAction = null;
        action?.Invoke(true);
    }

    /// <summary>Rebuilds the remote event table from the SDK's custom-data JSON; bad data leaves it empty.</summary>
    public void OnRequestCustomDataSucceed(string json)
    {
        const string method = nameof(OnRequestCustomDataSucceed);
        DebugLog(method, json);
        CustomEvent[] events;
        try
        {
            events = JsonSerializer.Deserialize<CustomEvents>(json, JsonOptions)?.customEvents ?? [];
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            DebugLog(method, e.Message, true);
            events = [];
        }
        // A null element is no event at all.
        events = events.Where(e => e != null).ToArray();
        DebugLog(method, "CustomDataList Count:" + events.Length);
        foreach (var e in events) DebugLog(method, e.ToString());

        eventId_eventData.Clear();
        foreach (var e in events)
        {
            // Without an id an event can never be looked up.
            if (e.eventId == null) continue;
            if (eventId_eventData.ContainsKey(e.eventId))
                DebugLog(method, "eventId_eventData already has key:" + e.eventId + " override this value");
            eventId_eventData[e.eventId] = e;
        }
        customDataInited = true;
    }

    /// <summary>The SDK could not fetch its custom data: the gates keep their defaults.</summary>
    public void OnRequestCustomDataFailed(string json)
    {
        DebugLog(nameof(OnRequestCustomDataFailed), json);
        customDataInited = true;
    }

    /// <summary>The remote event of a gate, when the custom data has arrived and holds its id.</summary>
    public bool GetCustomDataWithEventID(CustomEventID id, out CustomEvent? data)
    {
        const string method = nameof(GetCustomDataWithEventID);
        data = null;
        if (!customDataInited)
        {
            DebugLog(method, "还未完成初始化");
            return false;
        }
        string key = id.ToString();
        if (eventId_eventData.TryGetValue(key, out data))
        {
            DebugLog(method, "返回事件:" + data);
            return true;
        }
        DebugLog(method, "拉取失败或输入id不存在：" + key);
        return false;
    }

    public static void DebugLog(string method, string message, bool isError = false)
    {
        string line = TAG + method + ":" + message;
        if (isError) Log.Error(line);
        else Log.Info(line);
    }

    /// <summary>Forgets the cached listener and the pending reward (a new run in the same process).</summary>
    internal static void ResetStatics()
    {
        instance = null;
        RewardOnAdRewardAction = null;
    }

    // A member name in exact case, or a defined member's decimal number.
    private static bool TryParseMember<T>(string text, out T value) where T : struct, Enum
    {
        if (Enum.GetNames<T>().Contains(text)) return Enum.TryParse(text, false, out value);
        if (text.Length > 0 && text.All(char.IsAsciiDigit) && int.TryParse(text, out int number))
        {
            value = (T)Enum.ToObject(typeof(T), number);
            if (Enum.IsDefined(value)) return true;
        }
        value = default;
        return false;
    }
}
