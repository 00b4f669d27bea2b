using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, in the object's own space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; Changed(); }
    }

    /// <summary>Full edge lengths along the object's x, y and z axes.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; Changed(); }
    }

    internal override void BuildShapes(ShapeFrame frame, List<RigidBodyShape> shapes)
    {
        var size = _size * frame.AbsScale;
        var box = new BoxShape(ShapeFrame.Extent(size.X), ShapeFrame.Extent(size.Y), ShapeFrame.Extent(size.Z));
        shapes.Add(frame.Place(box, _center, rotates: true));
    }
}
