using System.Numerics;
using BallRoad;
using Engine;

namespace Playtest;

/// <summary>
/// Plays the game the way a player would, through pointer input only: it taps the game view to
/// begin, and while playing drags the pointer so that the steering force brings the ball along the
/// level's course line, stopping where the course asks a careful player to wait; between levels it
/// works the screens of the pass sequence. It only reads the game (ball, camera rig, level,
/// pages), and never moves the ball or writes the record.
/// Call <see cref="BeforeFrame"/> before every frame of the host.
/// </summary>
public sealed class Autopilot
{
    private const float ScreenWidth = 1080f;
    private const float ScreenHeight = 1920f;
    private const float EdgeMargin = 60f;
    private const float MaxPixelsPerFrame = 90f;
    private const float Gain = 3f;             // 1/s: how hard velocity errors are corrected
    private const float MaxAcceleration = 9f;  // units/s^2
    private const int FramesBetweenTaps = 12;

    private readonly ScriptedInput _input;
    private readonly float _frameSeconds;
    private CourseTrack? _track;
    private int _trackLevel = -1;
    private float _cruise = 4f;
    private List<(float At, float Seconds)> _waits = new();
    private int _nextWait;
    private float _waited;
    private bool _relocate = true;
    private int _framesSinceTap = FramesBetweenTaps;

    private readonly ScreenPilot _screens;
    private readonly SteeringNoise? _noise;

    /// <param name="videos">Also take the rewarded videos of the screens (see <see cref="ScreenPilot"/>).</param>
    /// <param name="noise">An unsteady hand on top of the steering, or none for a steady one.</param>
    /// <param name="shop">Also buy balls in the shop between levels (see <see cref="ScreenPilot"/>).</param>
    public Autopilot(ScriptedInput input, float frameSeconds, bool videos = false, SteeringNoise? noise = null, bool shop = false)
    {
        _input = input;
        _frameSeconds = frameSeconds;
        _screens = new ScreenPilot(input, videos, shop);
        _noise = noise;
    }

    /// <summary>The balls bought or unlocked in the shop so far, in order.</summary>
    public IReadOnlyList<int> BallsBought => _screens.BallsBought;

    /// <summary>The course being followed, once play has begun on a level.</summary>
    public CourseTrack? Track => _track;

    public void BeforeFrame()
    {
        _framesSinceTap++;
        // A finger drawn across a screen's list stays down until the screen pilot lifts it.
        if (_screens.Dragging)
        {
            _screens.BeforeFrame();
            return;
        }
        var rig = GameFlowMgr.Instance._cameraCtrl;
        if (rig == null || !GameFlowMgr.Instance._playerBall.Exists())
        {
            LetGo();
            return;
        }
        if (rig.State != GamePlayState.Playing)
        {
            LetGo();
            if (_screens.BeforeFrame()) return;
        }
        switch (rig.State)
        {
            case GamePlayState.Ready:
                LetGo();
                _relocate = true;
                _noise?.Clear();
                if (_framesSinceTap >= FramesBetweenTaps) TapGameView();
                break;
            case GamePlayState.Playing:
                Steer(rig);
                break;
            default:
                LetGo();
                break;
        }
    }

    private void LetGo()
    {
        if (_input.Held) _input.Release();
    }

    private void TapGameView()
    {
        if (FreePoint() is not { } point) return;
        _input.Tap(point);
        _framesSinceTap = 0;
    }

    // A point of the game view that no widget covers (the menus leave most of the view free).
    private static Vector2? FreePoint()
    {
        Vector2[] candidates = [new(540, 860), new(540, 1150), new(300, 960), new(780, 960), new(540, 600), new(540, 1400)];
        foreach (var p in candidates)
            if (UIPointer.HitTest(p) == null) return p;
        return null;
    }

