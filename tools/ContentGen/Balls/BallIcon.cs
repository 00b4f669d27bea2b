/*
 * Renders a ball's icon with a small ray tracer on the CPU. Draw first has Collect flatten the
 * node tree into surfaces, then sends nine parallel rays through each pixel and averages what
 * Trace returns. Trace asks every surface for its hit, keeps the nearest and shades it; spheres
 * are solved by formula in Ellipsoid, everything else triangle by triangle in Triangles. All
 * surfaces and rays share the ball's space, which is what makes their distances comparable.
 */
using System.Numerics;
using Engine;

namespace ContentGen;

/// <summary>
/// The shop's picture of a ball: its template's model traced from the front, a little from above
/// and to the side, lit from the upper left. It reads the very nodes, meshes and materials that
/// <see cref="BallBuilder"/> made, so the icon shows what the game shows.
/// </summary>
internal static class BallIcon
{
    public const int Size = 192;
    /// <summary>
    /// Samples along each side of a pixel, so 3 means 9 rays and as many steps of edge
    /// transparency.
    /// </summary>
    private const int Samples = 3;
    /// <summary>Half the picture's width in world units: room for the crown and the grenade's fuse.</summary>
    private const float HalfWidth = 0.8f;
    /// <summary>
    /// Shifts the view up a little, since extra parts sit on top: the picture spans heights from
    /// -0.74 to 0.86.
    /// </summary>
    private const float CentreHeight = 0.06f;

    /// <summary>
    /// These four vectors build on one another and static initialisers run in the order written, so
    /// they must not be rearranged.
    /// </summary>
    private static readonly Vector3 ToCamera = Vector3.Normalize(new Vector3(-0.38f, 0.36f, 1f));
    /// <summary>
    /// The order of the cross product makes picture right point toward -x for a camera on the +z
    /// side, a left-handed view. Swapping the operands would mirror the icon.
    /// </summary>
    private static readonly Vector3 Right = Vector3.Normalize(Vector3.Cross(ToCamera, Vector3.UnitY));
    private static readonly Vector3 Up = Vector3.Cross(Right, ToCamera);
    private static readonly Vector3 Light = Vector3.Normalize(-0.5f * Right + 0.8f * Up + 0.6f * ToCamera);

    public static Canvas Draw(ContentSet content, BallDesign design, Node ball)
    {
        var surfaces = new List<Surface>();
        Collect(content, design, ball, Matrix4x4.Identity, surfaces);
        var canvas = new Canvas(Size, Size);
        canvas.Fill((x, y) =>
        {
            var sum = Vector4.Zero;
            for (int sy = 0; sy < Samples; sy++)
            for (int sx = 0; sx < Samples; sx++)
            {
                // Maps a sample's place to the picture plane: the first sample of pixel 0 gives u
                // of about -0.799, just inside the left edge. In the next line the term is
                // subtracted from 1 because rows count downward while v points up.
                float u = ((x + (sx + 0.5f) / Samples) / Size * 2f - 1f) * HalfWidth;
                float v = (1f - (y + (sy + 0.5f) / Samples) / Size * 2f) * HalfWidth + CentreHeight;
                // All rays run in the same direction, so there is no perspective. They start 4
                // units toward the camera, in front of all the ball's parts.
                var colour = Trace(surfaces, u * Right + v * Up + 4f * ToCamera, -ToCamera);
                // Premultiplied, so the edge blends toward the colour, not toward black.
                if (colour is { } c) sum += new Vector4(c, 1f);
            }
            // W counts the rays that hit. With 3 of 9, the colour is the mean of those three and
            // alpha is 1/3; with none, the early zero avoids dividing by zero.
            return sum.W == 0 ? Vector4.Zero : new Vector4(new Vector3(sum.X, sum.Y, sum.Z) / sum.W, sum.W / (Samples * Samples));
        });
        return canvas;
    }

