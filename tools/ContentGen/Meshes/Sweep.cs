using System.Numerics;

namespace ContentGen;

/// <summary>Sweeps a cross-section along a path of frames into a closed mesh.</summary>
internal static class Sweep
{
    /// <param name="uvLength">Path distance covered by one repeat of a texture's v.</param>
    public static MeshData Along(IReadOnlyList<PathFrame> path, Profile profile, bool caps = true, float uvLength = 4f) =>
        Along(path, _ => profile, caps, uvLength);

    /// <summary>
    /// Sweeps a cross-section that changes along the path: <paramref name="profileAt"/> gives the
    /// one at each frame, and all of them must have strips of the same lengths (a rectangle that widens, say).
    /// </summary>
    public static MeshData Along(IReadOnlyList<PathFrame> path, Func<int, Profile> profileAt, bool caps = true, float uvLength = 4f)
    {
        var mesh = new MeshData();
        var profiles = Enumerable.Range(0, path.Count).Select(profileAt).ToArray();
        for (int s = 0; s < profiles[0].Strips.Count; s++)
        {
            int count = profiles[0].Strips[s].Length;
            var ids = new int[path.Count, count];
            for (int i = 0; i < path.Count; i++)
            {
                var strip = profiles[i].Strips[s];
                var along = new float[count];
                for (int j = 1; j < count; j++) along[j] = along[j - 1] + Vector2.Distance(strip[j - 1].Point, strip[j].Point);
                float total = MathF.Max(along[^1], 1e-6f);
                var f = path[i];
                for (int j = 0; j < count; j++)
                    ids[i, j] = mesh.Vertex(f.Place(strip[j].Point), f.Turn(strip[j].Normal), new Vector2(along[j] / total, f.Distance / uvLength));
            }
            for (int i = 0; i + 1 < path.Count; i++)
            for (int j = 0; j + 1 < count; j++)
                mesh.Quad(ids[i, j], ids[i, j + 1], ids[i + 1, j + 1], ids[i + 1, j]);
        }
        if (caps && profiles[0].Cap is { } first && profiles[^1].Cap is { } last)
        {
            AddCap(mesh, path[0], -Tangent(path, 0), first);
            AddCap(mesh, path[^1], Tangent(path, path.Count - 1), last);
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
