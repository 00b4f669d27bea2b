using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>
/// The triangles of a <see cref="Mesh"/> as a hollow surface, for static and kinematic concave
/// pieces (pipes, half-pipes, ramps). Degenerate triangles are skipped. Contacts along the seams
/// between neighbouring triangles are smoothed, so a ball rolls across them without hopping.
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
        var vertices = new Vector3[_mesh.Vertices.Length];
        for (int i = 0; i < vertices.Length; i++) vertices[i] = frame.ToBody(_mesh.Vertices[i]);
        var indices = _mesh.Indices.AsSpan(0, _mesh.TriangleCount * 3);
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
