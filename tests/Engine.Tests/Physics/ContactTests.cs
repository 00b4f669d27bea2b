/*
 * Checks that touch events come in balanced pairs, describe the touch from the listener's own
 * side, and reach listeners added late. ContactCounter components on balls and floors tally the
 * events while the scene runs, and Touching is begins minus ends. A begin without its end would
 * therefore leave the count above zero for good.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public sealed class ContactTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void TouchCountsReturnToZeroAfterRollingAcrossTenTilesAndOffTheEnd()
    {
        var tiles = new List<ContactCounter>();
        for (int i = 0; i < 10; i++)
        {
            // Tile i spans x from i to i + 1 with its top at y = 0, so the ten form a gapless
            // strip from 0 to 10.
            var tile = _scene.Floor(new Vector3(i + 0.5f, -0.25f, 0), new Vector3(1, 0.5f, 3), name: $"Tile{i}");
            tiles.Add(tile.AddComponent<ContactCounter>());
        }
        var ball = _scene.Ball(new Vector3(0.5f, 0.5f, 0));
        var counter = ball.AddComponent<ContactCounter>();
        var body = ball.GetComponent<RigidBody>()!;
        _scene.Run(0.3f);
        body.Velocity = new Vector3(4, 0, 0);

        for (int i = 0; i < 300; i++)
        {
            _scene.Host.RunFrame();
            // At a seam the ball may rest on two neighbouring tiles, but not on three.
            Assert.InRange(counter.Touching, 0, 2);
        }

        Assert.True(ball.Transform.Position.Y < -5f, "the ball should have left the last tile");
        Assert.True(counter.Begins >= 10, $"only {counter.Begins} touches began");
        Assert.Equal(0, counter.Touching);
        Assert.True(counter.Stays > counter.Begins);
        Assert.All(tiles, t => Assert.True(t.Begins >= 1 && t.Touching == 0, $"{t.Name}: {t.Begins} begins, {t.Ends} ends"));
    }

    [Fact]
    public void EachSideSeesTheOtherAndNormalsPointTowardItself()
    {
        var floor = _scene.Floor(new Vector3(0, -0.25f, 0), new Vector3(10, 0.5f, 10));
        var floorCounter = floor.AddComponent<ContactCounter>();
        var ball = _scene.Ball(new Vector3(0, 2, 0));
        var ballCounter = ball.AddComponent<ContactCounter>();
        var body = ball.GetComponent<RigidBody>()!;
        body.Velocity = new Vector3(2, 0, 0);

        _scene.Run(1.5f);

        // A single begin also shows that the ball neither bounced nor lost the floor while
        // rolling.
        var seenByBall = Assert.Single(ballCounter.BeginContacts);
        Assert.Same(floor, seenByBall.OtherObject);
        Assert.Null(seenByBall.OtherBody);
        Assert.True(seenByBall.Points[0].Normal.Y > 0.99f, $"ball's normal {seenByBall.Points[0].Normal}");
        Assert.InRange(seenByBall.Points[0].Point.Y, -0.05f, 0.05f);
        // This is the speed of approach before the impact is resolved; afterwards the vertical
        // part would be near zero. A fall of 1.5 units gives about 5.4.
        Assert.True(seenByBall.RelativeVelocity.Y < -3f, $"falling onto the floor: {seenByBall.RelativeVelocity}");
        Assert.Equal(2f, seenByBall.RelativeVelocity.X, 0.1f);

        var seenByFloor = Assert.Single(floorCounter.BeginContacts);
        Assert.Same(ball, seenByFloor.OtherObject);
        Assert.Same(body, seenByFloor.OtherBody);
        Assert.True(seenByFloor.Points[0].Normal.Y < -0.99f, $"floor's normal {seenByFloor.Points[0].Normal}");
        // Both sides must get the same value with opposite signs, as each sees the other's motion
        // relative to itself.
        Assert.Equal(-seenByBall.RelativeVelocity, seenByFloor.RelativeVelocity);
    }

    [Fact]
    public void AListenerAddedDuringATouchHearsItBegin()
    {
        _scene.Floor(new Vector3(0, -0.25f, 0), new Vector3(10, 0.5f, 10));
        var ball = _scene.Ball(new Vector3(0, 0.5f, 0));
        _scene.Run(0.5f); // resting on the floor, heard by nobody

        var counter = ball.AddComponent<ContactCounter>();
        _scene.Run(0.1f);

        // The touch is half a second old, yet the new listener gets a begin, so its count cannot
        // go negative when the touch ends.
        Assert.Equal(1, counter.Begins);
        Assert.Equal(1, counter.Touching);
    }
}
