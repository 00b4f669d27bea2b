using System.Numerics;

namespace Playtest;

/// <summary>
/// A less steady hand for the autopilot: each drag reaches the screen eight frames late (a
/// player's reaction time), and off by a share of its length and of its direction (a share of a
/// half turn) that stays the same over a stroke of a third of a second to a second, the way a
/// player over- or under-steers for a moment, then draws anew. Seeded, and drawn afresh for every
/// level from the seed and the level's number: a run repeats exactly, and a level's noise does not
/// depend on how the levels before it went.
/// </summary>
public sealed class SteeringNoise
{
    /// <summary>Frames between the autopilot's decision and the drag that reaches the screen.</summary>
    public const int LagFrames = 8;

    private const int MinStrokeFrames = 20, MaxStrokeFrames = 60;
    private const float MaxTurnDegrees = 180f;

    private readonly float _share;
    private readonly int _seed;
    private Random _random;
    private readonly Queue<Vector2> _late = new();
    private int _strokeLeft;
    private float _scale = 1f;
    private float _turn;

    /// <param name="share">The largest error, as a share of a drag's length (0.3: up to 30 % longer or shorter) and of a half turn (0.3: up to 54 degrees off).</param>
    public SteeringNoise(float share, int seed)
    {
        if (!(share >= 0f && share <= 1f)) throw new ArgumentOutOfRangeException(nameof(share), share, "the share of error lies between 0 and 1");
        _share = share;
        _seed = seed;
        _random = new Random(seed);
    }

    /// <summary>Starts the draws of a level afresh.</summary>
    public void BeginLevel(int level)
    {
        _random = new Random(unchecked(_seed * 7919 + level));
        _late.Clear();
        _strokeLeft = 0;
    }

    /// <summary>The drag that reaches the screen this frame, given the one the autopilot wants now.</summary>
    public Vector2 Apply(Vector2 wanted)
    {
        _late.Enqueue(wanted);
        if (_late.Count <= LagFrames) return Vector2.Zero;
        var drag = _late.Dequeue();
        if (_strokeLeft-- <= 0)
        {
            _strokeLeft = _random.Next(MinStrokeFrames, MaxStrokeFrames + 1);
            _scale = 1f + _share * Centred();
            _turn = _share * MaxTurnDegrees * Centred() * MathF.PI / 180f;
        }
        var turned = Vector2.Transform(drag, Matrix3x2.CreateRotation(_turn));
        return turned * _scale;
    }

    /// <summary>Forgets the drags still on their way (the ball was put back, play starts anew).</summary>
    public void Clear() => _late.Clear();

    private float Centred() => (float)(_random.NextDouble() * 2 - 1);
}
