namespace BallRoad;

/// <summary>The facade the game calls at its ad points.</summary>
public class ADManager : Singleton<ADManager>
{
    public void TryShowAd(PelagoAdmanager.VideoPoint point, Action<bool> callback) =>
        PelagoAdmanager.Instance.TryShowAD(point, callback);

    // The SDK of this platform has no recording, sharing or banner of its own: these do nothing.
    public void Init() { }

    public void StartRecord() { }

    public void StopRecord() { }

    public void Share() { }

    public void ShowBanner() { }

    public void HideBanner() { }
}
