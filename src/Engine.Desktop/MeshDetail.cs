using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>
/// Coarser copies of detailed meshes for when they are small on screen. A copy snaps every vertex
/// to the first vertex of its cell in a grid and drops the triangles that collapse; with the cell
/// chosen so that no vertex moves more than half a pixel on screen, the picture stays as it was
/// while a far ring or heart of a thousand triangles is sent as a few dozen. All vertices of one
/// cell snap to one point, so the copy has no cracks; vertices of one cell that face other ways or
/// sit at other places of the texture stay apart, so hard edges and seams keep their look.
/// </summary>
internal sealed class MeshDetail
{
    /// <summary>How far, in pixels on screen, a vertex may move.</summary>
    public const float MaxErrorPixels = 0.5f;

    /// <summary>Meshes with fewer triangles are always drawn as they are: a copy would save little.</summary>
    public const int MinTriangles = 200;

    /// <summary>The coarsest copy has cells half the mesh's radius.</summary>
    private const int CoarsestLevel = 1;

    /// <summary>Beyond this the cells are so fine that a copy would hardly differ.</summary>
    private const int FinestLevel = 12;

    /// <summary>A copy is kept only when it sends at most this share of the triangles.</summary>
    private const float WorthwhileShare = 0.8f;

    private readonly Dictionary<(Mesh Mesh, int Level), Mesh> _copies = new();

    /// <summary>
    /// The mesh to draw for <paramref name="mesh"/>, of bounding <paramref name="radius"/> in its own
    /// units, where one of its units covers <paramref name="pixelsPerUnit"/> pixels on screen.
    /// </summary>
    public Mesh For(Mesh mesh, float radius, float pixelsPerUnit)
    {
        if (mesh.TriangleCount < MinTriangles || radius <= 0 || !(pixelsPerUnit > 0)) return mesh;
        // A vertex moves at most a cell's diagonal.
        float cell = MaxErrorPixels / (pixelsPerUnit * MathF.Sqrt(3f));
        int level = Math.Max(CoarsestLevel, (int)MathF.Ceiling(MathF.Log2(radius / cell)));
        if (level > FinestLevel) return mesh;
        ref var copy = ref CollectionsMarshal.GetValueRefOrAddDefault(_copies, (mesh, level), out bool exists);
        if (!exists)
        {
            var coarse = Simplify(mesh, radius / (1 << level), level);
            copy = coarse.TriangleCount <= mesh.TriangleCount * WorthwhileShare ? coarse : mesh;
        }
        return copy!;
    }

    /// <summary>The copy of <paramref name="mesh"/> on a grid of <paramref name="cell"/>-sized cells.</summary>
    public static Mesh Simplify(Mesh mesh, float cell, int level = 0)
    {
        var vertices = mesh.Vertices;
        var cellPoint = new Dictionary<(int, int, int), Vector3>();
        var clusters = new Dictionary<(int, int, int, int, int), int>();
        var remap = new int[vertices.Length];
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var cells = new (int, int, int)[vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
        {
            var p = vertices[i];
            var key = ((int)MathF.Floor(p.X / cell), (int)MathF.Floor(p.Y / cell), (int)MathF.Floor(p.Z / cell));
            cells[i] = key;
            ref var point = ref CollectionsMarshal.GetValueRefOrAddDefault(cellPoint, key, out bool known);
            if (!known) point = p;
            var normal = i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY;
            var uv = i < mesh.UVs.Length ? mesh.UVs[i] : Vector2.Zero;
            // Normals apart by more than about 30 degrees, or texture places a quarter of the image apart, stay apart.
            int facing = (int)MathF.Round(normal.X * 2f) + 2 + 5 * ((int)MathF.Round(normal.Y * 2f) + 2) + 25 * ((int)MathF.Round(normal.Z * 2f) + 2);
            int place = (int)MathF.Floor(uv.X * 4f) * 1024 + (int)MathF.Floor(uv.Y * 4f);
            ref int cluster = ref CollectionsMarshal.GetValueRefOrAddDefault(clusters, (key.Item1, key.Item2, key.Item3, facing, place), out bool found);
            if (!found)
            {
                cluster = positions.Count;
                positions.Add(point);
                normals.Add(normal);
                uvs.Add(uv);
            }
            remap[i] = cluster;
        }

        var indices = new List<int>(mesh.Indices.Length / 2);
        var source = mesh.Indices;
        for (int t = 0; t + 2 < source.Length; t += 3)
        {
            int a = source[t], b = source[t + 1], c = source[t + 2];
            // A triangle with two corners in one cell has collapsed to a line or a point.
            if (cells[a] == cells[b] || cells[b] == cells[c] || cells[a] == cells[c]) continue;
            indices.Add(remap[a]);
            indices.Add(remap[b]);
            indices.Add(remap[c]);
        }

        // Only the vertices that a triangle still uses are kept.
        var used = new int[positions.Count];
        Array.Fill(used, -1);
        var keptPositions = new List<Vector3>();
        var keptNormals = new List<Vector3>();
        var keptUvs = new List<Vector2>();
        for (int i = 0; i < indices.Count; i++)
        {
            int v = indices[i];
            if (used[v] < 0)
            {
                used[v] = keptPositions.Count;
                keptPositions.Add(positions[v]);
                keptNormals.Add(normals[v]);
                keptUvs.Add(uvs[v]);
            }
            indices[i] = used[v];
        }
        return new Mesh
        {
            Name = $"{mesh.Name} (coarse {level})",
            Vertices = keptPositions.ToArray(),
            Normals = keptNormals.ToArray(),
            UVs = keptUvs.ToArray(),
            Indices = indices.ToArray(),
        };
    }
}
