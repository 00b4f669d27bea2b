namespace BallRoad;

// Temporary: the part of the sound manager that the mechanisms use, until the full one lands.
public sealed class SoundManager : Singleton<SoundManager>
{
    public AudioClip? strikeFloor;

    private static SoundPool Pool => SoundPool.Current;

    /// <summary>The floor strike an octave down: anything that is neither floor nor pipe.</summary>
    public void PlayOtherStrike()
    {
        int id = Pool.Play(strikeFloor, 1f);
        if (Pool.Find(id) is { } voice) voice.Pitch = 0.5f;
    }
}
