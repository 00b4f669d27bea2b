using System.Numerics;

namespace ContentGen;

/// <summary>Sweeps a cross-section along a path of frames into a closed mesh.</summary>
internal static class Sweep
{
    /// <param name="uvLength">Path distance covered by one repeat of a texture's v.</param>
    public static MeshData Along(IReadOnlyList<PathFrame> path, Profile profile, bool caps = true, float uvLength = 4f)
    {
        var mesh = new MeshData();
        foreach (var strip in profile.Strips)
        {
            var along = new float[strip.Length];
            for (int j = 1; j < strip.Length; j++) along[j] = along[j - 1] + Vector2.Distance(strip[j - 1].Point, strip[j].Point);
            float total = MathF.Max(along[^1], 1e-6f);
            var ids = new int[path.Count, strip.Length];
            for (int i = 0; i < path.Count; i++)
            for (int j = 0; j < strip.Length; j++)
            {
                var f = path[i];
                ids[i, j] = mesh.Vertex(f.Place(strip[j].Point), f.Turn(strip[j].Normal), new Vector2(along[j] / total, f.Distance / uvLength));
            }
            for (int i = 0; i + 1 < path.Count; i++)
            for (int j = 0; j + 1 < strip.Length; j++)
                mesh.Quad(ids[i, j], ids[i, j + 1], ids[i + 1, j + 1], ids[i + 1, j]);
        }
        if (caps && profile.Cap is { } cap)
        {
            AddCap(mesh, path[0], -Tangent(path, 0), cap);
            AddCap(mesh, path[^1], Tangent(path, path.Count - 1), cap);
        }
        return mesh;
    }

    private static void AddCap(MeshData mesh, PathFrame frame, Vector3 normal, (Vector2[] From, Vector2[] To) cap)
    {
        for (int j = 0; j + 1 < cap.From.Length; j++)
        {
            int a = mesh.Vertex(frame.Place(cap.From[j]), normal, cap.From[j]);
            int b = mesh.Vertex(frame.Place(cap.From[j + 1]), normal, cap.From[j + 1]);
            int c = mesh.Vertex(frame.Place(cap.To[j + 1]), normal, cap.To[j + 1]);
            int d = mesh.Vertex(frame.Place(cap.To[j]), normal, cap.To[j]);
            mesh.Quad(a, b, c, d);
        }
    }

    private static Vector3 Tangent(IReadOnlyList<PathFrame> path, int i)
    {
        var d = path[Math.Min(i + 1, path.Count - 1)].Origin - path[Math.Max(i - 1, 0)].Origin;
        return Vector3.Normalize(d);
    }
}
