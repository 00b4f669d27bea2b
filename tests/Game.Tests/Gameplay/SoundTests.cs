/*
 * Checks SoundManager against the voices it starts in SoundPool: which clip plays, at what volume
 * and pitch, and when a rolling sound gets a new voice. The constructor loads the clips before
 * each test, so the pool starts empty and voices are numbered from 1 in the order they are played.
 * Tests rely on that numbering to find a voice.
 */
using BallRoad;
using Engine;

namespace Game.Tests.Gameplay;

public sealed class SoundTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly SoundManager _sounds = SoundManager.Instance;

    public SoundTests()
    {
        // Loading finishes over several frames, so the host is run until the task ends; the clips
        // are null before that.
        var load = _sounds.Load();
        Assert.True(_game.Host.RunUntil(() => load.IsCompleted, 30));
        Assert.True(load.IsCompletedSuccessfully);
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheNineClipsLoadInOrderUnderTheirNames()
    {
        // Clip names are not the field names: frictFloor holds "RollingFloor", and "collactCoin"
        // is spelled as the clip has it.
        string[] names = ["strikeFloor", "RollingFloor", "strikePipe", "frictPipe", "collactCoin", "spawnPoint", "touchKey", "win", "boxopen"];
        var clips = new[] { _sounds.strikeFloor, _sounds.frictFloor, _sounds.strikePipe, _sounds.frictPipe, _sounds.collectCoin, _sounds.spawnPoint, _sounds.touchKey, _sounds.win, _sounds.boxopen };
        Assert.Equal(names, clips.Select(c => c!.Name));
    }

    [Fact]
    public void ARollingVoiceIsRetriggeredOnlyOnceItHasEnded()
    {
        // Zero means no voice was started yet, as real ids begin at 1.
        Assert.Equal(0, _sounds.frictFloorId);
        Assert.Equal(0, _sounds.frictPipeId);
        var pool = SoundPool.Current;

        _sounds.PlayFrictFloor(0.3f);
        int first = _sounds.frictFloorId;
        _sounds.PlayFrictFloor(0.8f);
        Assert.Equal(first, _sounds.frictFloorId); // no second voice: only the volume follows
        Assert.Equal(1, pool.VoiceCount);
        Assert.Equal(0.8f, pool.Find(first)!.Volume);

        // Runs just past the clip's end, after which the same call must start a new voice.
        _game.Seconds(_sounds.frictFloor!.LengthSeconds + 0.1f);
        _sounds.PlayFrictFloor(0.5f);
        Assert.NotEqual(first, _sounds.frictFloorId);
        Assert.True(pool.Find(_sounds.frictFloorId)!.IsPlaying);

        _sounds.StopFrictFloor();
        // A stopped voice may be gone from the pool or still listed but silent; both count as
        // stopped.
        Assert.False(pool.Find(_sounds.frictFloorId)?.IsPlaying ?? false);
    }

    [Fact]
    public void StoppingARollingVoiceThatHasEndedDoesNothing()
    {
        _sounds.PlayFrictPipe(1f);
        int id = _sounds.frictPipeId;
        _game.Seconds(_sounds.frictPipe!.LengthSeconds + 0.1f);
        _sounds.PlayStrikePipe(); // another voice plays meanwhile
        int voices = SoundPool.Current.VoiceCount;

        _sounds.StopFrictPipe();

        Assert.Equal(id, _sounds.frictPipeId);
        Assert.Equal(voices, SoundPool.Current.VoiceCount);
        // The strike took the id after the ended rolling voice; stopping by the old id must leave
        // it playing.
        Assert.True(SoundPool.Current.Find(id + 1)!.IsPlaying);
    }

    [Fact]
    public void TheOtherStrikeIsTheFloorStrikeAtHalfPitch()
    {
        _sounds.PlayStrikeFloor();
        _sounds.PlayOtherStrike();
        var pool = SoundPool.Current;
        Assert.Same(_sounds.strikeFloor, pool.Find(1)!.Clip);
        Assert.Equal(1f, pool.Find(1)!.Pitch);
        Assert.Same(_sounds.strikeFloor, pool.Find(2)!.Clip);
        Assert.Equal(0.5f, pool.Find(2)!.Pitch);
        _sounds.PlayCollectCoin();
        Assert.Equal(0.6f, pool.Find(3)!.Volume);
    }

    [Fact]
    public void TheSoundSwitchScalesEveryEffectAndOffSilencesThem()
    {
        var pool = SoundPool.Current;
        GameData.Instance.data.soundVolume = 0f;
        _sounds.PlayCollectCoin();
        _sounds.PlayWin();
        _sounds.PlayFrictFloor(0.7f);
        // Silenced effects still take a voice, at volume 0, so ids 1 to 3 exist.
        Assert.All(Enumerable.Range(1, 3), id => Assert.Equal(0f, pool.Find(id)!.Volume));

        // Back on: the rolling voice follows at its next contact step, new effects play at their own volume.
        GameData.Instance.data.soundVolume = 1f;
        _sounds.PlayFrictFloor(0.7f);
        _sounds.PlayCollectCoin();
        Assert.Equal(0.7f, pool.Find(_sounds.frictFloorId)!.Volume);
        // The rolling call reused voice 3, so the second coin is voice 4.
        Assert.Equal(0.6f, pool.Find(4)!.Volume);
    }
}
