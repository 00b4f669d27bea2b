namespace Engine;

/// <summary>
/// The sound device of machines without one (headless tests, CI): nothing is heard, but voices
/// behave as on a real device and stop playing once the clip's length has passed at their pitch.
/// A clip of unknown length (0) plays for one frame.
/// </summary>
public sealed class SilentSoundBackend : ISoundBackend
{
    private readonly List<SilentInstance> _playing = new();

    public void Load(AudioClip clip)
    {
    }

    public ISoundInstance Play(AudioClip clip, float volume, float pitch)
    {
        var instance = new SilentInstance(clip.LengthSeconds, pitch);
        _playing.Add(instance);
        return instance;
    }

    public void Update(float unscaledSeconds)
    {
        foreach (var instance in _playing) instance.Advance(unscaledSeconds);
        _playing.RemoveAll(static i => !i.IsPlaying);
    }

    private sealed class SilentInstance(float lengthSeconds, float pitch) : ISoundInstance
    {
        private readonly float _length = Math.Max(lengthSeconds, 1e-6f);
        private float _pitch = pitch;
        private float _played;
        private bool _stopped;

        public bool IsPlaying => !_stopped && _played < _length;

        public void Advance(float seconds) => _played += seconds * _pitch;

        public void SetVolume(float volume)
        {
        }

        public void SetPitch(float pitch) => _pitch = pitch;

        public void Stop() => _stopped = true;
    }
}
