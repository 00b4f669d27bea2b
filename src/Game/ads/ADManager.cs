namespace BallRoad;

// Stand-in until the ad manager lands.
public class ADManager : Singleton<ADManager>
{
    public void TryShowAd(PelagoAdmanager.VideoPoint point, Action<bool> callback) =>
        PelagoAdmanager.Instance.TryShowAD(point, callback);
}
