namespace Engine;

/// <summary>What a sound device offers the sound pool: clips loaded once, then played as any number of instances.</summary>
public interface ISoundBackend
{
    /// <summary>Prepares a clip for playing; called once per clip before its first voice. Throws when the clip cannot be read.</summary>
    void Load(AudioClip clip);

    /// <summary>Starts one more instance of a loaded clip; instances of one clip overlap freely.</summary>
    ISoundInstance Play(AudioClip clip, float volume, float pitch);

    /// <summary>Once per frame, with the frame's unscaled time.</summary>
    void Update(float unscaledSeconds);
}

/// <summary>One playing instance of a clip.</summary>
public interface ISoundInstance
{
    /// <summary>False once it has played to its end or was stopped.</summary>
    bool IsPlaying { get; }

    void SetVolume(float volume);

    /// <summary>Playback speed factor; 0.5 sounds an octave lower and lasts twice as long.</summary>
    void SetPitch(float pitch);

    void Stop();
}
