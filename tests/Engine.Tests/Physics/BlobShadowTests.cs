/*
 * Checks where a blob shadow falls, how its strength and size follow height, and when there is
 * none. ShadowedBall builds the floor, the trigger and a kinematic ball, then runs a frame; the
 * tests move the ball, run another frame and ask for the footprint again. xUnit makes a new
 * instance per test, so _scene is not shared between them.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public sealed class BlobShadowTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    // A floor whose top is at y = 0, with a coin's trigger floating above it.
    private BlobShadow ShadowedBall(Vector3 at)
    {
        _scene.Floor(new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var coin = _scene.Floor(new Vector3(0f, 3f, 0f), new Vector3(2f, 0.5f, 2f), name: "CoinTrigger");
        coin.GetComponent<BoxCollider>()!.IsTrigger = true;
        var ball = _scene.Ball(at);
        ball.GetComponent<RigidBody>()!.IsKinematic = true; // held where the test puts it
        var shadow = ball.AddComponent<BlobShadow>();
        _scene.Host.RunFrame();
        return shadow;
    }

    [Fact]
    public void TheShadowLiesOnTheFloorBelowThroughTriggersAndFadesAndGrowsWithHeight()
    {
        var shadow = ShadowedBall(new Vector3(1f, 0.5f, 2f));
        Assert.True(shadow.TryGetFootprint(out var low));
        Assert.Equal(1f, low.Centre.X, 3);
        Assert.Equal(0f, low.Centre.Y, 3);
        Assert.Equal(2f, low.Centre.Z, 3);
        Assert.Equal(Vector3.UnitY, low.Normal);

        shadow.Transform.Position = new Vector3(0.5f, 6.5f, 0f); // above the coin's trigger
        _scene.Host.RunFrame();
        Assert.True(shadow.TryGetFootprint(out var high));
        Assert.Equal(0f, high.Centre.Y, 3);
        // Height counts from the object's position, not the ball's underside: the floor is at 0,
        // so the drop is 6.5.
        Assert.True(high.Alpha < low.Alpha && high.Radius > low.Radius);
        Assert.Equal(shadow.Opacity * (1f - 6.5f / shadow.FadeHeight), high.Alpha, 3);
    }

    [Fact]
    public void NoShadowOffTheEdgeOrTooHighAbove()
    {
        // The floor ends at x = 5, so nothing lies below x = 20.
        var shadow = ShadowedBall(new Vector3(20f, 0.5f, 0f));
        Assert.False(shadow.TryGetFootprint(out _));

        shadow.Transform.Position = new Vector3(0f, shadow.FadeHeight + 1f, 0f);
        _scene.Host.RunFrame();
        Assert.False(shadow.TryGetFootprint(out _));
        // Having no footprint does not unregister the shadow; disabling it does, at once and
        // without another frame.
        Assert.Contains(shadow, RenderRegistry.Of(_scene.Host.Scene).BlobShadows);
        shadow.Enabled = false;
        Assert.DoesNotContain(shadow, RenderRegistry.Of(_scene.Host.Scene).BlobShadows);
    }
}
