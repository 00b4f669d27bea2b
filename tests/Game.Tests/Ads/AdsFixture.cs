using Engine;
using BallRoad;

namespace Game.Tests.Ads;

/// <summary>
/// A fresh host with the listener object in its scene and a recording SDK; the ads code's
/// process-wide state is reset first, so every test starts from a clean run.
/// </summary>
public abstract class AdsFixture : IDisposable
{
    protected readonly Host Host;
    protected readonly LogCapture Log;
    protected readonly RecordingSdk Sdk = new();
    protected readonly PelagoSDKListener Listener;

    protected AdsFixture()
    {
        AdsRunState.Reset();
        Host = new Host();
        Log = Engine.Log.Capture();
        Sdk.Register();
        Listener = new SceneObject("sdk listener").AddComponent<PelagoSDKListener>();
    }

    public virtual void Dispose()
    {
        AppInfo.IsEditor = false;
        JavaBridge.Unregister(PelagoCallAndroid.ClassName);
        Log.Dispose();
        Host.Dispose();
    }

    protected static PelagoAdmanager Ads => PelagoAdmanager.Instance;

    /// <summary>Sends a message from the Java side to the listener object and runs the frame that delivers it.</summary>
    protected void FromSdk(string method, string text)
    {
        JavaBridge.SendMessage("PelagoSDKListener", method, text);
        Host.RunFrame();
    }

    protected void SendCustomData(string json) => FromSdk("OnRequestCustomDataSucceed", json);

    protected static string CustomData(params (string Id, bool On, string Value)[] events) =>
        "{\"customEvents\":[" + string.Join(",", events.Select(e =>
            $"{{\"eventSwitch\":{(e.On ? "true" : "false")},\"eventId\":\"{e.Id}\",\"eventValue\":\"{e.Value}\"}}")) + "]}";

    /// <summary>Seeds the engine's generator so that its next draws of 0..100 are <paramref name="rolls"/>.</summary>
    protected static void NextRolls(params int[] rolls)
    {
        for (int seed = 0; seed < 10_000_000; seed++)
        {
            var random = new Random(seed);
            if (rolls.All(r => random.Next(0, 101) == r))
            {
                EngineRandom.InitState(seed);
                return;
            }
        }
        throw new InvalidOperationException("no seed gives those rolls");
    }

    protected IEnumerable<string> InfosSince(int mark) => Log.Lines.Skip(mark).Where(l => l.Level == LogLevel.Info).Select(l => l.Text);
}
