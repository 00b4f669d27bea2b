using System.Numerics;

namespace Game.Tests.Mechanisms;

public sealed class HammerTests : IDisposable
{
    // The template turns every hammer, so "about its own axes" differs from the world axes.
    private static readonly Quaternion TemplateRotation = Rotations.Euler(10f, 40f, 0f);

    private readonly MechanismScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Seconds into the stroke that the hammer's pose shows: the tween starts the frame after the
    /// hammer's first frame, and physics carries out each pose one step later.
    /// </summary>
    private double StrokeTime => _scene.Host.Clock.Time - 2 * MechanismScene.Frame;

    private SceneObject Hammer(string name) =>
        _scene.Link(_scene.KinematicPiece(name, new Vector3(0, 1, 0), new Vector3(0.5f, 1f, 3f), TemplateRotation));

    /// <summary>The turn about the hammer's own vertical axis from its template pose, in (-180, 180].</summary>
    private static float Yaw(SceneObject hammer)
    {
        var local = Quaternion.Inverse(TemplateRotation) * hammer.Transform.Rotation;
        return Rotations.SignedAngle(Rotations.Forward, local.Rotate(Rotations.Forward), Rotations.Up);
    }

    /// <summary>Runs to a stroke time; samples fall on whole frames of 0.02 s.</summary>
    private void RunToStrokeTime(double seconds)
    {
        while (StrokeTime < seconds - 1e-6) _scene.Host.RunFrame();
    }

    [Theory]
    // Pendulum: starts at +angle, passes the template pose, reaches -angle after one stroke.
    [InlineData("Hammer0", 0.0, 30f)]
    [InlineData("Hammer0", 0.5, 25.2f)]
    [InlineData("Hammer0", 2.5, -30f)]
    [InlineData("Hammer0", 5.0, 30f)]
    [InlineData("Hammer00", 0.0, -30f)]
    [InlineData("Hammer00", 2.5, 30f)]
    // Swing: from the template pose, accelerating, to the angle in one second and back.
    [InlineData("Hammer2L", 0.5, 2.0096f)]
    [InlineData("Hammer2L", 1.0, 15f)]
    [InlineData("Hammer2L", 1.5, 2.0096f)]
    [InlineData("Hammer2L", 2.0, 0f)]
    [InlineData("Hammer2R", 1.0, -15f)]
    // Spinner: a full turn every 3 s at constant speed, starting over each turn.
    [InlineData("Hammer1", 0.5, 60f)]
    [InlineData("Hammer1", 2.5, -60f)]
    [InlineData("Hammer1", 3.5, 60f)]
    public void EachHammerStandsAtItsStrokeAngle(string name, double time, float expectedYaw)
    {
        var hammer = Hammer(name);
        RunToStrokeTime(time);
        Assert.Equal(expectedYaw, Yaw(hammer), 0.05f);
        Assert.Equal(new Vector3(0, 1, 0), hammer.Transform.Position); // turns in place
    }

    [Fact]
    public void EveryHammerFollowsItsEasedStrokeFrameByFrame()
    {
        var strokes = new (SceneObject Hammer, Func<double, float> Yaw)[]
        {
            (Hammer("Hammer0"), t => 30f * (1f - 2f * InOutQuad(Yoyo(t, 2.5)))),
            (Hammer("Hammer00"), t => -30f * (1f - 2f * InOutQuad(Yoyo(t, 2.5)))),
            (Hammer("Hammer2L"), t => 15f * InCirc(Yoyo(t, 1))),
            (Hammer("Hammer2R"), t => -15f * InCirc(Yoyo(t, 1))),
            (Hammer("Hammer1"), t => 360f * (float)(t / 3 % 1)),
        };
        RunToStrokeTime(0);
        while (StrokeTime < 6.5)
        {
            _scene.Host.RunFrame();
            foreach (var (hammer, yaw) in strokes)
            {
                float off = Rotations.Wrap360(Yaw(hammer) - yaw(StrokeTime) + 180f) - 180f;
                Assert.True(MathF.Abs(off) < 0.05f, $"{hammer.Name} at {StrokeTime:F2} s is {off:F3} degrees off its stroke");
            }
        }
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(-1, true)]
    [InlineData(0, false)] // no body to turn
    public void AHammerOfAnUnknownTypeOrWithoutABodyStandsStill(int type, bool withBody)
    {
        var piece = withBody
            ? _scene.KinematicPiece("Stand", new Vector3(0, 1, 0), Vector3.One, TemplateRotation)
            : _scene.Child("Stand", new Vector3(0, 1, 0), TemplateRotation);
        var hammer = piece.AddComponent<Hammer>();
        hammer.type = type;
        hammer.angle = new Vector3(0, 30, 0);
        _scene.Run(3f);
        Assert.Equal(TemplateRotation, piece.Transform.Rotation);
        Assert.Equal(0, _scene.Host.Tweens.ActiveCount);
    }

    [Fact]
    public void ASpinningHammerKnocksTheBallAway()
    {
        MechanismScene.Floor(new Vector3(0, -0.25f, 0), new Vector3(20, 0.5f, 20));
        var arm = _scene.Link(_scene.KinematicPiece("Hammer1", new Vector3(0, 0.5f, 0), new Vector3(0.4f, 0.8f, 5f)));
        var ball = MechanismScene.Ball(new Vector3(1.2f, 0.5f, 0));
        _scene.Run(2f);
        Assert.True(arm.Transform.Rotation != Quaternion.Identity);
        Assert.True(Vector3.Distance(ball.Transform.Position, new Vector3(1.2f, 0.5f, 0)) > 1f, $"the ball stayed near its start, at {ball.Transform.Position}");
    }

    /// <summary>Progress through a stroke of <paramref name="stroke"/> seconds that runs forward, then back.</summary>
    private static float Yoyo(double t, double stroke)
    {
        double phase = t / stroke % 2;
        return (float)(phase <= 1 ? phase : 2 - phase);
    }

    private static float InOutQuad(float t) => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);

    private static float InCirc(float t) => 1f - MathF.Sqrt(1f - t * t);
}
