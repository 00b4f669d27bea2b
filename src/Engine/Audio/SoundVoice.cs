namespace Engine;

/// <summary>One clip playing once from the sound pool, found again by its id.</summary>
public sealed class SoundVoice
{
    private readonly ISoundInstance _instance;
    private float _volume;
    private float _pitch = 1f;
    private bool _stopped;

    internal SoundVoice(int id, AudioClip clip, float volume, ISoundInstance instance)
    {
        Id = id;
        Clip = clip;
        _volume = volume;
        _instance = instance;
    }

    public int Id { get; }

    public AudioClip Clip { get; }

    public bool IsPlaying => !_stopped && _instance.IsPlaying;

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = SoundPool.ClampVolume(value);
            if (!_stopped) _instance.SetVolume(_volume);
        }
    }

    /// <summary>Playback speed factor, greater than 0 (1: as recorded).</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "a pitch must be a positive number");
            _pitch = value;
            if (!_stopped) _instance.SetPitch(value);
        }
    }

    /// <summary>Cuts the sound at once; stopping a voice that has ended does nothing.</summary>
    public void Stop()
    {
        if (_stopped) return;
        _stopped = true;
        _instance.Stop();
    }

    public override string ToString() => $"voice {Id} ({Clip.Name})";
}
