using System.Numerics;

namespace ContentGen;

/// <summary>
/// The generated meshes: course surfaces (ramps, turns, pipes) whose top or inner bottom lies at
/// y = 0 where the piece starts, and the small models of collectables, gates and balls.
/// </summary>
internal static class Shapes
{
    public const float FloorThickness = 0.5f;
    private static readonly Vector3 Up = Vector3.UnitY;

    /// <summary>
    /// Frames along a course piece's line: it leaves along -z and arrives along
    /// <paramref name="endHeading"/>, so its ends meet the neighbouring pieces squarely.
    /// </summary>
    public static List<PathFrame> CourseFrames(IReadOnlyList<Vector3> line, Vector3 endHeading) =>
        PathFrame.Along(line, Up, -Vector3.UnitZ, endHeading);

    /// <summary>A floor slab of <paramref name="width"/> whose top surface follows the frames' line.</summary>
    public static MeshData Slab(IReadOnlyList<PathFrame> frames, float width, float top = 0f, float bottom = -FloorThickness) =>
        Sweep.Along(frames, Profile.Rect(-width / 2, width / 2, bottom, top));

    /// <summary>A low wall along the frames' line at <paramref name="across"/> from it, from <paramref name="bottom"/> up to <paramref name="height"/>.</summary>
    public static MeshData Rail(IReadOnlyList<PathFrame> frames, float across, float thickness, float height, float bottom = 0f, bool caps = true) =>
        Sweep.Along(frames, Profile.Rect(across - thickness / 2, across + thickness / 2, bottom, height), caps);

    /// <summary>An open trough along -z whose inside bottom is the floor (y = 0).</summary>
    public static MeshData HalfPipe(float inner, float outer, float length, float arcDegrees = 180f, int segments = 28) =>
        Sweep.Along(CourseFrames(Paths.Straight(length), -Vector3.UnitZ), Profile.Ring(new Vector2(0, inner), inner, outer, arcDegrees, segments), uvLength: length);

    /// <summary>
    /// A straight trough along -z whose ground turns from the outline <paramref name="from"/> at its
    /// start into <paramref name="to"/> at its end, easing in and out, so each end meets its neighbour
    /// exactly. Both outlines run from -x to +x; their corners are matched one to one after each is
    /// split evenly. A <paramref name="thickness"/> of 0 gives the ground alone (a collider, hit from above);
    /// more gives a closed shell of that thickness below it.
    /// </summary>
    public static MeshData Loft(IReadOnlyList<Vector2> from, IReadOnlyList<Vector2> to, float length, float thickness, int stations = 12)
    {
        int across = Lcm(from.Count - 1, to.Count - 1);
        var a = Split(from, across);
        var b = Split(to, across);
        var points = new Vector3[stations + 1, across + 1];
        for (int i = 0; i <= stations; i++)
        {
            float t = i / (float)stations, w = t * t * (3 - 2 * t);
            for (int j = 0; j <= across; j++)
            {
                var p = Vector2.Lerp(a[j], b[j], w);
                points[i, j] = new Vector3(p.X, p.Y, -length * t);
            }
        }
        var normals = new Vector3[stations + 1, across + 1];
        for (int i = 0; i <= stations; i++)
        for (int j = 0; j <= across; j++)
        {
            var side = points[i, Math.Min(j + 1, across)] - points[i, Math.Max(j - 1, 0)];
            var along = points[Math.Min(i + 1, stations), j] - points[Math.Max(i - 1, 0), j];
            var n = Vector3.Normalize(Vector3.Cross(side, along));
            // The ground faces the ball: to the left of its outline's direction.
            if (Vector3.Dot(n, new Vector3(-side.Y, side.X, 0)) < 0) n = -n;
            normals[i, j] = n;
        }

        var mesh = new MeshData();
        Grid(mesh, points, normals, 0f);
        if (thickness <= 0) return mesh;
        Grid(mesh, points, normals, -thickness);
        for (int i = 0; i < stations; i++)
        foreach (int j in new[] { 0, across })
        {
            var outward = Vector3.Normalize(points[i, j] - points[i, across - j]) with { Z = 0 };
            Band(mesh, points[i, j], points[i + 1, j], normals[i, j], normals[i + 1, j], thickness, outward);
        }
        for (int j = 0; j < across; j++)
        foreach (int i in new[] { 0, stations })
            Band(mesh, points[i, j], points[i, j + 1], normals[i, j], normals[i, j + 1], thickness, i == 0 ? Vector3.UnitZ : -Vector3.UnitZ);
        return mesh;
    }