    /// <summary>
    /// Null means the ray met nothing, which Draw leaves out of the pixel's colour.
    /// </summary>
    private static Vector3? Trace(List<Surface> surfaces, Vector3 origin, Vector3 direction)
    {
        Hit? nearest = null;
        foreach (var surface in surfaces)
            if (surface.Intersect(origin, direction) is { } hit && (nearest == null || hit.Distance < nearest.Value.Distance))
                nearest = hit;
        if (nearest is not { } h) return null;
        var n = h.Normal;
        // Faces turned away from the light keep 0.4 of their colour; those facing it get all of
        // it.
        float diffuse = 0.4f + 0.6f * MathF.Max(0f, Vector3.Dot(n, Light));
        var reflected = Vector3.Reflect(-Light, n);
        // Gloss raises both the strength and the sharpness of the highlight: 0 gives none, 1 gives
        // strength 0.8 with exponent 56.
        float shine = h.Gloss * 0.8f * MathF.Pow(MathF.Max(0f, Vector3.Dot(reflected, ToCamera)), 6f + 50f * h.Gloss);
        // Darkens the outline: nothing where the surface faces the camera, up to 30 percent where
        // it is seen edge-on.
        float rim = MathF.Pow(1f - MathF.Max(0f, Vector3.Dot(n, ToCamera)), 3f) * 0.3f;
        var colour = h.Colour * diffuse * (1f - rim) + new Vector3(shine);
        return Vector3.Clamp(colour, Vector3.Zero, Vector3.One);
    }

    // Walks the model below the ball's root: every mesh renderer becomes a surface in the ball's space.
    private static void Collect(ContentSet content, BallDesign design, Node node, Matrix4x4 parent, List<Surface> surfaces)
    {
        // System.Numerics multiplies row vectors from the left, so this reads in order: scale,
        // rotate, move, then the parent's transform.
        var world = Matrix4x4.CreateScale(node.Scale) * Matrix4x4.CreateFromQuaternion(node.Rotation) * Matrix4x4.CreateTranslation(node.Position) * parent;
        foreach (var component in node.Components)
        {
            // Colliders, bodies and scripts on the nodes have nothing to show and are passed over.
            if (Field(component, "type") as string != "MeshRenderer" || Field(component, "fields") is not JsonObject fields) continue;
            var material = content.MaterialOf((string)Field(fields, "material")!);
            var paint = PaintOf(design, material);
            if (Field(fields, "primitive") is string primitive)
            {
                if (primitive == "Sphere") surfaces.Add(new Ellipsoid(world, paint));
                else surfaces.Add(Triangles.FromEngine(PrimitiveMeshes.Get(Enum.Parse<PrimitiveKind>(primitive)), world, paint));
            }
            else if (Field(fields, "mesh") is string mesh)
            {
                var data = content.MeshOf(mesh);
                surfaces.Add(new Triangles(data.Positions, data.Normals, data.Indices, world, paint));
            }
        }
        foreach (var child in node.Children) Collect(content, design, child, world, surfaces);
    }

    /// <summary>The colour of a surface by its direction from the part's centre: the painted skin, or the material's colour.</summary>
    private static Paint PaintOf(BallDesign design, MaterialRecipe material)
    {
        // A textured material is taken as the ball's skin, and the design's function is asked
        // directly instead of reading the painted image.
        if (material.Texture != null) return new Paint(d => Rgb(design.Skin(d)), design.Gloss);
        var flat = Rgb(Canvas.Hex(material.Color));
        return new Paint(_ => flat, material.Glossiness);
    }

    private static Vector3 Rgb(Vector4 c) => new(c.X, c.Y, c.Z);

    /// <summary>
    /// A missing key yields the default pair, whose value is null, so the type tests in Collect
    /// fail quietly instead of throwing.
    /// </summary>
    private static object? Field(JsonObject json, string key) => json.FirstOrDefault(p => p.Key == key).Value;

    private readonly record struct Hit(float Distance, Vector3 Normal, Vector3 Colour, float Gloss);

    private sealed record Paint(Func<Vector3, Vector3> Colour, float Gloss);

    private abstract class Surface
    {
        public abstract Hit? Intersect(Vector3 origin, Vector3 direction);
    }

    /// <summary>The unit sphere (diameter 1) under a transform, traced exactly so the skin stays smooth.</summary>
    private sealed class Ellipsoid(Matrix4x4 world, Paint paint) : Surface
    {
        /// <summary>
        /// World to local, where the sphere has radius 0.5 about the origin. A part flattened to
        /// zero has no inverse and is refused.
        /// </summary>
        private readonly Matrix4x4 _local = Matrix4x4.Invert(world, out var inverse) ? inverse : throw new InvalidDataException("a ball part has a zero scale");

