/*
 * Checks how the surface values of two colliders combine, by measuring motion: rebound height for
 * bounciness, sliding distance for friction. Both tests compare with textbook formulas, within
 * margins that leave room for the solver's fixed steps.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public sealed class MaterialTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(0.9f, 0.9f)]
    [InlineData(0.9f, 0f)]   // combines to 0.45
    [InlineData(0.5f, 0.7f)] // combines to 0.6
    public void ADroppedBallReboundsToTheSquareOfTheAveragedBouncinessTimesItsFall(float ball, float floor)
    {
        const float fall = 2.02f; // reaches the floor at about 6.3 units per second
        _scene.Floor(new Vector3(0, -0.25f, 0), new Vector3(10, 0.5f, 10)).GetComponent<BoxCollider>()!.Bounciness = floor;
        var obj = _scene.Ball(new Vector3(0, 0.5f + fall, 0));
        obj.GetComponent<SphereCollider>()!.Bounciness = ball;
        var body = obj.GetComponent<RigidBody>()!;

        float fastest = 0f;
        // Velocity starts at 0, so the loop runs through the fall and stops in the first frame
        // that ends moving upward. The highest point is tracked only from there, which keeps the
        // drop height out of it.
        for (int i = 0; body.Velocity.Y <= 0f; i++)
        {
            Assert.True(i < 120, "the ball never came back up");
            _scene.Host.RunFrame();
            fastest = MathF.Min(fastest, body.Velocity.Y);
        }
        float highest = 0f;
        for (int i = 0; i < 60; i++)
        {
            _scene.Host.RunFrame();
            highest = MathF.Max(highest, obj.Transform.Position.Y);
        }

        Assert.InRange(fastest, -6.6f, -6.0f);
        float bounciness = (ball + floor) / 2;
        // Speed scales with bounciness and height with speed squared: 0.9 and 0 average to 0.45,
        // giving 0.2025 · 2.02 = 0.41.
        float expected = bounciness * bounciness * fall;
        Assert.InRange(highest - 0.5f, expected * 0.8f, expected * 1.1f);
    }

    [Fact]
    public void ABoxSlidesFarOnAFrictionlessFloorAndStopsShortOnARoughOne()
    {
        float SlideDistance(float friction, float x)
        {
            _scene.Floor(new Vector3(x, -0.25f, 0), new Vector3(40, 0.5f, 4), friction);
            var crate = new SceneObject("Crate");
            crate.Transform.Position = new Vector3(x - 15f, 0.5f, 0);
            crate.AddComponent<BoxCollider>().Friction = friction;
            var body = crate.AddComponent<RigidBody>();
            _scene.Run(0.3f); // settle
            float start = body.Position.X;
            body.Velocity = new Vector3(4, 0, 0);
            _scene.Run(1.5f);
            return body.Position.X - start;
        }

        float slippery = SlideDistance(0f, 0f);
        // Centred on x = 100, the second floor spans 80 to 120, clear of the first at -20 to 20.
        float rough = SlideDistance(1f, 100f);

        Assert.InRange(slippery, 5.8f, 6.1f); // no friction: 4 units per second for 1.5 s
        Assert.InRange(rough, 0.6f, 1.0f);    // v² / (2 μ g) = 0.82
    }
}
