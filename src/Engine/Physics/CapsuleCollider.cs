using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>
/// A capsule along the object's y axis around <see cref="Center"/>: <see cref="Height"/> is the full
/// length including both caps. The larger of the x and z scales scales the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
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
        float radius = ShapeFrame.Extent(_radius * MathF.Max(s.X, s.Z));
        float straight = MathF.Max(MathF.Abs(_height * s.Y) - 2f * radius, 0f);
        shapes.Add(frame.Place(new CapsuleShape(radius, straight), _center, rotates: true));
    }
}
