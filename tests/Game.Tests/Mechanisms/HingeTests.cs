/*
 * Builds hinged pieces, links them by name through the level and lets physics move them. Linking
 * adds the joint, so a piece needs its children, colliders and bodies before that call. A hinge
 * platform hangs from a kinematic mount and swings without limits, while a balance platform turns
 * about a fixed axis between stops. A missing mount is only logged, but a balance platform without
 * a body throws.
 */
using System.Numerics;

namespace Game.Tests.Mechanisms;

public sealed class HingeTests : IDisposable
{
    private readonly MechanismScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>The turn about the world x axis, for bodies hinged on their own x axis and not turned otherwise.</summary>
    private static float Tilt(SceneObject obj)
    {
        // A turn by a about x alone is the quaternion (sin(a/2), 0, 0, cos(a/2)), so this gives a
        // with its sign: at 30 degrees X is 0.259 and W 0.966, and twice the arctangent is 30
        // again.
        var q = obj.Transform.Rotation;
        return 2f * MathF.Atan2(q.X, q.W) * Rotations.Rad2Deg;
    }

    /// <summary>A mount above, and a platform hanging from a pivot at its parent's origin, 1.5 below the pivot.</summary>
    private SceneObject HingePlatform(Vector3 pivot, bool platformBody = true)
    {
        var piece = _scene.Child("Hinge Platform", pivot);
        var mount = new SceneObject("mount collider");
        mount.Transform.SetParent(piece.Transform, worldPositionStays: false);
        mount.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        mount.AddComponent<BoxCollider>().Size = new Vector3(3, 0.4f, 0.4f);
        var platformParent = new SceneObject("PlatformParent");
        platformParent.Transform.SetParent(piece.Transform, worldPositionStays: false);
        // The body's origin is the pivot itself and the deck hangs below it, so a test can tell
        // that the joint holds by this object's position staying put.
        if (platformBody) platformParent.AddComponent<RigidBody>().Mass = 5f;
        var deck = new SceneObject("Deck");
        deck.Transform.SetParent(platformParent.Transform, worldPositionStays: false);
        deck.Transform.LocalPosition = new Vector3(0, -1.5f, 0);
        deck.AddComponent<BoxCollider>().Size = new Vector3(2, 0.2f, 2);
        return _scene.Link(piece);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // the joint brings a default body
    public void AHingePlatformHangsFromItsStillMountAndSwingsFreely(bool platformBody)
    {
        var piece = HingePlatform(new Vector3(0, 5, 0), platformBody);
        var mount = piece.Transform.Find("mount collider")!.SceneObject;
        var platform = piece.Transform.Find("PlatformParent")!.SceneObject;
        Assert.True(mount.GetComponent<RigidBody>()!.IsKinematic);
        // The builder gives the mount no body, so linking must have added the kinematic one that
        // the joint connects to.
        Assert.Same(mount.GetComponent<RigidBody>(), platform.GetComponent<HingeJoint>()!.ConnectedBody);
        Assert.False(platform.GetComponent<HingeJoint>()!.UseLimits);

        _scene.Run(0.1f);
        platform.GetComponent<RigidBody>()!.AngularVelocity = new Vector3(8, 0, 0); // a hard push along the course
        float highest = 0f;
        for (int i = 0; i < 100; i++)
        {
            _scene.Host.RunFrame();
            // Keeps the peak in either direction. Above 60 degrees, it is well past the 30 at
            // which a balance platform stops.
            highest = MathF.Max(highest, MathF.Abs(Tilt(platform)));
            Assert.True(Vector3.Distance(new Vector3(0, 5, 0), platform.Transform.Position) < 0.05f, "the platform left its pivot");
        }
        Assert.True(highest > 60f, $"swung only {highest:F1} degrees: something holds it");
        // The mount sits 0.5 above the pivot at height 5. Its kinematic body must not yield to the
        // swinging platform, so the pose is compared exactly.
        Assert.Equal(new Vector3(0, 5.5f, 0), mount.Transform.Position);
        Assert.Equal(Quaternion.Identity, mount.Transform.Rotation);
    }

    [Fact]
    public void AHingePlatformWithoutItsMountLogsTheMissingChildAndMakesNoJoint()
    {
        var piece = _scene.Child("Hinge Platform", Vector3.Zero);
        var platform = new SceneObject("PlatformParent");
        platform.Transform.SetParent(piece.Transform);
        // Capture starts before linking because the error is logged during that call.
        using var log = Log.Capture();
        _scene.Link(piece);
        Assert.Contains(log.Errors, e => e.Contains("'mount collider'"));
        Assert.Null(platform.GetComponent<HingeJoint>());
    }

    [Theory]
    [InlineData(1.5f, 30f)]
    [InlineData(-1.5f, -30f)]
    public void ABalancePlatformTipsUnderTheBallUpToThirtyDegrees(float ballZ, float stop)
    {
        var plank = _scene.Child("Balance Platform", new Vector3(0, 2, 0));
        plank.AddComponent<BoxCollider>().Size = new Vector3(2, 0.2f, 4);
        plank.AddComponent<RigidBody>().IsKinematic = true; // still until linked
        _scene.Link(plank);
        var hinge = plank.GetComponent<HingeJoint>()!;
        Assert.False(plank.GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(hinge.UseLimits);
        // With no connected body the plank is hinged to the world, which the distance check below
        // confirms frame by frame.
        Assert.Null(hinge.ConnectedBody);
        // The ball's underside starts at 2.2, just above the plank's top at 2.1. A positive turn
        // about x lowers the +z end, so the tilt has the same sign as ballZ.
        MechanismScene.Ball(new Vector3(0, 2.7f, ballZ), mass: 20f);

        float extreme = 0f;
        for (int i = 0; i < 150; i++)
        {
            _scene.Host.RunFrame();
            float tilt = Tilt(plank);
            // Keeps the largest tilt with its sign, because the plank need not still be at its
            // stop when the run ends.
            if (MathF.Abs(tilt) > MathF.Abs(extreme)) extreme = tilt;
            Assert.True(Vector3.Distance(new Vector3(0, 2, 0), plank.Transform.Position) < 0.05f, "the plank left its axis");
        }
        // The stop catches the plank within the step it is reached in: a few degrees at most.
        Assert.Equal(stop, extreme, 3.5f);
    }

    [Fact]
    public void ABalancePlatformWithoutABodyFailsTheBuild()
    {
        var plank = _scene.Child("Balance Platform", Vector3.Zero);
        var e = Assert.Throws<InvalidOperationException>(() => _scene.Level.LinkByName(plank.Transform));
        Assert.Contains("\"Balance Platform\" has no rigid body", e.Message);
        Assert.Null(plank.GetComponent<HingeJoint>());
    }
}
