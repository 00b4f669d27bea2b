/*
 * Checks that a trigger reports a body once per entry, without blocking it. EntryRecorder keeps
 * the colliders in order, repeats included, so the list's length is the number of entries. One
 * test rolls a ball through a gate and back; the other leaves a ball inside a trigger whose pose
 * changes every frame.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private sealed class EntryRecorder : Component, ITriggerListener
    {
        public readonly List<Collider> Entered = new();

        public void OnTriggerEnter(Collider other) => Entered.Add(other);
    }

    /// <summary>Turns its object a little every frame by setting the transform, as a spinning coin does.</summary>
    private sealed class Spinner : Component
    {
        protected internal override void OnUpdate() => Transform.Rotate(Rotations.Up, 300f * Time.DeltaTime);
    }

    [Fact]
    public void ABallRollingThroughATriggerEntersOncePerPass()
    {
        _scene.Floor(new Vector3(0, -0.25f, 0), new Vector3(40, 0.5f, 6));
        var gate = new SceneObject("Gate");
        gate.Transform.Position = new Vector3(5, 1, 0);
        var box = gate.AddComponent<BoxCollider>();
        box.Size = new Vector3(1, 2, 4);
        box.IsTrigger = true;
        var recorder = gate.AddComponent<EntryRecorder>();
        var ball = _scene.Ball(new Vector3(0, 0.5f, 0));
        var body = ball.GetComponent<RigidBody>()!;
        _scene.Run(0.3f);

        body.Velocity = new Vector3(4, 0, 0);
        _scene.Run(2.5f);
        // The gate ends at x = 5.5 and the ball's radius is 0.5, so past 6 it has fully left;
        // going back, it is clear below 4.
        Assert.True(ball.Transform.Position.X > 6.5f, $"the trigger held the ball back at {ball.Transform.Position.X}");
        Assert.Single(recorder.Entered);

        body.Velocity = new Vector3(-4, 0, 0);
        // The spin from rolling right would otherwise brake the return through friction with the
        // floor.
        body.AngularVelocity = Vector3.Zero;
        _scene.Run(2.5f);
        Assert.True(ball.Transform.Position.X < 3.5f);
        Assert.Equal(2, recorder.Entered.Count);

        var other = recorder.Entered[0];
        Assert.Equal("Player", other.SceneObject.Tag);
        Assert.Same(body, other.AttachedRigidBody);
    }

    [Fact]
    public void ABallStayingInsideASpinningTriggerEntersOnlyOnce()
    {
        _scene.Floor(new Vector3(0, -0.25f, 0), new Vector3(10, 0.5f, 10));
        // Like a coin: a kinematic body on the root, the trigger on a child, the listener on the root.
        var coin = new SceneObject("Coin");
        coin.Transform.Position = new Vector3(0, 0.5f, 0);
        coin.AddComponent<RigidBody>().IsKinematic = true;
        // The trigger sits on a child, so the event has to reach the listener on the body's
        // object.
        var recorder = coin.AddComponent<EntryRecorder>();
        coin.AddComponent<Spinner>();
        var container = new SceneObject("Container");
        container.Transform.SetParent(coin.Transform, worldPositionStays: false);
        var sphere = container.AddComponent<SphereCollider>();
        sphere.Radius = 1f;
        sphere.IsTrigger = true;
        // The ball starts at the trigger's centre, so being inside from the first frame must count
        // as an entry too.
        var ball = _scene.Ball(new Vector3(0, 0.5f, 0));

        _scene.Run(2f);

        // The spinner turns the coin 600 degrees in 2 s. If a pose change dropped and remade the
        // overlap, entries would pile up here.
        Assert.Single(recorder.Entered);
        Assert.Same(ball, recorder.Entered[0].SceneObject);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f); // the trigger did not push it
    }
}