    private void Steer(CameraCtrl rig)
    {
        var body = rig._ball;
        if (body == null) return;
        var ball = body.Position;
        EnsureTrack(ball);
        var track = _track!;
        if (_relocate)
        {
            track.Relocate(ball);
            _nextWait = _waits.FindIndex(w => w.At > track.Progress + 0.5f);
            if (_nextWait < 0) _nextWait = _waits.Count;
            _waited = 0f;
            _relocate = false;
        }
        else track.Follow(ball);

        var velocity = Flat(body.Velocity);
        var wanted = WantedVelocity(track, ball, velocity);
        var acceleration = Limit((wanted - velocity) * Gain, MaxAcceleration);

        // The rig adds the drag (pixels, x3 on the ground) as a force applied over a physics step:
        // dv = F * step / m, and the force of each frame is used by the next step.
        var force = acceleration * body.Mass * _frameSeconds / Time.FixedDeltaTime;
        float k = rig._playerBall is { isLand: true } ? 3f : 1f;
        float yaw = rig.Transform.EulerAngles.Y;
        var local = Rotations.AngleAxis(-yaw, Rotations.Up).Rotate(force) / k;
        var drag = new Vector2(local.X, local.Z);
        if (_noise != null) drag = _noise.Apply(drag);
        if (drag.Length() > MaxPixelsPerFrame) drag = Vector2.Normalize(drag) * MaxPixelsPerFrame;
        Drag(drag);
    }

    private Vector3 WantedVelocity(CourseTrack track, Vector3 ball, Vector3 velocity)
    {
        if (_nextWait < _waits.Count)
        {
            var (at, seconds) = _waits[_nextWait];
            if (track.Progress > at + 1.5f) NextWait();
            else if (track.Progress > at - 2.5f)
            {
                var stop = Flat(track.PointAt(at) - ball);
                if (stop.Length() < 0.7f && velocity.Length() < 0.3f)
                {
                    _waited += _frameSeconds;
                    if (_waited >= seconds) NextWait();
                }
                return Limit(stop * 1.5f, 1.5f);
            }
        }

        float speed = _cruise;
        // Slow down ahead of turns: full speed on a straight, half speed at a right angle.
        float turn = Rotations.Angle(track.DirectionAt(track.Progress), track.DirectionAt(track.Progress + 3f));
        speed *= 1f - 0.5f * MathF.Min(turn, 90f) / 90f;
        float lookAhead = 1.2f + 0.35f * velocity.Length();
        var toward = Flat(track.PointAt(track.Progress + lookAhead) - ball);
        return toward.LengthSquared() > 1e-6f ? Vector3.Normalize(toward) * speed : Vector3.Zero;
    }

    private void NextWait()
    {
        _nextWait++;
        _waited = 0f;
    }

    // Keeps the pointer down and moves it by the drag; near an edge it lets go and grips again on
    // the side that leaves the most room, which costs two frames without force.
    private void Drag(Vector2 drag)
    {
        if (!_input.Held)
        {
            var center = new Vector2(ScreenWidth / 2f, ScreenHeight / 2f);
            var back = drag.LengthSquared() > 0 ? -Vector2.Normalize(drag) * 500f : Vector2.Zero;
            _input.Press(center + back);
            return;
        }
        var next = _input.Position + drag;
        if (next.X < EdgeMargin || next.X > ScreenWidth - EdgeMargin || next.Y < EdgeMargin || next.Y > ScreenHeight - EdgeMargin)
        {
            _input.Release();
            return;
        }
        _input.MoveTo(next);
    }

    private void EnsureTrack(Vector3 ball)
    {
        int level = GameFlowMgr.Instance._currentLevel;
        if (_track != null && _trackLevel == level) return;
        var data = LevelLoadMgr.Instance.GetCurrentLevel();
        var gate = SceneObject.FindAll<FinishGateLogic>().FirstOrDefault(g => g.level == level)
            ?? throw new InvalidOperationException($"no finish gate for level {level}");
        var course = data.GetComponentInChildren<CourseLine>(includeInactive: true);
        var points = new List<Vector3> { data.LevelStart };
        _cruise = 4f;
        _waits = new();
        if (course != null)
        {
            points.AddRange(course.WorldPoints());
            _cruise = course.speed;
        }
        // Through the gate, so that the ball enters its trigger.
        var gatePosition = gate.Transform.Position;
        var last = points[^1];
        var through = Flat(gatePosition - last);
        points.Add(gatePosition);
        points.Add(gatePosition + (through.LengthSquared() > 1e-6f ? Vector3.Normalize(through) : Rotations.Forward) * 3f);
        _track = new CourseTrack(points);
        if (course != null)
            foreach (var w in course.waits.OrderBy(w => w.at))
                _waits.Add((_track.DistanceAt(w.at + 1), w.seconds));
        _trackLevel = level;
        _relocate = true;
        _noise?.BeginLevel(level);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static Vector3 Limit(Vector3 v, float max) => v.Length() > max ? Vector3.Normalize(v) * max : v;
}
