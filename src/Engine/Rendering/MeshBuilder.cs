using System.Numerics;

namespace Engine;

/// <summary>Collects vertices and triangles for the primitive generators.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<int> _indices = new();

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle unless two of its corners coincide (the poles of round shapes): colliders and GPUs gain nothing from those.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        Vector3 pa = _vertices[a], pb = _vertices[b], pc = _vertices[c];
        if (Vector3.DistanceSquared(pa, pb) < 1e-12f || Vector3.DistanceSquared(pb, pc) < 1e-12f || Vector3.DistanceSquared(pa, pc) < 1e-12f) return;
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>
    /// A surface sampled on a (columns + 1) x (rows + 1) grid of parameters u, v in 0..1. The triangles
    /// face along dP/du x dP/dv, or the other way when <paramref name="flip"/> is set.
    /// </summary>
    public void AddGrid(int columns, int rows, Func<float, float, (Vector3 Position, Vector3 Normal)> surface, bool flip = false)
    {
        int start = _vertices.Count;
        for (int j = 0; j <= rows; j++)
        for (int i = 0; i <= columns; i++)
        {
            float u = i / (float)columns, v = j / (float)rows;
            var (p, n) = surface(u, v);
            AddVertex(p, n, new Vector2(u, v));
        }
        int stride = columns + 1;
        for (int j = 0; j < rows; j++)
        for (int i = 0; i < columns; i++)
        {
            int a = start + j * stride + i, b = a + 1, c = a + stride + 1, d = a + stride;
            if (flip)
            {
                AddTriangle(a, c, b);
                AddTriangle(a, d, c);
            }
            else
            {
                AddTriangle(a, b, c);
                AddTriangle(a, c, d);
            }
        }
    }

    public Mesh Build(string name) => new()
    {
        Name = name,
        Vertices = _vertices.ToArray(),
        Normals = _normals.ToArray(),
        UVs = _uvs.ToArray(),
        Indices = _indices.ToArray(),
    };
}
