using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// The sound pool's device on Raylib's audio: each clip is decoded once, and every voice plays an
/// alias of it (sharing the samples), so one clip can sound many times over. Aliases are released
/// once their voice has ended.
/// </summary>
public sealed class RaylibSoundBackend : ISoundBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly List<Instance> _playing = new();

    /// <summary>Opens the audio device; none when the machine has no working one (then sounds stay silent).</summary>
    public static RaylibSoundBackend? TryOpen()
    {
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new RaylibSoundBackend() : null;
    }

    private RaylibSoundBackend()
    {
    }

    public void Load(AudioClip clip)
    {
        if (_sounds.ContainsKey(clip)) return;
        if (!File.Exists(clip.FilePath)) throw new FileNotFoundException($"no file at {clip.FilePath}");
        var sound = Raylib.LoadSound(clip.FilePath);
        if (sound.FrameCount == 0) throw new InvalidDataException($"{clip.FilePath} is not a sound Raylib can decode");
        _sounds[clip] = sound;
    }

    public ISoundInstance Play(AudioClip clip, float volume, float pitch)
    {
        var alias = Raylib.LoadSoundAlias(_sounds[clip]);
        var instance = new Instance(alias);
        instance.SetVolume(volume);
        instance.SetPitch(pitch);
        Raylib.PlaySound(alias);
        _playing.Add(instance);
        return instance;
    }

    public void Update(float unscaledSeconds)
    {
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            if (_playing[i].IsPlaying) continue;
            _playing[i].Release();
            _playing.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var instance in _playing) instance.Release();
        _playing.Clear();
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private sealed class Instance(Sound alias) : ISoundInstance
    {
        private bool _released;

        public bool IsPlaying => !_released && Raylib.IsSoundPlaying(alias);

        public void SetVolume(float volume)
        {
            if (!_released) Raylib.SetSoundVolume(alias, volume);
        }

        public void SetPitch(float pitch)
        {
            if (!_released) Raylib.SetSoundPitch(alias, pitch);
        }

        public void Stop()
        {
            if (!_released) Raylib.StopSound(alias);
        }

        public void Release()
        {
            if (_released) return;
            _released = true;
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
    }
}
