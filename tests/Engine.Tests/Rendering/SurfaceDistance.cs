using System.Numerics;

namespace Engine.Tests.Rendering;

/// <summary>How far points lie from a mesh's surface, for checking simplified copies.</summary>
internal static class SurfaceDistance
{
    /// <summary>The distance from <paramref name="point"/> to the nearest triangle of <paramref name="mesh"/>.</summary>
    public static float To(Mesh mesh, Vector3 point)
    {
        float best = float.PositiveInfinity;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            var closest = Closest(point, mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]]);
            best = MathF.Min(best, Vector3.Distance(point, closest));
        }
        return best;
    }

    /// <summary>The point of triangle abc nearest <paramref name="p"/>, by the regions of its corners and sides.</summary>
    private static Vector3 Closest(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0 && d2 <= 0) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0 && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0 && d1 >= 0 && d3 <= 0) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0 && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0 && d2 >= 0 && d6 <= 0) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0 && d4 - d3 >= 0 && d5 - d6 >= 0) return b + (c - b) * ((d4 - d3) / (d4 - d3 + d5 - d6));
        float denominator = 1f / (va + vb + vc);
        return a + ab * (vb * denominator) + ac * (vc * denominator);
    }

    /// <summary>The volume a closed mesh encloses (negative when its triangles face inward).</summary>
    public static double Volume(Mesh mesh)
    {
        double volume = 0;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
            volume += Vector3.Dot(mesh.Vertices[mesh.Indices[t]], Vector3.Cross(mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]])) / 6.0;
        return volume;
    }
}
