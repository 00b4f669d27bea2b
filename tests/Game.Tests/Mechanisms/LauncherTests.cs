/*
 * Tests two launchers on a timer: SpawnerGravity throws dynamic balls along its forward axis, and
 * SpawnerFast moves kinematic projectiles from one portal to the other. Both copy templates held
 * by the shared TemplateHolder, so the constructor sets these before any frame runs and Dispose
 * clears them. Tests run frames until a copy shows up among the scene's roots, then follow that
 * copy to the end of its life.
 */
using System.Numerics;

namespace Game.Tests.Mechanisms;

public sealed class LauncherTests : IDisposable
{
    private readonly MechanismScene _scene = new();

    public LauncherTests()
    {
        TemplateHolder.Instance.spawnGravity = Template("SpawnerBall", new SphereCollider());
        TemplateHolder.Instance.spawnFast = Template("SpawnerProjectile", new BoxCollider());
    }

    public void Dispose()
    {
        TemplateHolder.Instance.spawnGravity = null;
        TemplateHolder.Instance.spawnFast = null;
        _scene.Dispose();
    }

    /// <summary>A launched-object template: a dynamic body, half size, so the launcher's scale of 1 shows.</summary>
    private static SceneObject Template(string name, Collider collider)
    {
        var template = SceneObject.CreateDetached(name);
        template.Transform.LocalScale = new Vector3(0.5f);
        // Only the type of the collider passed in is used; the template gets a new component of
        // that type.
        template.AddComponent(collider.GetType());
        template.AddComponent<RigidBody>();
        return template;
    }

    /// <summary>
    /// Launched objects have no parent, so searching the roots is enough. The name is the
    /// template's with the suffix that instantiating adds.
    /// </summary>
    private List<SceneObject> Launched(string name) =>
        _scene.Host.Scene.Roots.Select(t => t.SceneObject).Where(o => o.Name == name + "(Clone)" && o.IsAlive).ToList();

    /// <summary>
    /// The SpawnerGravity component is not added here: linking brings it, going by the object's
    /// name.
    /// </summary>
    private SceneObject GravityLauncher(Vector3 position, Quaternion rotation) =>
        _scene.Link(_scene.Child("Object Spawner", position, rotation));

    private SpawnerFast FastLauncher(Vector3 position, float yaw, float motionTime)
    {
        var obj = _scene.Child("Projectile Launcher", position, Rotations.Euler(0, yaw, 0));
        foreach (var (name, z) in new[] { ("Portal Start", 0f), ("Portal End", -10f) })
        {
            var portal = new SceneObject(name);
            portal.Transform.SetParent(obj.Transform, worldPositionStays: false);
            portal.Transform.LocalPosition = new Vector3(0, 1, z);
        }
        // Added after the portals, so that they are there when the component looks for them by
        // name.
        var launcher = obj.AddComponent<SpawnerFast>();
        launcher.motionTime = motionTime;
        return launcher;
    }

    /// <summary>
    /// The interval is 2 s and must be exceeded. At 0.25 s a frame, 8 frames give exactly 2 s, so
    /// frame 9 launches and the timer restarts from zero. With a delay of 1 s and frames of 0.5 s,
    /// the first launch needs more than 3 s, which is frame 7, and the next comes 5 frames later.
    /// </summary>
    [Theory]
    [InlineData(false, 0.25f, 0f, new[] { 9, 18, 27 })] // more than 2 s each time: the overshoot is dropped
    [InlineData(true, 0.25f, 0f, new[] { 9, 18, 27 })]
    [InlineData(false, 0.5f, 1f, new[] { 7, 12 })] // the delay comes before the first interval only
    [InlineData(true, 0.5f, 1f, new[] { 7, 12 })]
    [InlineData(false, 7f, 0f, new[] { 1, 2, 3 })] // a frame longer than the interval launches once
    [InlineData(true, 7f, 0f, new[] { 1, 2, 3 })]
    public void LaunchersFireOnTheirTimer(bool fast, float frameSeconds, float delay, int[] launchFrames)
    {
        string name = fast ? "SpawnerProjectile" : "SpawnerBall";
        // A motion time of 100 s keeps projectiles from arriving during the run, so the count
        // below can only grow.
        if (fast) FastLauncher(Vector3.Zero, 0, motionTime: 100).delay = delay;
        else GravityLauncher(Vector3.Zero, Quaternion.Identity).GetComponent<SpawnerGravity>()!.delay = delay;

        var fired = new List<int>();
        int count = 0;
        for (int frame = 1; frame <= launchFrames[^1]; frame++)
        {
            _scene.Host.RunFrame(frameSeconds);
            int now = Launched(name).Count;
            Assert.InRange(now - count, 0, 1);
            if (now > count) fired.Add(frame);
            count = now;
        }
        Assert.Equal(launchFrames, fired);
    }

