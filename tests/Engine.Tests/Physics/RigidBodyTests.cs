/*
 * Checks dynamic bodies: coming to rest, drag, forces, velocity changes, fast falls and losing the
 * ground. Tests of exact arithmetic run frames of one physics step, or count steps, because forces
 * and drag act per step and not per frame. Balls in the force tests start 100 units up so that no
 * contact disturbs them.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public sealed class RigidBodyTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void DroppedBallComesToRestHalfAUnitAboveTheFloorWithoutBouncing()
    {
        _scene.Floor(new Vector3(0, -0.25f, 0), new Vector3(10, 0.5f, 10));
        var ball = _scene.Ball(new Vector3(0, 3, 0)).GetComponent<RigidBody>()!;

        // The fall of 2.5 units takes about 0.7 s, so the ball should be at rest well before the
        // sampling starts.
        _scene.Run(2f);
        var heights = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            _scene.Host.RunFrame();
            heights.Add(ball.Transform.Position.Y);
            Assert.True(MathF.Abs(ball.Velocity.Y) < 0.05f, $"still moving vertically: {ball.Velocity.Y}");
        }
        Assert.InRange(heights.Min(), 0.48f, 0.52f);
        Assert.True(heights.Max() - heights.Min() < 0.005f, $"bounces between {heights.Min()} and {heights.Max()}");
    }

    [Fact]
    public void DragSlowsASlidingBodyByOneOverOnePlusDragTimesStepEachStep()
    {
        _scene.Floor(new Vector3(0, -0.25f, 0), new Vector3(200, 0.5f, 10), friction: 0f);
        var obj = new SceneObject("Crate");
        obj.Transform.Position = new Vector3(0, 0.5f, 0);
        obj.AddComponent<BoxCollider>().Friction = 0f;
        var body = obj.AddComponent<RigidBody>();
        body.Drag = 0.2f;
        _scene.Run(0.5f); // settle on the floor
        body.Velocity = new Vector3(5, 0, 0);
        long start = _scene.World.StepCount;

        _scene.Run(2f);
        long steps = _scene.World.StepCount - start;
        Assert.Equal(100, steps);
        // With 100 steps of 0.02 s this is 5 / 1.004^100 = 3.354. Continuous decay would give
        // 3.352, which three decimals tell apart.
        double expected = 5 / System.Math.Pow(1 + 0.2 * PhysicsWorld.StepSeconds, steps);
        Assert.Equal(expected, body.Velocity.X, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(5f)]
    public void AForceChangesVelocityByForceTimesStepOverMassInTheNextStepOnly(float mass)
    {
        var body = _scene.Ball(new Vector3(0, 100, 0), mass).GetComponent<RigidBody>()!;
        _scene.Host.RunFrame(PhysicsWorld.StepSeconds);

        body.AddForce(new Vector3(10, 0, -4));
        // Y is masked out because gravity has already acted on it.
        Assert.Equal(Vector3.Zero, body.Velocity with { Y = 0 }); // nothing before the step
        _scene.Host.RunFrame(PhysicsWorld.StepSeconds);
        var afterOne = body.Velocity;
        _scene.Host.RunFrame(PhysicsWorld.StepSeconds);

        // For mass 5 this is 10 · 0.02 / 5 = 0.04.
        Assert.Equal(10 * PhysicsWorld.StepSeconds / mass, afterOne.X, 5);
        Assert.Equal(-4 * PhysicsWorld.StepSeconds / mass, afterOne.Z, 5);
        Assert.Equal(afterOne.X, body.Velocity.X, 6); // cleared after the step that applied it
    }

    [Fact]
    public void ForcesAddedInFramesWithoutAStepWaitForTheNextStep()
    {
        var body = _scene.Ball(new Vector3(0, 100, 0), mass: 2f).GetComponent<RigidBody>()!;
        // A frame of exactly one step leaves no time over, so the half-step frame that follows
        // cannot trigger a step.
        _scene.Host.RunFrame(PhysicsWorld.StepSeconds);
        long steps = _scene.World.StepCount;

        body.AddForce(new Vector3(4, 0, 0));
        _scene.Host.RunFrame(PhysicsWorld.StepSeconds / 2);
        Assert.Equal(steps, _scene.World.StepCount);
        body.AddForce(new Vector3(4, 0, 0));
        _scene.Host.RunFrame(PhysicsWorld.StepSeconds / 2);

        Assert.Equal(steps + 1, _scene.World.StepCount);
        // Both forces add up and act in one step: 8 · 0.02 / 2 = 0.08.
        Assert.Equal(8 * PhysicsWorld.StepSeconds / 2, body.Velocity.X, 5);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(10f)]
    public void AVelocityChangeIsImmediateAndIndependentOfMass(float mass)
    {
        var body = _scene.Ball(new Vector3(0, 100, 0), mass).GetComponent<RigidBody>()!;
        _scene.Host.RunFrame();
        body.Velocity = new Vector3(1, 0, 0);

        body.AddForce(new Vector3(0, 0, 15), ForceMode.VelocityChange);

        // No frame runs between the call and this check, so the change cannot wait for a step, and
        // the existing X speed must survive.
        Assert.Equal(new Vector3(1, 0, 15), body.Velocity);
    }

    [Theory]
    [InlineData(2.0f, 0f)]
    [InlineData(2.37f, 0f)]
    [InlineData(3.11f, 0f)]
    [InlineData(2.5f, 10f)]
    [InlineData(4.2f, -25f)]
    public void ABallAtFortyUnitsPerSecondDoesNotPassThroughHalfAUnitOfFloor(float height, float sideways)
    {
        // At 40 units per second the ball covers 0.8 units in a 0.02 s step, more than the floor's
        // thickness, so checking only end positions could miss it. The different heights vary
        // where a step ends relative to the floor.
        _scene.Floor(new Vector3(0, -0.25f, 0), new Vector3(100, 0.5f, 20));
        var body = _scene.Ball(new Vector3(0, height, 0)).GetComponent<RigidBody>()!;
        // Normalizing keeps the speed at 40 for slanted shots too.
        var direction = Vector3.Normalize(new Vector3(sideways, -40, 0));
        body.Velocity = direction * 40f;

        float lowest = float.MaxValue;
        for (int i = 0; i < 90; i++)
        {
            _scene.Host.RunFrame();
            lowest = MathF.Min(lowest, body.Transform.Position.Y);
        }
        // The centre rests at 0.5, so a brief sink of up to 0.2 is tolerated.
        Assert.True(lowest > 0.3f, $"the ball's centre reached {lowest}");
        Assert.InRange(body.Transform.Position.Y, 0.45f, 0.55f);
    }

    [Fact]
    public void HidingTheFloorTileUnderARestingBallDropsItAtOnce()
    {
        var tile = _scene.Floor(new Vector3(0, -0.25f, 0), new Vector3(2, 0.5f, 2), name: "Tile");
        var ball = _scene.Ball(new Vector3(0, 0.5f, 0));
        var counter = ball.AddComponent<ContactCounter>();
        _scene.Run(1f);
        Assert.Equal(1, counter.Touching);
        float rest = ball.Transform.Position.Y;

        tile.SetActive(false);
        _scene.Run(0.5f);

        // Free fall covers 1 unit in about 0.45 s, so the ball must start dropping within some
        // 0.05 s of the tile being hidden.
        Assert.True(ball.Transform.Position.Y < rest - 1f, $"the ball is still at {ball.Transform.Position.Y}");
        // Hiding the tile must still deliver the end of the touch, or the count would stay at 1.
        Assert.Equal(0, counter.Touching);

        tile.SetActive(true); // the tile is back, the ball is far below it
        _scene.Run(0.2f);
        Assert.Equal(0, counter.Touching);
    }
}