    // The quads of a grid of points, moved along their normals by `offset` (facing back when negative).
    private static void Grid(MeshData mesh, Vector3[,] points, Vector3[,] normals, float offset)
    {
        int rows = points.GetLength(0), columns = points.GetLength(1);
        bool under = offset < 0;
        var ids = new int[rows, columns];
        for (int i = 0; i < rows; i++)
        for (int j = 0; j < columns; j++)
        {
            var n = normals[i, j];
            ids[i, j] = mesh.Vertex(points[i, j] + (under ? n * offset : Vector3.Zero), under ? -n : n, new Vector2(j / (float)(columns - 1), i / (float)(rows - 1)));
        }
        for (int i = 0; i + 1 < rows; i++)
        for (int j = 0; j + 1 < columns; j++)
            mesh.Quad(ids[i, j], ids[i, j + 1], ids[i + 1, j + 1], ids[i + 1, j]);
    }

    // The strip closing a shell between two neighbouring ground points and the points below them.
    private static void Band(MeshData mesh, Vector3 p, Vector3 q, Vector3 np, Vector3 nq, float thickness, Vector3 facing) =>
        mesh.Quad(mesh.Vertex(p, facing, Vector2.Zero), mesh.Vertex(q, facing, Vector2.Zero),
            mesh.Vertex(q - nq * thickness, facing, Vector2.Zero), mesh.Vertex(p - np * thickness, facing, Vector2.Zero));

    // An outline split into `count` pieces, every one of its own pieces evenly (its corners are kept when `count` is a multiple).
    private static Vector2[] Split(IReadOnlyList<Vector2> outline, int count)
    {
        var points = new Vector2[count + 1];
        for (int j = 0; j <= count; j++)
        {
            float s = j * (outline.Count - 1) / (float)count;
            int k = Math.Min((int)s, outline.Count - 2);
            points[j] = Vector2.Lerp(outline[k], outline[k + 1], s - k);
        }
        return points;
    }

    private static int Lcm(int a, int b)
    {
        int x = a, y = b;
        while (y != 0) (x, y) = (y, x % y);
        return a / x * b;
    }

    /// <summary>A half circle bar standing on the ground (a gate's arch).</summary>
    public static MeshData Arch(float radius, float barRadius) =>
        Sweep.Along(PathFrame.Along(Paths.Arch(radius, 40), Vector3.UnitZ), Profile.Round(barRadius, 16));

