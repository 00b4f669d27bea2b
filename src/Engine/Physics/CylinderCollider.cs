using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A cylinder along the object's y axis around <see cref="Center"/>; the larger of the x and z scales scales the radius.</summary>
public sealed class CylinderCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; Changed(); }
    }

    public float Radius
    {
        get => _radius;
        set { _radius = value; Changed(); }
    }

    public float Height
    {
        get => _height;
        set { _height = value; Changed(); }
    }

    internal override void BuildShapes(ShapeFrame frame, List<RigidBodyShape> shapes)
    {
        var s = frame.AbsScale;
        var cylinder = new CylinderShape(ShapeFrame.Extent(_height * s.Y), ShapeFrame.Extent(_radius * MathF.Max(s.X, s.Z)));
        shapes.Add(frame.Place(cylinder, _center, rotates: true));
    }
}
