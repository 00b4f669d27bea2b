using System.Numerics;
using BallRoad;
using Engine;

namespace Game.Tests.Gameplay;

public sealed class CameraTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    private static readonly Vector2 Grip = new(540f, 600f);

    [Fact]
    public void ATapBeginsPlayButNotOverAWidgetNorUnderTheSplash()
    {
        _game.Open();
        Assert.True(_game.Host.RunUntil(() => _game.Flow._cameraCtrl?.State == GamePlayState.Ready));
        _game.Tap();
        Assert.Equal(GamePlayState.Ready, _game.Rig.State); // the splash is showing
        _game.Boot();

        var panel = new SceneObject("Panel");
        panel.AddComponent<Canvas>();
        panel.AddComponent<GraphicRaycaster>();
        var button = new SceneObject("Button");
        button.UseTransform<RectTransform>().SetParent(panel.Transform, false);
        button.AddComponent<Image>();
        _game.Frames(1);
        _game.Tap(new Vector2(540f, 960f)); // over the widget
        Assert.Equal(GamePlayState.Ready, _game.Rig.State);

        // After a passed level the first tap would open the trial offer, but the trial pool is empty.
        _game.Flow.isShowTrial = true;
        panel.SetActive(false);
        _game.Tap(new Vector2(540f, 960f));
        Assert.Equal(GamePlayState.Playing, _game.Rig.State);
        Assert.True(_game.Flow.isTipTrail);
    }

    // Lifts the ball high above the course so that only the steering changes its horizontal motion.
    private void PlayInTheAir()
    {
        _game.Boot();
        _game.Tap();
        _game.PlayerBall.Transform.Position = new Vector3(0f, 60f, 0f);
        _game.BallBody.Velocity = Vector3.Zero;
        _game.Rig.Transform.Rotation = Quaternion.Identity; // heading +z
        _game.Frames(3);
        Assert.False(_game.PlayerBall.GetComponent<Ball>()!.isLand);
    }

    // Drags by (dx, dy) in one frame, then runs frames until a physics step has used the force.
    private Vector3 VelocityAfterDrag(Vector2 drag)
    {
        _game.Input.Press(Grip);
        _game.Frames(1);
        _game.Input.MoveTo(Grip + drag);
        _game.Frames(1);
        _game.Input.Release();
        _game.Frames(2);
        var v = _game.BallBody.Velocity;
        return new Vector3(v.X, 0f, v.Z);
    }

    [Fact]
    public void ADragPushesAlongTheRigsHeadingThreeTimesHarderOnTheGround()
    {
        PlayInTheAir();
        // Mass 5, one physics step of 0.02 s: a force F changes the velocity by F / 250.
        var air = VelocityAfterDrag(new Vector2(0f, 25f));
        Near.Equal(new Vector3(0f, 0f, 0.1f), air, 2e-3f);

        _game.BallBody.Velocity = Vector3.Zero;
        _game.PlayerBall.GetComponent<Ball>()!.touchCount = 1; // as if touching something
        var ground = VelocityAfterDrag(new Vector2(0f, 25f));
        Near.Equal(new Vector3(0f, 0f, 0.3f), ground, 2e-3f);
    }

    [Fact]
    public void ADragToTheRightPushesToTheRigsRight()
    {
        PlayInTheAir();
        _game.Rig.Transform.Rotation = Rotations.Euler(0f, 90f, 0f); // heading along +x, right is -z
        _game.BallBody.Velocity = Vector3.Zero;
        _game.Frames(1);
        var yawBefore = _game.Rig.Transform.EulerAngles.Y;

        var v = VelocityAfterDrag(new Vector2(25f, 0f));

        Near.Degrees(90f, yawBefore, 0.5f);
        Near.Equal(new Vector3(0f, 0f, -0.1f), v, 2e-3f);
    }

    [Fact]
    public void APointerThatDoesNotMoveOrATapWithinOneFrameAddsNoForce()
    {
        PlayInTheAir();
        _game.Input.Press(Grip);
        _game.Frames(10);
        _game.Input.Release();
        _game.Input.Tap(Grip + new Vector2(100f, 100f));
        _game.Frames(5);
        var v = _game.BallBody.Velocity;
        Assert.Equal(0f, v.X);
        Assert.Equal(0f, v.Z);
    }

    [Fact]
    public void ADragBegunWithTheReadyTapSteersFromTheTapInTheFirstPlayingFrame()
    {
        _game.Boot();
        _game.PlayerBall.Transform.Position = new Vector3(0f, 60f, 0f);
        _game.Frames(1);

        _game.Input.Press(Grip);
        _game.Frames(1); // the tap: play begins
        _game.Input.MoveTo(Grip + new Vector2(0f, 25f));
        _game.Frames(3);

        Assert.Equal(GamePlayState.Playing, _game.Rig.State);
        Assert.True(_game.BallBody.Velocity.Z < -0.05f); // up the screen is along the course, -z
    }

    [Fact]
    public void TheRigFollowsTheBallAndTurnsAndZoomsOnlyWhileItMoves()
    {
        _game.Boot();
        _game.Tap();
        _game.Frames(60); // at rest on the platform
        var rotation = _game.Rig.Transform.Rotation;
        var camera = Camera.Main!.Transform.LocalPosition;
        _game.Frames(2);
        Assert.Equal(_game.BallBody.Position, _game.Rig.Transform.Position);
        Assert.Equal(rotation, _game.Rig.Transform.Rotation);
        Assert.Equal(camera, Camera.Main!.Transform.LocalPosition);

        // Rising does not turn it.
        _game.PlayerBall.Transform.Position = new Vector3(0f, 60f, 0f);
        _game.BallBody.Velocity = new Vector3(0f, 8f, 0f);
        _game.Frames(2);
        Assert.Equal(rotation, _game.Rig.Transform.Rotation);

        // Moving along +x at speed 5 turns it toward +x and pulls the camera out to twice its rest offset.
        for (int i = 0; i < 300; i++)
        {
            _game.BallBody.Velocity = new Vector3(5f, 0f, 0f);
            _game.Frames(1);
        }
        Near.Degrees(90f, _game.Rig.Transform.EulerAngles.Y, 2f); // it closes |v| dt / 6 of the gap each frame
        Near.Equal(_game.Rig.camPos * 2f, Camera.Main!.Transform.LocalPosition, 1e-2f);
    }

    [Fact]
    public void TheShopFramingStopsOnceReachedAndTheReturnEndsInReady()
    {
        _game.Boot();
        _game.Frames(1);

        EventCenter.Broadcast(GameEvents.ChangeState, GamePlayState.ChooseBall);
        Assert.True(_game.Host.RunUntil(() => _game.Rig.isTargeted, 600));
        var camera = Camera.Main!.Transform;
        Near.Degrees(0f, _game.Rig.Transform.EulerAngles.Y, 1f); // the front of the ball: the born heading (180) turned round
        Near.Degrees(27f, camera.LocalEulerAngles.X, 1f);
        camera.LocalPosition += new Vector3(0f, 5f, 0f);
        _game.Frames(5);
        Assert.Equal(5f, camera.LocalPosition.Y - _game.Rig.camPos.Y, 1); // it does not adjust again

        EventCenter.Broadcast(GameEvents.ChangeState, GamePlayState.ResetCam);
        int frames = 0;
        while (_game.Rig.State == GamePlayState.ResetCam && frames++ < 600)
        {
            _game.Frames(1);
            if (_game.Rig.State == GamePlayState.ResetCam) continue;
            // Ready only once both tests pass.
            Assert.True(Rotations.Angle(Rotations.Euler(0f, 180f, 0f), _game.Rig.Transform.Rotation) < 1f);
            Assert.True(Vector3.Distance(_game.Rig.camPos, camera.LocalPosition) < 1f);
        }
        Assert.Equal(GamePlayState.Ready, _game.Rig.State);
        Assert.True(frames > 10);
    }

    [Fact]
    public void ThroughAWinTheRigKeepsLookingAlongTheCourseAtTheGate()
    {
        _game.Boot();
        _game.Tap();
        var gate = SceneObject.FindAll<FinishGateLogic>().Single(g => g.level == 1);
        _game.PlayerBall.Transform.Position = gate.Transform.TransformPoint(new Vector3(0f, 1f, 3f));
        _game.BallBody.Velocity = 4f * LevelData.CourseDirection;
        Assert.True(_game.Host.RunUntil(() => _game.Rig.State == GamePlayState.Win, 120));

        float course = Rotations.SignedAngle(Rotations.Forward, LevelData.CourseDirection, Rotations.Up);
        for (int frame = 0; frame < 180; frame++)
        {
            _game.Frames(1);
            Near.Degrees(course, _game.Rig.Transform.EulerAngles.Y, 3f);
            Assert.Equal(gate.Transform.Position, _game.Rig.Transform.Position);
        }
        Near.Degrees(20f, _game.Rig.Transform.EulerAngles.X, 0.5f); // settled: looking down at the gate
        // The camera sits on the side the ball came from.
        Assert.True(Camera.Main!.Transform.Position.Z > gate.Transform.Position.Z);
    }

    [Fact]
    public void AtConstantSpeedTheBallDrawnOnScreenDoesNotSawAgainstTheCamera()
    {
        PlayInTheAir();
        _game.BallBody.Interpolate = true; // as every shipped ball is drawn
        var velocity = 2.7f * LevelData.CourseDirection;
        _game.Rig.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
        var camera = Camera.Main!.Transform;
        var offsets = new List<float>();
        for (int frame = 0; frame < 150; frame++)
        {
            // Held level at one speed: only the frames against the physics steps could move it on screen.
            _game.BallBody.Velocity = velocity;
            _game.Frames(1);
            if (frame >= 90) offsets.Add(camera.InverseTransformPoint(_game.PlayerBall.Transform.Position).Z);
        }
        // 60 frames a second against 50 physics steps: a rig on the physics pose lets
        // the ball jump by up to 0.044 against the camera (0.0013 at most on the drawn pose).
        for (int i = 1; i < offsets.Count; i++)
            Assert.True(MathF.Abs(offsets[i] - offsets[i - 1]) < 0.005f, $"frame {i}: the ball moved {offsets[i] - offsets[i - 1]} against the camera");
    }
}
