using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The host's pool of sound-effect voices: play a clip once at a volume and get a voice id, find
/// the voice by id while it exists, change its volume or pitch, stop it. Any number of voices may
/// play at once, one clip several times over, up to <see cref="MaxVoices"/> (the oldest makes way).
/// A voice that has ended stays findable until the next frame's bookkeeping. Ids start at 1, so 0
/// never names a voice. The pool plays through a backend: the silent one unless the platform
/// installs its device.
/// </summary>
public sealed class SoundPool : IFrameModule
{
    public const int MaxVoices = 32;

    private static readonly ConditionalWeakTable<Host, SoundPool> Pools = new();

    private readonly List<SoundVoice> _voices = new();
    private readonly Dictionary<int, SoundVoice> _byId = new();
    private readonly HashSet<AudioClip> _loaded = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioClip> _failed = new(ReferenceEqualityComparer.Instance);
    private int _lastId;

    private SoundPool(ISoundBackend backend) => Backend = backend;

    /// <summary>The running host's pool.</summary>
    public static SoundPool Current => For(Host.Current);

    /// <summary>The pool of <paramref name="host"/>, made with the silent backend on first use.</summary>
    public static SoundPool For(Host host) => Pools.GetValue(host, static h => Attach(h, new SoundPool(new SilentSoundBackend())));

    /// <summary>Makes <paramref name="backend"/> the host's sound device; voices of an earlier backend are stopped.</summary>
    public static SoundPool Install(Host host, ISoundBackend backend)
    {
        if (Pools.TryGetValue(host, out var pool))
        {
            pool.StopAll();
            pool.Backend = backend;
            pool._loaded.Clear();
            pool._failed.Clear();
            return pool;
        }
        pool = new SoundPool(backend);
        Pools.Add(host, Attach(host, pool));
        return pool;
    }

    private static SoundPool Attach(Host host, SoundPool pool)
    {
        host.LateModules.Add(pool);
        return pool;
    }

    public ISoundBackend Backend { get; private set; }

    /// <summary>Voices that exist now (playing, or ended within this frame).</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Plays <paramref name="clip"/> once; the new voice's id, or 0 when there is no clip or it cannot be loaded (logged).</summary>
    public int Play(AudioClip? clip, float volume = 1f)
    {
        if (clip == null)
        {
            Log.Error("sound pool: no clip to play");
            return 0;
        }
        if (!EnsureLoaded(clip)) return 0;
        if (_voices.Count >= MaxVoices) Remove(_voices[0], stop: true);
        float v = ClampVolume(volume);
        var voice = new SoundVoice(++_lastId, clip, v, Backend.Play(clip, v, 1f));
        _voices.Add(voice);
        _byId.Add(voice.Id, voice);
        return voice.Id;
    }

    /// <summary>The voice with this id, or none when no voice has it or it is gone.</summary>
    public SoundVoice? Find(int id) => _byId.GetValueOrDefault(id);

    public void StopAll()
    {
        foreach (var voice in _voices.ToArray()) Remove(voice, stop: true);
    }

    void IFrameModule.Tick(float unscaledSeconds)
    {
        Backend.Update(unscaledSeconds);
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (!_voices[i].IsPlaying) Remove(_voices[i], stop: false);
    }

    internal static float ClampVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    private bool EnsureLoaded(AudioClip clip)
    {
        if (_loaded.Contains(clip)) return true;
        if (_failed.Contains(clip)) return false;
        try
        {
            Backend.Load(clip);
            _loaded.Add(clip);
            return true;
        }
        catch (Exception e)
        {
            // Reported once per clip: a broken sound should not flood the log from every contact.
            _failed.Add(clip);
            Log.Error($"sound pool: cannot load clip '{clip.Name}' from '{clip.FilePath}': {e.Message}");
            return false;
        }
    }

    private void Remove(SoundVoice voice, bool stop)
    {
        if (stop) voice.Stop();
        _voices.Remove(voice);
        _byId.Remove(voice.Id);
    }
}
