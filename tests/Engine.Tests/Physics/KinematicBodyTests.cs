/*
 * Checks kinematic bodies against a dynamic ball: they lift it, carry it and push it when tweened,
 * and ignore forces while held. Platform builds the moving piece, and most tests let the ball
 * settle first so that later motion comes from the platform alone. Gaps are measured from the
 * surfaces, with the ball's radius of 0.5 as the resting distance.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>Kinematic bodies: moved by tweens, which move them through their pose driver, and held still.</summary>
public sealed class KinematicBodyTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private static SceneObject Platform(Vector3 position, Vector3 size)
    {
        var obj = new SceneObject("Platform");
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        obj.AddComponent<RigidBody>().IsKinematic = true;
        return obj;
    }

    [Fact]
    public void ARisingPlatformLiftsTheBallRestingOnIt()
    {
        var platform = Platform(new Vector3(0, -0.25f, 0), new Vector3(6, 0.5f, 6));
        var ball = _scene.Ball(new Vector3(0, 0.5f, 0));
        _scene.Run(0.3f);

        platform.Transform.TweenPosition(new Vector3(0, 1.75f, 0), 2f).SetEase(Ease.InOutQuad);
        float lowest = float.MaxValue;
        for (int i = 0; i < 150; i++)
        {
            _scene.Host.RunFrame();
            // Height of the ball's centre above the platform's top, which is 0.25 over its centre;
            // 0.5 means just touching.
            lowest = MathF.Min(lowest, ball.Transform.Position.Y - (platform.Transform.Position.Y + 0.25f));
        }

        Assert.Equal(1.75f, platform.Transform.Position.Y, 0.01f);
        Assert.True(lowest > 0.4f, $"the ball sank {0.5f - lowest} into the platform");
        Assert.InRange(ball.Transform.Position.Y, 2.45f, 2.55f);
    }

    [Fact]
    public void ABallHeldKinematicStaysPutAndDropsTheForceQueuedBeforeIt()
    {
        _scene.Floor(new Vector3(0, -0.25f, 0), new Vector3(10, 0.5f, 10));
        var ball = _scene.Ball(new Vector3(0, 0.5f, 0));
        var body = ball.GetComponent<RigidBody>()!;
        _scene.Run(0.3f);

        // With mass 5 and a 0.02 s step this force would add 20 units per second, so a force kept
        // through the kinematic phase would show plainly in X.
        body.AddForce(new Vector3(5000f, 0f, 0f));
        body.IsKinematic = true;
        _scene.Run(1f);
        body.IsKinematic = false;
        _scene.Run(1f);

        Assert.Equal(0f, ball.Transform.Position.X, 1e-3f);
    }

    [Fact]
    public void ASlidingPlatformTakesTheBallRestingOnItAlong()
    {
        var platform = Platform(new Vector3(0, -0.25f, 0), new Vector3(10, 0.5f, 4));
        var ball = _scene.Ball(new Vector3(0, 0.5f, 0));
        _scene.Run(0.3f);

        platform.Transform.TweenPosition(new Vector3(3, -0.25f, 0), 2f).SetEase(Ease.InOutQuad);
        _scene.Run(2.5f);

        // A ball rolls on a platform that starts to move, so it keeps only part of the platform's
        // travel; one that stayed put would show the platform slid out under it.
        Assert.Equal(3f, platform.Transform.Position.X, 0.01f);
        // A solid ball rolling without slipping would gain 2/7 of the platform's travel, about
        // 0.86 of the 3 units.
        Assert.InRange(ball.Transform.Position.X, 0.5f, 3f);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void AKinematicCopyPlacedInTheFrameItIsMadeJumpsThereWithoutSweepingThroughTheBall()
    {
        var ball = _scene.Ball(new Vector3(0, 0.5f, 0.3f));
        _scene.Floor(new Vector3(0, -0.25f, 0), new Vector3(10, 0.5f, 10));
        _scene.Run(0.3f);

        // Made at its template's pose, the origin (inside the ball), then put far away, as launchers do.
        var template = SceneObject.CreateDetached("Orb");
        template.AddComponent<SphereCollider>().Radius = 0.45f;
        template.AddComponent<RigidBody>().IsKinematic = true;
        var orb = SceneObject.Instantiate(template);
        // Position is set before any frame runs, so the world must first see the orb here. Taking
        // the change as motion would sweep it 20 units in one go, through the ball.
        orb.Transform.Position = new Vector3(20, 0.5f, 0);
        _scene.Run(0.2f);

        // At the origin the orb would overlap the ball: their centres are 0.58 apart and their
        // radii add up to 0.95.
        Assert.True(ball.GetComponent<RigidBody>()!.Velocity.Length() < 0.1f, $"the ball was hit: {ball.GetComponent<RigidBody>()!.Velocity}");
        Assert.Equal(new Vector3(20, 0.5f, 0), orb.Transform.Position);
    }

    [Fact]
    public void AMovingWallPushesABallInItsWayInsteadOfPassingThroughIt()
    {
        _scene.Floor(new Vector3(0, -0.25f, 0), new Vector3(40, 0.5f, 10));
        var wall = Platform(new Vector3(-3, 0.5f, 0), new Vector3(1, 1, 4));
        var ball = _scene.Ball(new Vector3(0, 0.5f, 0));
        _scene.Run(0.3f);

        wall.Transform.TweenPosition(new Vector3(6, 0.5f, 0), 3f).SetEase(Ease.Linear);
        for (int i = 0; i < 200; i++)
        {
            _scene.Host.RunFrame();
            float gap = ball.Transform.Position.X - wall.Transform.Position.X;
            // Wall half-width plus ball radius is 1, so this allows at most 0.1 of overlap.
            Assert.True(gap > 0.9f, $"frame {i}: the ball is {gap} ahead of the wall's centre");
        }

        Assert.Equal(6f, wall.GetComponent<RigidBody>()!.Position.X, 0.01f);
        // The wall's face ends at 6.5, so a ball still in front of it has its centre at about 7 or
        // beyond.
        Assert.True(ball.Transform.Position.X > 7f, $"the ball was left at {ball.Transform.Position.X}");
    }
}