        public override Hit? Intersect(Vector3 origin, Vector3 direction)
        {
            var o = Vector3.Transform(origin, _local);
            // The direction is deliberately left unnormalised: t then means the same distance
            // along the ray as in the ball's space and can be compared with other surfaces.
            var d = Vector3.TransformNormal(direction, _local);
            // With b as half the usual middle term the discriminant is b * b - a * c. An unscaled
            // ball hit centrally from 4 units away has a = 1, b = -4, c = 15.75, so disc = 0.25
            // and t = 3.5.
            float a = d.LengthSquared(), b = Vector3.Dot(o, d), c = o.LengthSquared() - 0.25f;
            float disc = b * b - a * c;
            if (disc < 0) return null;
            float t = (-b - MathF.Sqrt(disc)) / a;
            if (t <= 0) return null;
            var p = o + t * d;
            // Normals need the inverse transpose of the world matrix, and _local is already the
            // inverse; otherwise a stretched body would be lit wrongly.
            var normal = Vector3.Normalize(Vector3.TransformNormal(p, Matrix4x4.Transpose(_local)));
            return new Hit(t, normal, paint.Colour(Vector3.Normalize(p)), paint.Gloss);
        }
    }

    /// <summary>A triangle mesh moved into the ball's space; normals are interpolated across each triangle.</summary>
    private sealed class Triangles : Surface
    {
        private readonly Vector3[] _positions;
        private readonly Vector3[] _normals;
        private readonly Vector3[] _directions;
        private readonly int[] _indices;
        private readonly Paint _paint;
        private readonly Vector3 _centre;
        private readonly float _radius;

        public Triangles(IReadOnlyList<Vector3> positions, IReadOnlyList<Vector3> normals, IReadOnlyList<int> indices, Matrix4x4 world, Paint paint)
        {
            Matrix4x4.Invert(world, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            _positions = positions.Select(p => Vector3.Transform(p, world)).ToArray();
            _normals = normals.Select(n => Vector3.Normalize(Vector3.TransformNormal(n, normalMatrix))).ToArray();
            // Paint directions come from the untransformed vertices, so the skin turns and
            // stretches with the part. A vertex at the very centre has no direction and gets +y.
            _directions = positions.Select(p => p.LengthSquared() > 0 ? Vector3.Normalize(p) : Vector3.UnitY).ToArray();
            _indices = indices.ToArray();
            _paint = paint;
            // The Max here and DefaultIfEmpty below let a mesh without vertices through: no
            // division by zero, and no exception from taking the maximum of nothing.
            _centre = _positions.Aggregate(Vector3.Zero, (sum, p) => sum + p) / Math.Max(1, _positions.Length);
            _radius = _positions.Select(p => Vector3.Distance(p, _centre)).DefaultIfEmpty(0f).Max();
        }

        public static Triangles FromEngine(Mesh mesh, Matrix4x4 world, Paint paint) => new(mesh.Vertices, mesh.Normals, mesh.Indices, world, paint);

        public override Hit? Intersect(Vector3 origin, Vector3 direction)
        {
            // Most rays pass the small parts by: test their bounding sphere first (the direction has unit length).
            var toCentre = _centre - origin;
            float along = Vector3.Dot(toCentre, direction);
            // By Pythagoras the left side is the squared distance from the sphere's centre to the
            // ray's line.
            if (toCentre.LengthSquared() - along * along > _radius * _radius) return null;
            Hit? nearest = null;
            for (int i = 0; i < _indices.Length; i += 3)
            {
                int ia = _indices[i], ib = _indices[i + 1], ic = _indices[i + 2];
                var a = _positions[ia];
                var e1 = _positions[ib] - a;
                var e2 = _positions[ic] - a;
                var p = Vector3.Cross(direction, e2);
                float det = Vector3.Dot(e1, p);
                // A determinant near zero means the ray runs along the triangle's plane or the
                // triangle has no area. Testing the absolute value keeps triangles seen from
                // behind.
                if (MathF.Abs(det) < 1e-9f) continue;
                var s = origin - a;
                float u = Vector3.Dot(s, p) / det;
                if (u < 0 || u > 1) continue;
                var q = Vector3.Cross(s, e1);
                float v = Vector3.Dot(direction, q) / det;
                if (v < 0 || u + v > 1) continue;
                float t = Vector3.Dot(e2, q) / det;
                if (t <= 0 || (nearest != null && t >= nearest.Value.Distance)) continue;
                // w, u and v are the weights of the three corners and add up to 1; the same
                // weights blend normals and paint directions.
                float w = 1 - u - v;
                var normal = Vector3.Normalize(w * _normals[ia] + u * _normals[ib] + v * _normals[ic]);
                // Two-sided: an open crown band shows its inside too.
                if (Vector3.Dot(normal, direction) > 0) normal = -normal;
                var at = Vector3.Normalize(w * _directions[ia] + u * _directions[ib] + v * _directions[ic]);
                nearest = new Hit(t, normal, _paint.Colour(at), _paint.Gloss);
            }
            return nearest;
        }
    }
}
