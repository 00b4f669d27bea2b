using System.Collections.Concurrent;
using System.Numerics;

namespace Engine;

/// <summary>
/// Meshes of the built-in shapes, centred on the origin, for drawing and for mesh colliders alike.
/// Triangles wind so that (b - a) x (c - a) points out of the solid, the same way as the vertex
/// normals; texture coordinates have (0, 0) at the bottom left of the image. Unit sizes:
/// <list type="bullet">
/// <item>box: 1 x 1 x 1;</item>
/// <item>sphere: diameter 1;</item>
/// <item>cylinder: diameter 1, height 1 along y, with caps;</item>
/// <item>capsule: diameter 1, height 2 along y (a 1 high cylinder between two half spheres);</item>
/// <item>torus: a ring around the z axis in the x-y plane, ring radius 0.4, tube radius 0.1 (outer diameter 1);</item>
/// <item>tube: a hollow pipe along z, outer radius 0.5, inner radius 0.4, length 1;</item>
/// <item>half-pipe: the lower half of that tube, open upward;</item>
/// <item>plane: 1 x 1 in the x-z plane, facing up (+y), one-sided.</item>
/// </list>
/// Every mesh returned is shared and cached: do not change its arrays.
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>Segments around round shapes at full detail.</summary>
    public const int RoundSegments = 32;

    private static readonly ConcurrentDictionary<(PrimitiveKind, float, float, float, float, int), Mesh> Cache = new();

    public static Mesh Get(PrimitiveKind kind) => Get(kind, RoundSegments);

    /// <summary>
    /// The unit shape with <paramref name="segments"/> around its round parts (an even number, at
    /// least 4 for a sphere, cylinder or capsule and 8 for the others; a tube has twice as many
    /// around its ring, a torus one and a half times as many);
    /// renderers choose them by the shape's size on screen.
    /// </summary>
    public static Mesh Get(PrimitiveKind kind, int segments)
    {
        // Rings keep eight: fewer would flatten the round of their cross-section.
        int fewest = kind is PrimitiveKind.Sphere or PrimitiveKind.Cylinder or PrimitiveKind.Capsule ? 4 : 8;
        if (segments < fewest || segments % 2 != 0) throw new ArgumentException($"a {kind} needs an even number of segments, at least {fewest}, not {segments}");
        return kind switch
        {
            PrimitiveKind.Box or PrimitiveKind.Plane => Cached((kind, 0, 0, 0, 0, 0)),
            PrimitiveKind.Sphere or PrimitiveKind.Cylinder or PrimitiveKind.Capsule => Cached((kind, 0, 0, 0, 0, segments)),
            PrimitiveKind.Torus => TorusWith(0.4f, 0.1f, segments),
            PrimitiveKind.Tube => TubeWith(0.4f, 0.5f, 1f, 360f, segments),
            PrimitiveKind.HalfPipe => TubeWith(0.4f, 0.5f, 1f, 180f, segments),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no mesh for this primitive kind"),
        };
    }

    public static Mesh Box() => Get(PrimitiveKind.Box);

    public static Mesh Plane() => Get(PrimitiveKind.Plane);

    public static Mesh Sphere() => Get(PrimitiveKind.Sphere);

    public static Mesh Cylinder() => Get(PrimitiveKind.Cylinder);

    public static Mesh Capsule() => Get(PrimitiveKind.Capsule);

    /// <summary>A ring around the z axis: <paramref name="ringRadius"/> to the centre of its tube of <paramref name="tubeRadius"/>.</summary>
    public static Mesh Torus(float ringRadius = 0.4f, float tubeRadius = 0.1f) => TorusWith(ringRadius, tubeRadius, RoundSegments);

    /// <summary>
    /// A hollow pipe along z of <paramref name="length"/>, between <paramref name="innerRadius"/> and
    /// <paramref name="outerRadius"/>. An <paramref name="arcDegrees"/> below 360 keeps only that much of the
    /// ring, centred on the bottom (-y), and closes the cut ends.
    /// </summary>
    public static Mesh Tube(float innerRadius = 0.4f, float outerRadius = 0.5f, float length = 1f, float arcDegrees = 360f) =>
        TubeWith(innerRadius, outerRadius, length, arcDegrees, RoundSegments);

    /// <summary>The lower half of a tube: a trough open upward.</summary>
    public static Mesh HalfPipe(float innerRadius = 0.4f, float outerRadius = 0.5f, float length = 1f) =>
        Tube(innerRadius, outerRadius, length, 180f);

    private static Mesh TorusWith(float ringRadius, float tubeRadius, int segments)
    {
        Check(tubeRadius > 0 && ringRadius > tubeRadius, "a torus needs 0 < tube radius < ring radius");
        return Cached((PrimitiveKind.Torus, ringRadius, tubeRadius, 0, 0, segments));
    }

    private static Mesh BuildTorus(float ringRadius, float tubeRadius, int segments)
    {
        var b = new MeshBuilder();
        b.AddGrid(segments * 3 / 2, segments / 2, (u, v) =>
        {
            float theta = u * MathF.Tau, phi = v * MathF.Tau;
            var n = new Vector3(MathF.Cos(phi) * MathF.Cos(theta), MathF.Cos(phi) * MathF.Sin(theta), MathF.Sin(phi));
            var centre = new Vector3(MathF.Cos(theta), MathF.Sin(theta), 0) * ringRadius;
            return (centre + n * tubeRadius, n);
        });
        return b.Build("Torus");
    }

    private static Mesh TubeWith(float innerRadius, float outerRadius, float length, float arcDegrees, int segments)
    {
        Check(innerRadius > 0 && outerRadius > innerRadius, "a tube needs 0 < inner radius < outer radius");
        Check(length > 0, "a tube needs a positive length");
        Check(arcDegrees > 0 && arcDegrees <= 360, "a tube's arc lies in (0, 360] degrees");
        return Cached((PrimitiveKind.Tube, innerRadius, outerRadius, length, arcDegrees, segments));
    }

    private static Mesh BuildPlane()
    {
        var b = new MeshBuilder();
        // x along u and z along v: x cross z points down, hence the flip.
        b.AddGrid(1, 1, (u, v) => (new Vector3(u - 0.5f, 0, v - 0.5f), Vector3.UnitY), flip: true);
        return b.Build("Plane");
    }

    private static Mesh BuildSphere(int segments)
    {
        var b = new MeshBuilder();
        b.AddGrid(segments, segments / 2, (u, v) =>
        {
            var n = SphereNormal(u * MathF.Tau, (v - 0.5f) * MathF.PI);
            return (n * 0.5f, n);
        });
        return b.Build("Sphere");
    }

    private static Mesh BuildCylinder(int segments)
    {
        var b = new MeshBuilder();
        const float r = 0.5f, h = 0.5f;
        b.AddGrid(segments, 1, (u, v) =>
        {
            var n = AroundY(u * MathF.Tau);
            return (n * r + new Vector3(0, v * 2 * h - h, 0), n);
        });
        AddDisc(b, h, Vector3.UnitY, r, segments);
        AddDisc(b, -h, -Vector3.UnitY, r, segments);
        return b.Build("Cylinder");
    }

    private static Mesh BuildCapsule(int segments)
    {
        var b = new MeshBuilder();
        // Rows of a cap a quarter turn high, no further apart than the segments around.
        int half = (segments + 3) / 4;
        // Rows 0..half are the lower cap, half+1..2*half+1 the upper one; the band between them is the cylinder.
        b.AddGrid(segments, 2 * half + 1, (u, v) =>
        {
            int row = (int)MathF.Round(v * (2 * half + 1));
            bool upper = row > half;
            float latitude = (upper ? row - 1 - half : row - half) / (float)half * MathF.PI / 2;
            var n = SphereNormal(u * MathF.Tau, latitude);
            return (n * 0.5f + new Vector3(0, upper ? 0.5f : -0.5f, 0), n);
        });
        return b.Build("Capsule");
    }

    private static Mesh BuildBox()
    {
        var b = new MeshBuilder();
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // Axes across the face with u x v = n; on the sides v points up, so textures stand upright.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, n);
            var v = Vector3.Cross(n, u);
            b.AddGrid(1, 1, (s, t) => (n * 0.5f + u * (s - 0.5f) + v * (t - 0.5f), n));
        }
        return b.Build("Box");
    }

    private static Mesh BuildTube(float inner, float outer, float length, float arc, int roundSegments)
    {
        var b = new MeshBuilder();
        float half = length / 2, arcRad = arc * Rotations.Deg2Rad;
        bool closed = arc >= 360f;
        int segments = Math.Max(4, (int)MathF.Ceiling(roundSegments * 2 * arc / 360f));
        float Angle(float u) => (u - 0.5f) * arcRad;

        b.AddGrid(segments, 1, (u, v) => (Radial(Angle(u)) * outer + new Vector3(0, 0, v * length - half), Radial(Angle(u))));
        b.AddGrid(segments, 1, (u, v) => (Radial(Angle(u)) * inner + new Vector3(0, 0, v * length - half), -Radial(Angle(u))), flip: true);
        b.AddGrid(segments, 1, (u, v) => (Radial(Angle(u)) * Vectors.Lerp(inner, outer, v) + new Vector3(0, 0, half), Vector3.UnitZ), flip: true);
        b.AddGrid(segments, 1, (u, v) => (Radial(Angle(u)) * Vectors.Lerp(inner, outer, v) - new Vector3(0, 0, half), -Vector3.UnitZ));
        if (!closed)
        {
            foreach (var (angle, outward, flip) in new[] { (-arcRad / 2, -1f, false), (arcRad / 2, 1f, true) })
            {
                var n = Tangent(angle) * outward;
                b.AddGrid(1, 1, (u, v) => (Radial(angle) * Vectors.Lerp(inner, outer, u) + new Vector3(0, 0, v * length - half), n), flip);
            }
        }
        return b.Build(closed ? "Tube" : "TubeSection");
    }

    // Directions around the z axis, measured from the bottom (-y) toward +x.
    private static Vector3 Radial(float angle) => new(MathF.Sin(angle), -MathF.Cos(angle), 0);

    private static Vector3 Tangent(float angle) => new(MathF.Cos(angle), MathF.Sin(angle), 0);

    private static Vector3 AroundY(float angle) => new(MathF.Sin(angle), 0, MathF.Cos(angle));

    private static Vector3 SphereNormal(float longitude, float latitude) =>
        new(MathF.Cos(latitude) * MathF.Sin(longitude), MathF.Sin(latitude), MathF.Cos(latitude) * MathF.Cos(longitude));

    private static void AddDisc(MeshBuilder b, float y, Vector3 normal, float radius, int segments)
    {
        int centre = b.AddVertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        int first = -1;
        for (int i = 0; i <= segments; i++)
        {
            var d = AroundY(i * MathF.Tau / segments);
            int index = b.AddVertex(d * radius + new Vector3(0, y, 0), normal, new Vector2(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f));
            if (first >= 0)
            {
                if (normal.Y > 0) b.AddTriangle(centre, index - 1, index);
                else b.AddTriangle(centre, index, index - 1);
            }
            first = index;
        }
    }

    // Renderers ask for their mesh every frame: a hit must not allocate, so the key says how to build.
    private static readonly Func<(PrimitiveKind, float, float, float, float, int), Mesh> Build = static key => key.Item1 switch
    {
        PrimitiveKind.Box => BuildBox(),
        PrimitiveKind.Plane => BuildPlane(),
        PrimitiveKind.Sphere => BuildSphere(key.Item6),
        PrimitiveKind.Cylinder => BuildCylinder(key.Item6),
        PrimitiveKind.Capsule => BuildCapsule(key.Item6),
        PrimitiveKind.Torus => BuildTorus(key.Item2, key.Item3, key.Item6),
        _ => BuildTube(key.Item2, key.Item3, key.Item4, key.Item5, key.Item6),
    };

    private static Mesh Cached((PrimitiveKind, float, float, float, float, int) key) =>
        Cache.TryGetValue(key, out var mesh) ? mesh : Cache.GetOrAdd(key, Build);

    private static void Check(bool condition, string message)
    {
        if (!condition) throw new ArgumentException(message);
    }
}
