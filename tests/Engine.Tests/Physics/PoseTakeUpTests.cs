/*
 * Checks that moving or reparenting transforms reaches the physics world. The tests change a
 * transform, run a frame, then compare the solver's own shape bounds with the expected place, as
 * the transform alone would not show whether the world noticed. A frame also runs before the first
 * change, so that the colliders are already in the world and the change is an update, not a first
 * registration.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>The world takes up only the objects whose transforms changed, however the change reached them.</summary>
public sealed class PoseTakeUpTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>Where the solver has the collider's shapes, as the centre of their bounds.</summary>
    private static Vector3 SolverCentre(Collider collider)
    {
        // Only the first shape is read, which is enough for the single boxes used here. A collider
        // not yet taken up by the world throws rather than giving a misleading centre.
        var shapes = collider.Live.Of(collider) ?? throw new InvalidOperationException($"{collider} is not in the world");
        var box = shapes.Shapes[0].WorldBoundingBox;
        return new Vector3((box.Min.X + box.Max.X) / 2, (box.Min.Y + box.Max.Y) / 2, (box.Min.Z + box.Max.Z) / 2);
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void AStaticColliderFollowsAnyAncestorThatMovesUntilItLeavesThem()
    {
        var course = new SceneObject("course");
        var level = new SceneObject("level");
        level.Transform.SetParent(course.Transform, false);
        var floor = _scene.Floor(Vector3.Zero, new Vector3(2, 1, 2));
        floor.Transform.SetParent(level.Transform, false);
        var box = floor.GetComponent<BoxCollider>()!;
        _scene.Host.RunFrame();

        // The floor's local pose stays the same; only its grandparent moves, two levels up.
        course.Transform.Position = new Vector3(0, 0, -10);
        _scene.Host.RunFrame();
        Near(new Vector3(0, 0, -10), SolverCentre(box));

        floor.Transform.SetParent(null); // keeps its world pose
        // Both former ancestors move now. A stale link to either would drag the floor away from z
        // = -10.
        course.Transform.Position = new Vector3(5, 0, 0);
        level.Transform.LocalPosition = new Vector3(0, 3, 0);
        _scene.Host.RunFrame();
        Near(new Vector3(0, 0, -10), SolverCentre(box));

        // Leaving its parents must not stop the floor from following its own transform.
        floor.Transform.Position = new Vector3(1, 2, 3);
        _scene.Host.RunFrame();
        Near(new Vector3(1, 2, 3), SolverCentre(box));
    }

    [Fact]
    public void AColliderMovedOnAChildOfItsBodyIsRebuiltWhereItNowSits()
    {
        var body = new SceneObject("platform");
        body.AddComponent<RigidBody>().IsKinematic = true;
        var arm = new SceneObject("arm");
        arm.Transform.SetParent(body.Transform, false);
        var tip = new SceneObject("tip");
        tip.Transform.SetParent(arm.Transform, false);
        var box = tip.AddComponent<BoxCollider>();
        _scene.Host.RunFrame();
        Near(Vector3.Zero, SolverCentre(box));

        // Neither the body's transform nor the collider's own local pose changes, so the change
        // has to be noticed through the object in between.
        arm.Transform.LocalPosition = new Vector3(3, 0, 0); // between the body and the collider
        _scene.Host.RunFrame();
        Near(new Vector3(3, 0, 0), SolverCentre(box));
    }

    [Fact]
    public void AStaticColliderPutUnderABodyBecomesPartOfIt()
    {
        var floor = _scene.Floor(new Vector3(0, 0, 0), new Vector3(2, 1, 2));
        var ball = _scene.Ball(new Vector3(0, 5, 0));
        _scene.Host.RunFrame();
        int bodies = _scene.World.BodyCount;

        floor.Transform.SetParent(ball.Transform);
        _scene.Host.RunFrame();
        var shapes = floor.GetComponent<BoxCollider>()!.Live.Of(floor.GetComponent<BoxCollider>()!)!;
        Assert.Same(ball.GetComponent<RigidBody>(), shapes.Owner!.Component);
        // The floor had a body of its own in the world; once its shapes belong to the ball, that
        // one must be gone.
        Assert.Equal(bodies - 1, _scene.World.BodyCount);
    }
}
