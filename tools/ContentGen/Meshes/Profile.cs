using System.Numerics;

namespace ContentGen;

/// <summary>
/// A cross-section to sweep along a path: smooth strips of points with their outward normals (a
/// hard edge starts a new strip), and the outline pair whose band closes the ends.
/// Coordinates are (across, up) in the path frame.
/// </summary>
internal sealed class Profile
{
    public List<(Vector2 Point, Vector2 Normal)[]> Strips { get; } = new();

    /// <summary>The end caps are the bands between the matching points of these two lines.</summary>
    public (Vector2[] From, Vector2[] To)? Cap { get; init; }

    /// <summary>A solid rectangle from <paramref name="left"/> to <paramref name="right"/> and <paramref name="bottom"/> to <paramref name="top"/>.</summary>
    public static Profile Rect(float left, float right, float bottom, float top)
    {
        var profile = new Profile
        {
            Cap = (new[] { new Vector2(left, bottom), new Vector2(right, bottom) }, new[] { new Vector2(left, top), new Vector2(right, top) }),
        };
        profile.Strips.Add(Edge(new(left, top), new(right, top), new(0, 1)));
        profile.Strips.Add(Edge(new(right, top), new(right, bottom), new(1, 0)));
        profile.Strips.Add(Edge(new(right, bottom), new(left, bottom), new(0, -1)));
        profile.Strips.Add(Edge(new(left, bottom), new(left, top), new(-1, 0)));
        return profile;
    }

    /// <summary>
    /// A wall around a centre between two radii, over <paramref name="arcDegrees"/> centred on the
    /// bottom; a full circle is a tube, less is a trough whose cut edges are closed.
    /// </summary>
    public static Profile Ring(Vector2 centre, float inner, float outer, float arcDegrees, int segments)
    {
        bool closed = arcDegrees >= 360f;
        var innerLine = new Vector2[segments + 1];
        var outerLine = new Vector2[segments + 1];
        var innerStrip = new (Vector2, Vector2)[segments + 1];
        var outerStrip = new (Vector2, Vector2)[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float a = (i / (float)segments - 0.5f) * arcDegrees * MathF.PI / 180f;
            var radial = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            innerLine[i] = centre + radial * inner;
            outerLine[i] = centre + radial * outer;
            innerStrip[i] = (innerLine[i], -radial);
            outerStrip[i] = (outerLine[i], radial);
        }
        var profile = new Profile { Cap = (innerLine, outerLine) };
        profile.Strips.Add(innerStrip);
        profile.Strips.Add(outerStrip);
        if (!closed)
        {
            profile.Strips.Add(Edge(innerLine[0], outerLine[0], Tangent(innerLine[0] - centre, -1)));
            profile.Strips.Add(Edge(innerLine[^1], outerLine[^1], Tangent(innerLine[^1] - centre, 1)));
        }
        return profile;
    }

    /// <summary>A round bar of <paramref name="radius"/>.</summary>
    public static Profile Round(float radius, int segments)
    {
        var strip = new (Vector2, Vector2)[segments + 1];
        var rim = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            float a = i / (float)segments * MathF.Tau;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            strip[i] = (n * radius, n);
            rim[i] = n * radius;
        }
        var profile = new Profile { Cap = (new Vector2[segments + 1], rim) };
        profile.Strips.Add(strip);
        return profile;
    }

    private static (Vector2, Vector2)[] Edge(Vector2 a, Vector2 b, Vector2 normal) => new[] { (a, normal), (b, normal) };

    // The outward normal of a cut edge: along the arc, away from the wall.
    private static Vector2 Tangent(Vector2 radial, float side)
    {
        var t = new Vector2(-radial.Y, radial.X) * side;
        return t.LengthSquared() > 0 ? Vector2.Normalize(t) : Vector2.UnitX;
    }
}