    /// <summary>A flat half disc standing in the x-y plane on y = 0 (a gate's door), with some depth.</summary>
    public static MeshData HalfDisc(float radius, float depth, int segments = 40)
    {
        var rim = new List<Vector3>();
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.PI * i / segments;
            rim.Add(new Vector3(radius * MathF.Cos(a), radius * MathF.Sin(a), 0));
        }
        var mesh = new MeshData();
        var half = new Vector3(0, 0, depth / 2);
        foreach (float side in new[] { 1f, -1f })
        {
            var n = new Vector3(0, 0, side);
            int centre = mesh.Vertex(half * side, n, new Vector2(0.5f, 0));
            var ids = rim.Select(p => mesh.Vertex(p + half * side, n, new Vector2(0.5f + p.X / radius / 2, p.Y / radius))).ToList();
            for (int i = 0; i < segments; i++) mesh.Triangle(centre, ids[i], ids[i + 1]);
        }
        for (int i = 0; i < segments; i++)
        {
            var n = Vector3.Normalize(rim[i] + rim[i + 1]);
            mesh.Quad(mesh.Vertex(rim[i] + half, n, Vector2.Zero), mesh.Vertex(rim[i + 1] + half, n, Vector2.Zero),
                mesh.Vertex(rim[i + 1] - half, n, Vector2.Zero), mesh.Vertex(rim[i] - half, n, Vector2.Zero));
        }
        return mesh;
    }

    /// <summary>
    /// An open tube of diameter 1 and height 1 about the y axis, centred on the origin as the
    /// primitive cylinder is, its faces turned inward: seen from outside, only the far half of its
    /// wall faces the eye, so with back faces culled it lies behind whatever stands inside it.
    /// Texture v runs up the wall from <paramref name="vInset"/> at its foot to 1 - <paramref name="vInset"/> at its top.
    /// </summary>
    public static MeshData InnerTube(int segments, float vInset)
    {
        var mesh = new MeshData();
        var foot = new Vector3(0, -0.5f, 0);
        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * i / segments, a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var p0 = foot + d0 * 0.5f;
            var p1 = foot + d1 * 0.5f;
            float u0 = (float)i / segments, u1 = (float)(i + 1) / segments;
            mesh.Quad(mesh.Vertex(p0, -d0, new Vector2(u0, vInset)), mesh.Vertex(p1, -d1, new Vector2(u1, vInset)),
                mesh.Vertex(p1 + Up, -d1, new Vector2(u1, 1 - vInset)), mesh.Vertex(p0 + Up, -d0, new Vector2(u0, 1 - vInset)));
        }
        return mesh;
    }

    /// <summary>A ring lying flat (a torus about y).</summary>
    public static MeshData FlatRing(float radius, float barRadius, int segments = 48)
    {
        var ring = Sweep.Along(PathFrame.Along(Paths.Circle(radius, segments), Up), Profile.Round(barRadius, 12), caps: false);
        return ring;
    }

    /// <summary>A puffy heart about 1 wide, facing +z and -z, its point down.</summary>
    public static MeshData Heart(float thickness = 0.22f)
    {
        const int around = 64, rings = 10;
        var outline = new Vector2[around];
        for (int j = 0; j < around; j++)
        {
            float t = MathF.Tau * j / around;
            float x = 16 * MathF.Pow(MathF.Sin(t), 3);
            float y = 13 * MathF.Cos(t) - 5 * MathF.Cos(2 * t) - 2 * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            outline[j] = new Vector2(x, y) / 34f;
        }
        var centre = new Vector2(0, 0.08f);
        var mesh = new MeshData();
        foreach (float side in new[] { 1f, -1f })
        {
            var ids = new int[rings + 1, around];
            for (int r = 0; r <= rings; r++)
            {
                float phi = MathF.PI / 2 * r / rings; // 0 at the rim, 90 degrees at the middle
                float s = MathF.Cos(phi), z = thickness * MathF.Sin(phi) * side;
                for (int j = 0; j < around; j++)
                {
                    var d = outline[j] - centre;
                    float a = MathF.Max(d.Length(), 1e-3f);
                    var p = centre + d * s;
                    var nxy = Vector2.Normalize(d) * MathF.Cos(phi) / a;
                    var n = new Vector3(nxy.X, nxy.Y, side * MathF.Sin(phi) / thickness);
                    ids[r, j] = mesh.Vertex(new Vector3(p.X, p.Y, z), n, new Vector2(j / (float)around, r / (float)rings));
                }
            }
            for (int r = 0; r < rings; r++)
            for (int j = 0; j < around; j++)
                mesh.Quad(ids[r, j], ids[r, (j + 1) % around], ids[r + 1, (j + 1) % around], ids[r + 1, j]);
        }
        return mesh;
    }

    /// <summary>A cut gem about 1 across: a flat table on top, a girdle and a pointed pavilion below.</summary>
    public static MeshData Gem(int sides = 10)
    {
        var mesh = new MeshData();
        Vector3 Ring(float radius, float y, int i, float turn) =>
            new(radius * MathF.Cos(MathF.Tau * (i + turn) / sides), y, radius * MathF.Sin(MathF.Tau * (i + turn) / sides));
        int V(Vector3 p) => mesh.Vertex(p, p, Vector2.Zero);
        for (int i = 0; i < sides; i++)
        {
            var t0 = Ring(0.3f, 0.32f, i, 0.5f); var t1 = Ring(0.3f, 0.32f, i + 1, 0.5f);
            var g0 = Ring(0.5f, 0.08f, i, 0); var g1 = Ring(0.5f, 0.08f, i + 1, 0);
            var b0 = Ring(0.5f, 0.0f, i, 0); var b1 = Ring(0.5f, 0.0f, i + 1, 0);
            var tip = new Vector3(0, -0.5f, 0);
            mesh.Triangle(V(new Vector3(0, 0.32f, 0)), V(t0), V(t1));
            mesh.Triangle(V(t0), V(g1), V(t1));
            mesh.Triangle(V(t0), V(g0), V(g1));
            mesh.Quad(V(g0), V(b0), V(b1), V(g1));
            mesh.Triangle(V(b0), V(tip), V(b1));
        }
        return mesh.Faceted();
    }

    /// <summary>A crown band with points, standing on y = 0, open at the top.</summary>
    public static MeshData Crown(float radius, float height, int points = 6)
    {
        var mesh = new MeshData();
        int steps = points * 2;
        for (int side = 0; side < 2; side++)
        {
            float r = side == 0 ? radius : radius * 0.9f;
            float facing = side == 0 ? 1 : -1;
            for (int i = 0; i < steps; i++)
            {
                float a0 = MathF.Tau * i / steps, a1 = MathF.Tau * (i + 1) / steps;
                float h0 = i % 2 == 0 ? height * 0.55f : height, h1 = i % 2 == 0 ? height : height * 0.55f;
                var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
                var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
                int a = mesh.Vertex(d0 * r, d0 * facing, Vector2.Zero);
                int b = mesh.Vertex(d1 * r, d1 * facing, Vector2.Zero);
                int c = mesh.Vertex(d1 * r + Up * h1, d1 * facing, Vector2.Zero);
                int d = mesh.Vertex(d0 * r + Up * h0, d0 * facing, Vector2.Zero);
                mesh.Quad(a, b, c, d);
            }
        }
        return mesh;
    }

    /// <summary>A flat five-pointed star in the x-y plane, about 1 across, with some depth.</summary>
    public static MeshData Star(float depth = 0.1f)
    {
        var outline = new List<Vector3>();
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2 + MathF.Tau * i / 10;
            float r = i % 2 == 0 ? 0.5f : 0.22f;
            outline.Add(new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), 0));
        }
        var mesh = new MeshData();
        var front = new Vector3(0, 0, depth / 2);
        // A low pyramid on each face, then the rim.
        foreach (float side in new[] { 1f, -1f })
        {
            var apex = front * side * 1.6f;
            for (int i = 0; i < 10; i++)
            {
                var p0 = outline[i] + front * side;
                var p1 = outline[(i + 1) % 10] + front * side;
                var n = Vector3.Cross(p0 - apex, p1 - apex);
                if (n.Z * side < 0) n = -n;
                mesh.Triangle(mesh.Vertex(apex, n, Vector2.Zero), mesh.Vertex(p0, n, Vector2.Zero), mesh.Vertex(p1, n, Vector2.Zero));
            }
        }
        for (int i = 0; i < 10; i++)
        {
            var p0 = outline[i];
            var p1 = outline[(i + 1) % 10];
            var n = Vector3.Normalize(Vector3.Cross(p1 - p0, Vector3.UnitZ));
            if (Vector3.Dot(n, p0 + p1) < 0) n = -n;
            mesh.Quad(mesh.Vertex(p0 + front, n, Vector2.Zero), mesh.Vertex(p1 + front, n, Vector2.Zero),
                mesh.Vertex(p1 - front, n, Vector2.Zero), mesh.Vertex(p0 - front, n, Vector2.Zero));
        }
        return mesh;
    }

    /// <summary>A leaf: a flattened, pointed oval in the x-z plane along +x from the origin.</summary>
    public static MeshData Leaf(float length, float width)
    {
        var mesh = new MeshData();
        const int steps = 12;
        foreach (float side in new[] { 1f, -1f })
        {
            var n = new Vector3(0, side, 0);
            var ids = new List<int>();
            for (int i = 0; i <= steps; i++)
            {
                float t = i / (float)steps;
                float w = width / 2 * MathF.Sin(MathF.PI * t);
                ids.Add(mesh.Vertex(new Vector3(length * t, 0.02f * side + 0.05f * MathF.Sin(MathF.PI * t), w), n, Vector2.Zero));
                ids.Add(mesh.Vertex(new Vector3(length * t, 0.02f * side + 0.05f * MathF.Sin(MathF.PI * t), -w), n, Vector2.Zero));
            }
            for (int i = 0; i < steps; i++) mesh.Quad(ids[2 * i], ids[2 * i + 2], ids[2 * i + 3], ids[2 * i + 1]);
        }
        return mesh;
    }
}
