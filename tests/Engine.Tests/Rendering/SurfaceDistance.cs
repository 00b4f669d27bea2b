using System.Numerics;
using TestGeometry;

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
            var closest = TriangleClosestPoint.Of(point, mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]]);
            best = MathF.Min(best, Vector3.Distance(point, closest));
        }
        return best;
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
