namespace BallRoad;

// Stand-in until the sound effects land.
public class SoundManager : Singleton<SoundManager>
{
    public void PlaySpawnPoint() => Log.Info("sound: spawnPoint");

    public void PlayBoxOpen() => Log.Info("sound: boxopen");
}
