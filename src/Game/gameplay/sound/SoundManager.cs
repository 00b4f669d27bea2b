namespace BallRoad;

/// <summary>
/// The nine sound effects and their playback on the host's sound pool. Every effect is a one-shot;
/// the two rolling sounds keep going only because the ball's contact steps retrigger them. Each
/// effect's own volume is scaled by the player's sound switch (the record's soundVolume, 0 is silent).
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    public AudioClip? strikeFloor;
    public AudioClip? frictFloor;
    public AudioClip? strikePipe;
    public AudioClip? frictPipe;
    public AudioClip? collectCoin;
    public AudioClip? spawnPoint;
    public AudioClip? touchKey;
    public AudioClip? win;
    public AudioClip? boxopen;

    /// <summary>Ids of the last rolling voices started; 0 until then.</summary>
    public int frictFloorId;
    public int frictPipeId;

    private static SoundPool Pool => SoundPool.Current;

    // Read at every play, so the switch applies from the next sound on.
    private static float Loudness(float volume) => volume * Math.Clamp(GameData.Instance.data.soundVolume, 0f, 1f);

    private static int Play(AudioClip? clip, float volume) => Pool.Play(clip, Loudness(volume));

    /// <summary>Loads the clips one after another, each stored as soon as it arrives.</summary>
    public async Task Load()
    {
        var loader = GameLoader.Instance;
        strikeFloor = await loader.LoadSound("strikeFloor");
        frictFloor = await loader.LoadSound("RollingFloor");
        strikePipe = await loader.LoadSound("strikePipe");
        frictPipe = await loader.LoadSound("frictPipe");
        collectCoin = await loader.LoadSound("collactCoin");
        spawnPoint = await loader.LoadSound("spawnPoint");
        touchKey = await loader.LoadSound("touchKey");
        win = await loader.LoadSound("win");
        boxopen = await loader.LoadSound("boxopen");
    }

    public void PlayStrikeFloor() => Play(strikeFloor, 1f);

    public void PlayStrikePipe() => Play(strikePipe, 1f);

    /// <summary>The floor strike an octave down: anything that is neither floor nor pipe.</summary>
    public void PlayOtherStrike()
    {
        int id = Play(strikeFloor, 1f);
        if (Pool.Find(id) is { } voice) voice.Pitch = 0.5f;
    }

    public void PlayFrictFloor(float valume) => frictFloorId = Retrigger(frictFloorId, frictFloor, valume);

    public void PlayFrictPipe(float valume) => frictPipeId = Retrigger(frictPipeId, frictPipe, valume);

    public void StopFrictFloor() => StopIfPlaying(frictFloorId);

    public void StopFrictPipe() => StopIfPlaying(frictPipeId);

    public void PlaySpawnPoint() => Play(spawnPoint, 0.6f);

    public void PlayCollectCoin() => Play(collectCoin, 0.6f);

    public void PlayTouchKey() => Play(touchKey, 1f);

    public void PlayWin() => Play(win, 1f);

    public void PlayBoxOpen() => Play(boxopen, 1f);

    // One rolling voice per surface kind: while it plays only its loudness follows the speed; once
    // it has ended, the next contact step starts the clip again.
    private static int Retrigger(int id, AudioClip? clip, float volume)
    {
        if (Pool.Find(id) is { IsPlaying: true } voice)
        {
            voice.Volume = Loudness(volume);
            return id;
        }
        return Play(clip, volume);
    }

    private static void StopIfPlaying(int id)
    {
        if (Pool.Find(id) is { IsPlaying: true } voice) voice.Stop();
    }
}
