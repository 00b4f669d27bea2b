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

    public void AddTriangle(int a, int b, int c)
    {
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
