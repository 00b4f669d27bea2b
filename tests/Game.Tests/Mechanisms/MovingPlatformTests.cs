/*
 * Checks where kinematic waypoint platforms stand while the scene is stepped, against positions
 * from an easing formula or worked out by hand. Each test places platforms under a parent through
 * Parent and Platform, runs frames until MotionTime reaches the wanted second, and reads the
 * body's position back, mostly in the parent's space through Local. The platforms share the path
 * from Old to Target, so the tests differ in parent, starting point and timing. Fields are filled
 * after the component is added, so the setup must be finished before the first frame runs.
 */
using System.Numerics;

namespace Game.Tests.Mechanisms;

public sealed class MovingPlatformTests : IDisposable
{
    /// <summary>
    /// Both way-points are in the parent's space and differ by 4 along Z, so a fraction f of the
    /// way lies at Z = 4f.
    /// </summary>
    private static readonly Vector3 Old = new(1, 0, 0);
    private static readonly Vector3 Target = new(1, 0, 4);

    private readonly MechanismScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>Seconds into the motion that the body's pose shows (see the hammer tests: start next frame, carried out a step later).</summary>
    private double MotionTime => _scene.Host.Clock.Time - 2 * MechanismScene.Frame;

    private SceneObject Parent(Vector3 position, float yaw, float scale = 1f)
    {
        var parent = _scene.Child("Track", position, Rotations.Euler(0, yaw, 0));
        parent.Transform.LocalScale = new Vector3(scale);
        return parent;
    }

    private static T Platform<T>(SceneObject parent, Vector3 standAt, float time = 2f) where T : WaypointPlatform, new()
    {
        var obj = new SceneObject("Platform");
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        obj.Transform.LocalPosition = standAt;
        obj.AddComponent<BoxCollider>().Size = new Vector3(2, 0.3f, 2);
        obj.AddComponent<RigidBody>().IsKinematic = true;
        var platform = obj.AddComponent<T>();
        platform.oldPosition = Old;
        platform.targetPosition = Target;
        platform.time = time;
        return platform;
    }

    /// <summary>Where the body is, in its parent's space.</summary>
    private static Vector3 Local(Component platform) =>
        platform.Transform.Parent!.InverseTransformPoint(platform.GetComponent<RigidBody>()!.Position);

    private static void Near(Vector3 expected, Vector3 actual, string what, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"{what}: expected {expected}, was {actual}");

    [Fact]
    public void TheSamePlatformMovesAlongTheSamePathInItsParentsSpaceWhereverItIsPlaced()
    {
        var here = Platform<MovingPlatform>(Parent(Vector3.Zero, 0), Old);
        var there = Platform<MovingPlatform>(Parent(new Vector3(10, 2, -5), 90, scale: 2), Old);
        _scene.Host.RunFrame();
        Assert.True(here.GetComponent<RigidBody>()!.Interpolate);

        while (MotionTime < 8.5)
        {
            _scene.Host.RunFrame();
            // At 3 s the phase is 1.5, the yoyo gives 0.5, the easing gives 0.5, and the platform
            // should be at Z = 2 on its way back.
            var expected = Old + (Target - Old) * InOutQuad(Yoyo(MotionTime, 2));
            Near(expected, Local(here), $"at {MotionTime:F2} s");
            Near(expected, Local(there), $"placed elsewhere at {MotionTime:F2} s");
        }
    }

    [Fact]
    public void APlatformStandingOffItsPathGoesThroughTheFirstWaypointThenTheSecond()
    {
        // From Z = -4 the leg is 8 long, twice the distance between the way-points, yet still
        // takes 2 s; eased half-way is 4 further on, at Z = 0.
        var platform = Platform<MovingPlatform>(Parent(Vector3.Zero, 0), new Vector3(1, 0, -4));
        while (MotionTime < 1 - 1e-6) _scene.Host.RunFrame(); // half the leg, half the eased way: at the first way-point
        Near(Old, Local(platform), "half way");
        while (MotionTime < 2 - 1e-6) _scene.Host.RunFrame();
        Near(Target, Local(platform), "end of the leg");
    }

    [Fact]
    public void ADelayedPlatformWithoutPausesMovesExactlyAsThePlainOne()
    {
        var plain = Platform<MovingPlatform>(Parent(new Vector3(-3, 0, 0), 30), Old);
        var delayed = Platform<MovingPlatformDelay>(Parent(new Vector3(3, 1, 0), -60), Old);
        _scene.Run(0.02f);
        for (int i = 0; i < 400; i++)
        {
            _scene.Host.RunFrame();
            Near(Local(plain), Local(delayed), $"frame {i}");
        }
    }

    [Fact]
    public void ADelayedPlatformPausesBeforeAndAfterEachMoveTwiceOverWhenRunningBack()
    {
        var platform = Platform<MovingPlatformDelay>(Parent(new Vector3(4, 0, -7), 90, scale: 2), Old, time: 1);
        platform.delay = 0.5f;
        platform.stay = 0.3f;
        var mid = (Old + Target) / 2;
        // wait 0.5, move 1, wait 0.3 | wait 0.3, move back 1, wait 0.5 | wait 0.5, move out ...
        var samples = new (double Time, Vector3 Local)[]
        {
            (0.48, Old), (1.0, mid), (1.5, Target), (2.08, Target), (2.6, mid), (3.1, Old), (4.08, Old), (4.6, mid), (5.1, Target),
        };
        // Sample times must ascend, since the clock is only stepped forward. One way takes 0.5 + 1
        // + 0.3 = 1.8 s, so the return passes the middle at 1.8 + 0.3 + 0.5 = 2.6 s and the next
        // trip out at 3.6 + 0.5 + 0.5 = 4.6 s.
        foreach (var (time, expected) in samples)
        {
            while (MotionTime < time - 1e-6) _scene.Host.RunFrame();
            Near(expected, Local(platform), $"at {time} s");
        }
    }

    [Fact]
    public void OnlyTheDelayedPlatformKeepsTheWorldTargetItTookAtItsStart()
    {
        var plainParent = Parent(Vector3.Zero, 0);
        var delayedParent = Parent(new Vector3(0, 0, 10), 0);
        var plain = Platform<MovingPlatform>(plainParent, Old, time: 1);
        var delayed = Platform<MovingPlatformDelay>(delayedParent, Old, time: 1);
        _scene.Run(0.1f);
        // The parents move after 0.1 s, when both platforms have started; moved earlier, the
        // delayed one would take its world target from the new place.
        plainParent.Transform.Position += new Vector3(5, 0, 0);
        delayedParent.Transform.Position += new Vector3(5, 0, 0);
        while (MotionTime < 1 - 1e-6) _scene.Host.RunFrame();
        Near(Target, Local(plain), "plain platform, in its moved parent");
        // The delayed platform's parent now stands at (5, 0, 10), but the body ends at (1, 0, 14),
        // the target as seen from the old place.
        Near(new Vector3(0, 0, 10) + Target, delayed.GetComponent<RigidBody>()!.Position, "delayed platform, in the world");
    }

    private static float Yoyo(double t, double leg)
    {
        // The remainder by 2 folds time into one trip out and back: with a leg of 2, t = 5 gives
        // 0.5 and t = 3 gives 1.5, mirrored to 0.5.
        double phase = t / leg % 2;
        return (float)(phase <= 1 ? phase : 2 - phase);
    }

    private static float InOutQuad(float t) => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
}
