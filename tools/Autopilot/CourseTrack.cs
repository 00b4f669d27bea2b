using System.Numerics;

namespace Playtest;

/// <summary>
/// The course of one level as a line of world points from the born point through the finish
/// gate, and how far along it the ball is. Progress only moves forward, except after a respawn.
/// </summary>
public sealed class CourseTrack
{
    private readonly Vector3[] _points;
    private readonly float[] _along;   // course distance at each point
    private int _segment;

    public CourseTrack(IReadOnlyList<Vector3> points)
    {
        if (points.Count < 2) throw new ArgumentException("a course needs at least two points", nameof(points));
        _points = points.ToArray();
        _along = new float[_points.Length];
        for (int i = 1; i < _points.Length; i++) _along[i] = _along[i - 1] + Vector3.Distance(_points[i - 1], _points[i]);
    }

    public IReadOnlyList<Vector3> Points => _points;

    public float Length => _along[^1];

    /// <summary>Course distance of the ball's projection, as of the last <see cref="Follow"/>.</summary>
    public float Progress { get; private set; }

    /// <summary>Distance from the ball to the line, as of the last <see cref="Follow"/>.</summary>
    public float Offset { get; private set; }

    public float DistanceAt(int point) => _along[point];

    /// <summary>Advances the progress to the ball, looking a few segments ahead of where it was.</summary>
    public void Follow(Vector3 ball) => Locate(ball, _segment, Math.Min(_segment + 3, _points.Length - 2));

    /// <summary>Finds the ball anywhere on the course (after a respawn at a save point).</summary>
    public void Relocate(Vector3 ball) => Locate(ball, 0, _points.Length - 2);

    /// <summary>The point <paramref name="ahead"/> units further along the course than the ball; past the end, along the last segment.</summary>
    public Vector3 PointAt(float distance)
    {
        if (distance >= Length)
        {
            var last = Vector3.Normalize(_points[^1] - _points[^2]);
            return _points[^1] + last * (distance - Length);
        }
        int i = Math.Max(0, Array.FindLastIndex(_along, a => a <= distance));
        i = Math.Min(i, _points.Length - 2);
        float span = _along[i + 1] - _along[i];
        float t = span > 0 ? (distance - _along[i]) / span : 0f;
        return Vector3.Lerp(_points[i], _points[i + 1], t);
    }

    /// <summary>Direction of the course at a distance along it.</summary>
    public Vector3 DirectionAt(float distance)
    {
        int i = Math.Clamp(Array.FindLastIndex(_along, a => a <= distance), 0, _points.Length - 2);
        var d = _points[i + 1] - _points[i];
        return d.LengthSquared() > 0 ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    private void Locate(Vector3 ball, int first, int last)
    {
        float best = float.MaxValue;
        for (int i = first; i <= last; i++)
        {
            var a = _points[i];
            var ab = _points[i + 1] - a;
            float len2 = ab.LengthSquared();
            float t = len2 > 0 ? Math.Clamp(Vector3.Dot(ball - a, ab) / len2, 0f, 1f) : 0f;
            float d = Vector3.Distance(ball, a + ab * t);
            // Ties go to the later segment, so a corner point counts as the next segment's start.
            if (d <= best + 1e-4f)
            {
                best = d;
                _segment = i;
                Progress = _along[i] + t * MathF.Sqrt(len2);
            }
        }
        Offset = best;
    }
}
