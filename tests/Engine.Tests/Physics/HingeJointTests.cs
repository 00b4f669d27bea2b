/*
 * Checks that a hinge with limits stops a plank tipped by a heavy ball. The ball lands off centre,
 * the plank turns about its x axis, and the loop records the extreme angles in both directions.
 * These must stay near the limits, and the loaded side must actually reach its own.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public sealed class HingeJointTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(-30f, 30f, 1.5f, 30f)]
    [InlineData(-30f, 30f, -1.5f, -30f)]
    [InlineData(-10f, 20f, 1.5f, 20f)]
    [InlineData(-10f, 20f, -1.5f, -10f)]
    public void AHingedPlankStopsAtItsLimitUnderAHeavyBall(float min, float max, float ballZ, float expectedStop)
    {
        var plank = new SceneObject("Balance Platform");
        plank.Transform.Position = new Vector3(0, 2, 0);
        plank.AddComponent<BoxCollider>().Size = new Vector3(2, 0.2f, 4);
        var joint = plank.AddComponent<HingeJoint>();
        joint.UseLimits = true;
        joint.Min = min;
        joint.Max = max;
        // The test adds no body itself; adding the joint must have brought one.
        Assert.NotNull(plank.GetComponent<RigidBody>());
        _scene.Ball(new Vector3(0, 3, ballZ), mass: 50f);

        float lowest = 0f, highest = 0f, last = 0f;
        for (int i = 0; i < 180; i++)
        {
            _scene.Host.RunFrame();
            var q = plank.Transform.Rotation;
            // For a turn about x, X is sin(θ/2) and W is cos(θ/2): 0.259 and 0.966 give 30
            // degrees.
            last = 2f * MathF.Atan2(q.X, q.W) * 180f / MathF.PI; // a turn about x only
            lowest = MathF.Min(lowest, last);
            highest = MathF.Max(highest, last);
            Assert.InRange(plank.Transform.Position.Length() - 2f, -0.05f, 0.05f); // hangs on its anchor
        }

        // The limit catches the plank within the step it is reached in: a few degrees at most.
        Assert.InRange(lowest, min - 3.5f, max + 3.5f);
        Assert.InRange(highest, min - 3.5f, max + 3.5f);
        Assert.Equal(expectedStop, expectedStop > 0 ? highest : lowest, 3.5f);
    }
}
