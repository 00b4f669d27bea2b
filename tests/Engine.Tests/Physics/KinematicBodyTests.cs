using System.Numerics;

namespace Engine.Tests.Physics;

public sealed class KinematicBodyTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>Moves its object through its pose driver every frame, as a position tween does.</summary>
    private sealed class SteadyMover : Component
    {
        public Vector3 Start;
        public Vector3 Velocity;
        public float Elapsed;

        protected internal override void OnUpdate()
        {
            Elapsed += Time.DeltaTime;
            var driver = GetComponent<IPoseDriver>()!;
            Assert.True(driver.DrivesPose);
            driver.MovePosition(Start + Velocity * Elapsed);
        }
    }

    private SceneObject Platform(Vector3 position, Vector3 size, Vector3 velocity)
    {
        var obj = new SceneObject("Platform");
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
        obj.AddComponent<RigidBody>().IsKinematic = true;
        var mover = obj.AddComponent<SteadyMover>();
        mover.Start = position;
        mover.Velocity = velocity;
        return obj;
    }

    [Fact]
    public void ARisingPlatformLiftsTheBallRestingOnIt()
    {
        var platform = Platform(new Vector3(0, -0.25f, 0), new Vector3(6, 0.5f, 6), new Vector3(0, 1f, 0));
        var ball = _scene.Ball(new Vector3(0, 0.5f, 0));

        _scene.Run(2f);

        float top = platform.Transform.Position.Y + 0.25f;
        Assert.InRange(top, 1.9f, 2.1f);
        Assert.InRange(ball.Transform.Position.Y - top, 0.45f, 0.55f);
    }

    [Fact]
    public void ASlidingPlatformTakesTheBallRestingOnItAlong()
    {
        var platform = Platform(new Vector3(0, -0.25f, 0), new Vector3(10, 0.5f, 4), new Vector3(1.5f, 0, 0));
        var ball = _scene.Ball(new Vector3(0, 0.5f, 0));

        _scene.Run(2f);

        // A ball rolls on a platform that starts to move, so it keeps only part of the platform's travel.
        float travel = platform.Transform.Position.X;
        Assert.InRange(travel, 2.9f, 3.1f);
        Assert.InRange(ball.Transform.Position.X, 0.5f, travel);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void AMovingWallPushesABallInItsWayInsteadOfPassingThroughIt()
    {
        _scene.Floor(new Vector3(0, -0.25f, 0), new Vector3(40, 0.5f, 10));
        var wall = Platform(new Vector3(-3, 0.5f, 0), new Vector3(1, 1, 4), new Vector3(3, 0, 0));
        var ball = _scene.Ball(new Vector3(0, 0.5f, 0));

        for (int i = 0; i < 150; i++)
        {
            _scene.Host.RunFrame();
            float gap = ball.Transform.Position.X - wall.Transform.Position.X;
            Assert.True(gap > 0.9f, $"frame {i}: the ball is {gap} ahead of the wall's centre");
        }
        Assert.True(ball.Transform.Position.X > 5f, $"the ball was left at {ball.Transform.Position.X}");
        var mover = wall.GetComponent<SteadyMover>()!;
        Assert.Equal(mover.Start.X + 3f * mover.Elapsed, wall.GetComponent<RigidBody>()!.Position.X, 0.1f);
    }
}
