using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>
/// The triangles of a <see cref="Mesh"/> as a hollow surface, for static and kinematic concave
/// pieces (pipes, half-pipes, ramps). A triangle stops what comes at its front face (wound
/// clockwise as seen, as the renderer draws it) and lets through what comes from behind.
/// Degenerate triangles are skipped. Contacts along the seams between neighbouring triangles are
/// smoothed, so a ball rolls across them without hopping.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;

    public Mesh? Mesh
    {
        get => _mesh;
        set { _mesh = value; Changed(); }
    }

    internal override void BuildShapes(ShapeFrame frame, List<RigidBodyShape> shapes)
    {
        if (_mesh == null || _mesh.TriangleCount == 0) return;
        var indices = _mesh.Indices.AsSpan(0, _mesh.TriangleCount * 3);
        for (int i = 0; i < indices.Length; i++)
        {
            if ((uint)indices[i] < (uint)_mesh.Vertices.Length) continue;
            Log.Error($"{this}: mesh '{_mesh.Name}' cannot collide: triangle {i / 3} uses vertex {indices[i]} of {_mesh.Vertices.Length}");
            return;
        }
        var vertices = new Vector3[_mesh.Vertices.Length];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = frame.ToBody(_mesh.Vertices[i]);
        TriangleMesh triangles;
        try
        {
            triangles = TriangleMesh.Create<Vector3>(vertices, indices, ignoreDegenerated: true);
        }
        catch (ArgumentException e)
        {
            Log.Error($"{this}: mesh '{_mesh.Name}' cannot collide: {e.Message}");
            return;
        }
        shapes.AddRange(TriangleShape.CreateAllShapes(triangles));
    }
}
