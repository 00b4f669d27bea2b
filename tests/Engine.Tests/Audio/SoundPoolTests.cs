/*
 * Exercises the pool that plays clips as numbered voices: how long a voice lasts, how it is
 * stopped, what happens to bad clips and what a full pool does. Time passes only when a test steps
 * frames, each worth 1/60 s, so durations are checked by counting frames. Tests of length and
 * lookup use the current pool of a fresh host; those about the backend install a recording one and
 * read its list of calls.
 */
using Engine;

namespace Engine.Tests.Audio;

public sealed class SoundPoolTests : IDisposable
{
    private readonly Host _host = new();
    private readonly AudioClip _halfSecond = new() { Name = "strike", FilePath = "sounds/strike.wav", LengthSeconds = 0.5f };

    public void Dispose() => _host.Dispose();

    [Fact]
    public void SilentVoicesOverlapAndEndAfterTheClipsLength()
    {
        var pool = SoundPool.Current;
        int a = pool.Play(_halfSecond);
        _host.RunFrames(15);                   // 0.25 s later the same clip again
        int b = pool.Play(_halfSecond, 0.6f);
        Assert.NotEqual(0, a);
        Assert.NotEqual(a, b);
        Assert.Equal(0.6f, pool.Find(b)!.Volume);
        Assert.True(pool.Find(a)!.IsPlaying && pool.Find(b)!.IsPlaying);

        _host.RunFrames(14);                   // 0.48 s: a still plays
        Assert.True(pool.Find(a)!.IsPlaying);
        _host.RunFrames(2);                    // 0.52 s: a is gone, b plays on
        Assert.Null(pool.Find(a));
        Assert.True(pool.Find(b)!.IsPlaying);
        // That makes 47 frames in all; b started at frame 15 and has had 32, or 0.53 s, so it is
        // over too.
        _host.RunFrames(16);
        Assert.Null(pool.Find(b));
        Assert.Equal(0, pool.VoiceCount);
    }

    [Fact]
    public void HalfPitchLastsTwiceAsLongAndScaledTimeDoesNotMatter()
    {
        // Game time stands still, so the voice can only end if the pool counts unscaled time.
        Time.TimeScale = 0f;
        var pool = SoundPool.Current;
        var voice = pool.Find(pool.Play(_halfSecond))!;
        voice.Pitch = 0.5f;
        // At half pitch the 0.5 s clip takes 1 s, or 60 frames: it still plays after 55 and is
        // over after 65.
        _host.RunFrames(55);
        Assert.True(voice.IsPlaying);
        _host.RunFrames(10);
        Assert.False(voice.IsPlaying);
        Assert.Null(pool.Find(voice.Id));
        Assert.Throws<ArgumentOutOfRangeException>(() => voice.Pitch = 0f);
    }

    [Fact]
    public void AStoppedVoiceEndsAtOnceAndIsGoneByTheNextFrame()
    {
        var pool = SoundPool.Current;
        int id = pool.Play(_halfSecond);
        var voice = pool.Find(id)!;
        voice.Stop();
        Assert.False(voice.IsPlaying);
        // Stopping ends the sound at once, but the pool drops the voice only when the next frame
        // runs.
        Assert.Same(voice, pool.Find(id));
        _host.RunFrame();
        Assert.Null(pool.Find(id));
        voice.Stop();
        voice.Volume = 0.3f;                   // on a gone voice: harmless
        // Play returns 0 when nothing was started, so 0 must not find a voice.
        Assert.Null(pool.Find(0));
        Assert.Null(pool.Find(12345));
    }

    [Fact]
    public void MissingOrBrokenClipsPlayNothingAndAreReportedOnce()
    {
        var backend = new RecordingBackend { FailOn = "broken" };
        var pool = SoundPool.Install(_host, backend);
        var broken = new AudioClip { Name = "broken", FilePath = "sounds/broken.mp3", LengthSeconds = 1 };
        using var log = Log.Capture();
        Assert.Equal(0, pool.Play(null));
        Assert.Equal(0, pool.Play(broken));
        Assert.Equal(0, pool.Play(broken));
        // Three calls give two errors, one for the missing clip and one for the broken clip, whose
        // second failure stays silent.
        Assert.Equal(2, log.Errors.Count());
        Assert.Contains(log.Errors, e => e.Contains("'broken'") && e.Contains("sounds/broken.mp3") && e.Contains("bad data"));
    }

    [Fact]
    public void TheBackendLoadsEachClipOnceAndGetsEveryChange()
    {
        var backend = new RecordingBackend();
        var pool = SoundPool.Install(_host, backend);
        var voice = pool.Find(pool.Play(_halfSecond, 2f))!;
        pool.Play(_halfSecond);
        voice.Volume = 0.25f;
        voice.Pitch = 0.5f;
        voice.Stop();
        // The volume of 2 reaches the backend limited to 1. The second play has no "load" before
        // it, because the clip was loaded for the first.
        Assert.Equal(new[] { "load strike", "play strike 1 1", "play strike 1 1", "volume 0.25", "pitch 0.5", "stop" }, backend.Calls);
    }

    [Fact]
    public void WhenThePoolIsFullTheOldestVoiceMakesWay()
    {
        var pool = SoundPool.Current;
        // ToList makes all the plays happen here, in order; without it the count below would be
        // read before any voice had started. The three plays beyond the limit push out the first
        // three ids.
        var ids = Enumerable.Range(0, SoundPool.MaxVoices + 3).Select(_ => pool.Play(_halfSecond)).ToList();
        Assert.Equal(SoundPool.MaxVoices, pool.VoiceCount);
        Assert.All(ids.Take(3), id => Assert.Null(pool.Find(id)));
        Assert.All(ids.Skip(3), id => Assert.True(pool.Find(id)!.IsPlaying));
    }

    private sealed class RecordingBackend : ISoundBackend
    {
        public readonly List<string> Calls = new();
        public string? FailOn;

        public void Load(AudioClip clip)
        {
            // Throws before recording, so a failed load leaves no entry in Calls.
            if (clip.Name == FailOn) throw new InvalidDataException("bad data");
            Calls.Add($"load {clip.Name}");
        }

        public ISoundInstance Play(AudioClip clip, float volume, float pitch)
        {
            Calls.Add($"play {clip.Name} {volume} {pitch}");
            // The instance writes to the same list, which keeps loads, plays and later changes in
            // one order.
            return new Instance(Calls);
        }

        public void Update(float unscaledSeconds)
        {
        }

        private sealed class Instance(List<string> calls) : ISoundInstance
        {
            public bool IsPlaying { get; private set; } = true;
            public void SetVolume(float volume) => calls.Add($"volume {volume}");
            public void SetPitch(float pitch) => calls.Add($"pitch {pitch}");
            public void Stop()
            {
                IsPlaying = false;
                calls.Add("stop");
            }
        }
    }
}
