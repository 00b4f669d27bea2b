using System.Numerics;

namespace ContentGen;

/// <summary>A point of a sweep path with the axes a cross-section is laid out in there.</summary>
internal readonly record struct PathFrame(Vector3 Origin, Vector3 Right, Vector3 Up, float Distance)
{
    public Vector3 Place(Vector2 p) => Origin + p.X * Right + p.Y * Up;

    public Vector3 Turn(Vector2 n) => n.X * Right + n.Y * Up;

    /// <summary>
    /// Frames along a line of points; the cross-section's up leans toward <paramref name="upHint"/>.
    /// Known end directions keep the end faces square to the neighbouring pieces (a chord of a bend
    /// is a few degrees off its true direction, which would open a wedge at the joint).
    /// </summary>
    public static List<PathFrame> Along(IReadOnlyList<Vector3> points, Vector3 upHint, Vector3? startTangent = null, Vector3? endTangent = null)
    {
        var frames = new List<PathFrame>(points.Count);
        float distance = 0f;
        for (int i = 0; i < points.Count; i++)
        {
            if (i > 0) distance += Vector3.Distance(points[i - 1], points[i]);
            var tangent = Vector3.Normalize(points[Math.Min(i + 1, points.Count - 1)] - points[Math.Max(i - 1, 0)]);
            if (i == 0 && startTangent is { } start) tangent = Vector3.Normalize(start);
            if (i == points.Count - 1 && endTangent is { } end) tangent = Vector3.Normalize(end);
            var right = Vector3.Normalize(Vector3.Cross(tangent, upHint));
            var up = Vector3.Cross(right, tangent);
            frames.Add(new PathFrame(points[i], right, up, distance));
        }
        return frames;
    }
}