    [Fact]
    public void AGravityBallLeavesAlongTheLaunchersForwardAxisAndGoesAfterTwentySeconds()
    {
        // Both pitch and yaw are set, so a ball launched along a world axis would fail the
        // velocity check.
        var launcher = GravityLauncher(new Vector3(2, 3, -4), Rotations.Euler(-20, 90, 0));
        var spawner = launcher.GetComponent<SpawnerGravity>()!;
        Assert.Equal(2f, spawner.interval);
        while (Launched("SpawnerBall").Count == 0) _scene.Host.RunFrame();

        var ball = Launched("SpawnerBall")[0];
        var body = ball.GetComponent<RigidBody>()!;
        Assert.Null(ball.Transform.Parent);
        Assert.Equal(new Vector3(2, 3, -4), ball.Transform.Position);
        Assert.Equal(Vector3.One, ball.Transform.LocalScale);
        // Read right after the frame of the launch, before gravity has changed the velocity of 3
        // along the forward axis.
        Assert.True(Vector3.Distance(3f * launcher.Transform.Forward, body.Velocity) < 1e-4f, $"velocity {body.Velocity}");
        Assert.True(body.Interpolate);

        // The two runs bracket the lifetime: alive at 19.9 s, gone by 20.1 s.
        _scene.Run(19.9f);
        Assert.True(ball.IsAlive);
        _scene.Run(0.2f);
        Assert.False(ball.IsAlive);
    }

    [Fact]
    public void AProjectileRunsStraightToThePortalEndAndGoesWhenItArrives()
    {
        var launcher = FastLauncher(new Vector3(0, 0, -20), 90, motionTime: 5);
        while (Launched("SpawnerProjectile").Count == 0) _scene.Host.RunFrame();

        var projectile = Launched("SpawnerProjectile")[0];
        var body = projectile.GetComponent<RigidBody>()!;
        var start = launcher.startTrans!.Position;
        var end = launcher.endTrans!.Position;
        Assert.True(body.IsKinematic);
        Assert.Equal(start, projectile.Transform.Position);
        Assert.Equal(Vector3.One, projectile.Transform.LocalScale);

        _scene.Run(2.5f);
        // Half the motion time must give half the distance, which holds for constant speed. The
        // projectile is then alive at 4.9 s and gone by 5.1 s.
        Assert.True(Vector3.Distance((start + end) / 2, body.Position) < 0.1f, $"half way it was at {body.Position}");
        _scene.Run(2.4f);
        Assert.True(projectile.IsAlive);
        _scene.Run(0.2f);
        Assert.False(projectile.IsAlive);
    }

    [Fact]
    public void ASlowProjectileGoesAfterAHundredSecondsWherever()
    {
        // At 150 s for the whole way, the projectile is only two thirds along when the 100 s limit
        // removes it, so arrival cannot be the cause.
        FastLauncher(Vector3.Zero, 0, motionTime: 150);
        while (Launched("SpawnerProjectile").Count == 0) _scene.Host.RunFrame(0.1f);
        var projectile = Launched("SpawnerProjectile")[0];
        _scene.Run(99.8f, 0.1f);
        Assert.True(projectile.IsAlive);
        _scene.Run(0.3f, 0.1f);
        Assert.False(projectile.IsAlive);
    }

    [Fact]
    public void AProjectileLauncherWithoutItsPortalsSaysSoAndLaunchesNothing()
    {
        using var log = Log.Capture();
        _scene.Child("Projectile Launcher", Vector3.Zero).AddComponent<SpawnerFast>();
        // Well past the first interval, so a launcher that worked would have fired by now.
        _scene.Run(5f);
        Assert.Contains(log.Errors, e => e.Contains("\"Portal Start\" and \"Portal End\""));
        Assert.Empty(Launched("SpawnerProjectile"));
    }
}
