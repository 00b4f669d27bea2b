/*
 * Plays the coin, the key and the heart through the booted game and checks what a touch pays,
 * sounds and destroys. The constructor boots, subscribes to the coin and life broadcasts and then
 * taps to begin play. Three tests move the ball in, out and in again with BallTo, then read the
 * broadcasts, the record and the sound pool; the last drops a ball that is not the player's.
 */
using System.Numerics;
using BallRoad;
using Engine;

namespace Game.Tests.Gameplay;

public sealed class CollectableTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly List<int> _levelCoins = new();
    private int _hpBroadcasts;

    /// <summary>
    /// Listeners go in after Boot, so nothing broadcast while booting is counted, and before the
    /// tap that begins play. The harness field is made first: its reset of the event bus would
    /// otherwise drop them.
    /// </summary>
    public CollectableTests()
    {
        _game.Boot();
        EventCenter.AddListener<int>(UIEvent.AddLevelCoin, _levelCoins.Add);
        EventCenter.AddListener(UIEvent.UpdateHpSphere, () => _hpBroadcasts++);
        _game.Tap();
    }

    public void Dispose() => _game.Dispose();

    private Transform Level => _game.Levels.GetCurrentLevel().Transform;

    // Puts the resting ball into a trigger, or out of every trigger, and lets physics see it.
    private void BallTo(Vector3 position, int frames = 2)
    {
        _game.PlayerBall.Transform.Position = position;
        _game.BallBody.Velocity = Vector3.Zero;
        _game.Frames(frames);
    }

    /// <summary>
    /// Counts the voices the pool can find under ids 1 to 9999 that carry the picked clip, so two
    /// plays of one clip give 2.
    /// </summary>
    private int Sounds(Func<SoundManager, AudioClip?> clip)
    {
        var wanted = clip(SoundManager.Instance);
        var pool = SoundPool.Current;
        int count = 0;
        for (int id = 1; id < 10000; id++)
            if (pool.Find(id) is { } voice && voice.Clip == wanted) count++;
        return count;
    }

    [Fact]
    public void ACoinCountsOnceRidesOnTheBallAndVanishes()
    {
        var coin = Level.Find("CollectableContainer/CollectableCoin(Clone)")!.SceneObject.GetComponent<Coin>()!;
        // Read before the touch, because the coin moves with the ball afterwards.
        var at = coin.Transform.Position;
        BallTo(at);
        Assert.True(coin.worked);
        int touched = Time.FrameCount;
        Assert.Equal(600f, coin.speed);
        // The radii of coin and ball add up to 1.1, so 3 to the side is clear of the coin's first
        // place. These four frames take 0.07 s of a ride of about 0.5 s.
        BallTo(at + new Vector3(3f, 0f, 0f), 2);
        BallTo(at, 2);

        Assert.Equal(new[] { 10 }, _levelCoins);
        Assert.Equal(1, Sounds(s => s.collectCoin));
        Assert.Equal(_game.PlayerBall.Transform.Position, coin.Transform.Position);
        Assert.True(_game.Host.RunUntil(() => !coin.SceneObject.IsAlive, 60));
        Assert.InRange((Time.FrameCount - touched) * GameHarness.FrameSeconds, 0.4f, 0.6f); // up 2, down 1, at 6 a second
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 3)]
    public void AKeyPlaysOnEveryTouchButIsCreditedOnce(int keysBefore, int keysAfter)
    {
        // From 1 key, two touches give 2 and not 3; from 3 keys the count stays at 3.
        _game.Record.key = keysBefore;
        var key = Level.Find("CollectableKey/KeyContainer")!.SceneObject;
        var at = key.Transform.Position;
        BallTo(at, 2);
        BallTo(at + new Vector3(3f, 0f, 0f), 2);
        BallTo(key.Transform.Position, 2); // it has begun to rise

        Assert.Equal(2, Sounds(s => s.touchKey));
        Assert.True(_game.Host.RunUntil(() => !key.IsAlive, 120));
        // One more second, so that a late second credit would show.
        _game.Frames(60);
        Assert.Equal(keysAfter, _game.Record.key);
        Assert.Equal(keysAfter, GameData.Instance.Load().key);
    }

    [Fact]
    public void AHeartAddsALifeOnEveryTouchBeforeItVanishes()
    {
        var heart = Level.Find("Spawnpoint/heart(Clone)")!.SceneObject;
        // The radii of heart and ball add up to 0.9, so a ball 0.5 above the centre touches it.
        var at = heart.Transform.Position + new Vector3(0f, 0.5f, 0f);
        // Below five, since the HUD brings a sixth life back to five at once.
        _game.Record.hpSphere = 3;
        BallTo(at, 2);
        Assert.Equal(4, _game.Record.hpSphere);
        Assert.Equal(4, GameData.Instance.Load().hpSphere);
        BallTo(at + new Vector3(3f, 0f, 0f), 2);
        BallTo(heart.Transform.Position, 2);

        Assert.Equal(5, _game.Record.hpSphere);
        Assert.Equal(2, _hpBroadcasts);
        Assert.True(_game.Host.RunUntil(() => !heart.IsAlive, 60));
    }

    [Fact]
    public void OnlyThePlayerCollects()
    {
        var coin = Level.Find("CollectableContainer/CollectableCoin(Clone)")!.SceneObject.GetComponent<Coin>()!;
        var other = new SceneObject("Other Ball");
        other.Transform.Position = coin.Transform.Position + new Vector3(0f, 3f, 0f);
        // Radius and body match the fixture ball's, but there is no "Player" tag and no Ball
        // component.
        other.AddComponent<SphereCollider>().Radius = 0.5f;
        other.AddComponent<RigidBody>();
        _game.Frames(60); // it falls through the coin

        Assert.False(coin.worked);
        Assert.Empty(_levelCoins);
    }
}
