using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Engine meshes uploaded to the GPU once, with their bounding spheres for culling.</summary>
internal sealed class GpuMeshes : IDisposable
{
    public readonly record struct Entry(Raylib_cs.Mesh Mesh, Vector3 Centre, float Radius);

    private readonly Dictionary<Engine.Mesh, Entry> _uploaded = new(ReferenceEqualityComparer.Instance);

    public Entry Get(Engine.Mesh mesh)
    {
        if (!_uploaded.TryGetValue(mesh, out var entry))
        {
            entry = Upload(mesh);
            _uploaded[mesh] = entry;
        }
        return entry;
    }

    private static unsafe Entry Upload(Engine.Mesh source)
    {
        if (source.Indices.Length % 3 != 0 || source.Indices.Any(i => (uint)i >= (uint)source.Vertices.Length))
            throw new InvalidDataException($"mesh '{source.Name}': indices must come in threes and stay within its {source.Vertices.Length} vertices");

        // Raylib indexes with 16 bits: larger meshes are sent as plain triangle lists.
        bool indexed = source.Vertices.Length <= ushort.MaxValue;
        int vertexCount = indexed ? source.Vertices.Length : source.Indices.Length;
        var mesh = new Raylib_cs.Mesh(vertexCount, source.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        for (int i = 0; i < vertexCount; i++)
        {
            int v = indexed ? i : source.Indices[TriangleOrder(i)];
            positions[i] = source.Vertices[v];
            normals[i] = v < source.Normals.Length ? source.Normals[v] : Vector3.UnitY;
            // Engine UVs start at the bottom of the image, Raylib's at its first (top) row.
            var uv = v < source.UVs.Length ? source.UVs[v] : Vector2.Zero;
            uvs[i] = new Vector2(uv.X, 1f - uv.Y);
        }
        if (indexed)
        {
            mesh.AllocIndices();
            var indices = mesh.IndicesAs<ushort>();
            for (int i = 0; i < source.Indices.Length; i++) indices[i] = (ushort)source.Indices[TriangleOrder(i)];
        }
        Raylib.UploadMesh(ref mesh, false);

        var (min, max) = source.Bounds();
        var centre = (min + max) / 2;
        float radius = 0;
        foreach (var p in source.Vertices) radius = MathF.Max(radius, Vector3.DistanceSquared(p, centre));
        return new Entry(mesh, centre, MathF.Sqrt(radius));
    }

    // The engine winds front faces clockwise as seen on screen, the GPU's default front is
    // counter-clockwise: swapping two corners of every triangle keeps the usual culling.
    private static int TriangleOrder(int i) => (i % 3) switch { 1 => i + 1, 2 => i - 1, _ => i };

    public void Dispose()
    {
        foreach (var entry in _uploaded.Values) Raylib.UnloadMesh(entry.Mesh);
        _uploaded.Clear();
    }
}
