namespace Game.Tests.Content;

/// <summary>
/// The solid boxes and meshes of a set of objects, in world space, for casting rays at them as a
/// ball would meet them: a mesh collider stops only what comes at its front face, a box stops from
/// every side. Other collider shapes (the posts and hammers beside the course) are not cast at.
/// </summary>
internal sealed class SolidSurfaces
{
    private readonly List<(Vector3 A, Vector3 B, Vector3 C)> _triangles = new();

    public SolidSurfaces(IEnumerable<SceneObject> roots)
    {
        foreach (var collider in roots.SelectMany(r => r.GetComponentsInChildren<Collider>()))
        {
            if (collider.IsTrigger || !collider.SceneObject.ActiveInHierarchy) continue;
            var t = collider.Transform;
            switch (collider)
            {
                case BoxCollider box:
                    AddBox(t, box.Center, box.Size);
                    break;
                case MeshCollider { Mesh: { } mesh }:
                    bool mirrored = Mirrors(t);
                    for (int i = 0; i + 2 < mesh.Indices.Length; i += 3)
                    {
                        var a = t.TransformPoint(mesh.Vertices[mesh.Indices[i]]);
                        var b = t.TransformPoint(mesh.Vertices[mesh.Indices[i + 1]]);
                        var c = t.TransformPoint(mesh.Vertices[mesh.Indices[i + 2]]);
                        _triangles.Add(mirrored ? (a, c, b) : (a, b, c));
                    }
                    break;
            }
        }
    }

    /// <summary>The nearest surface the ray meets from its front within <paramref name="reach"/>, with its facing.</summary>
    public (Vector3 Point, Vector3 Normal)? Cast(Vector3 from, Vector3 direction, float reach)
    {
        float best = reach;
        (Vector3, Vector3)? hit = null;
        foreach (var (a, b, c) in _triangles)
        {
            var normal = Vector3.Cross(b - a, c - a);
            if (Vector3.Dot(normal, direction) >= 0) continue;
            if (Intersect(from, direction, a, b, c) is { } d && d < best)
            {
                best = d;
                hit = (from + direction * d, Vector3.Normalize(normal));
            }
        }
        return hit;
    }

    /// <summary>Only the triangles that come within <paramref name="radius"/> of <paramref name="point"/>: casts near it go faster.</summary>
    public SolidSurfaces Near(Vector3 point, float radius)
    {
        var near = new SolidSurfaces([]);
        foreach (var tri in _triangles)
        {
            var min = Vector3.Min(tri.A, Vector3.Min(tri.B, tri.C)) - new Vector3(radius);
            var max = Vector3.Max(tri.A, Vector3.Max(tri.B, tri.C)) + new Vector3(radius);
            if (point.X >= min.X && point.Y >= min.Y && point.Z >= min.Z && point.X <= max.X && point.Y <= max.Y && point.Z <= max.Z)
                near._triangles.Add(tri);
        }
        return near;
    }

    // A box as its twelve triangles, each facing out.
    private void AddBox(Transform t, Vector3 centre, Vector3 size)
    {
        var h = size / 2;
        Vector3 P(Vector3 unit) => t.TransformPoint(centre + unit * h);
        var middle = P(Vector3.Zero);
        var axes = new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ };
        for (int axis = 0; axis < 3; axis++)
        for (int sign = -1; sign <= 1; sign += 2)
        {
            var n = axes[axis] * sign;
            var u = axes[(axis + 1) % 3];
            var v = axes[(axis + 2) % 3];
            var corners = new[] { P(n - u - v), P(n + u - v), P(n + u + v), P(n - u + v) };
            if (Vector3.Dot(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]), P(n) - middle) < 0) Array.Reverse(corners);
            _triangles.Add((corners[0], corners[1], corners[2]));
            _triangles.Add((corners[0], corners[2], corners[3]));
        }
    }

    private static bool Mirrors(Transform t)
    {
        var o = t.TransformPoint(Vector3.Zero);
        var x = t.TransformPoint(Vector3.UnitX) - o;
        var y = t.TransformPoint(Vector3.UnitY) - o;
        var z = t.TransformPoint(Vector3.UnitZ) - o;
        return Vector3.Dot(Vector3.Cross(x, y), z) < 0;
    }

    // Möller-Trumbore: the distance along the ray to the triangle, if it meets it.
    internal static float? Intersect(Vector3 from, Vector3 direction, Vector3 a, Vector3 b, Vector3 c)
    {
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f) return null;
        var s = from - a;
        float u = Vector3.Dot(s, p) / det;
        if (u < 0 || u > 1) return null;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(direction, q) / det;
        if (v < 0 || u + v > 1) return null;
        float d = Vector3.Dot(e2, q) / det;
        return d > 0 ? d : null;
    }
}
