/*
 * Keeps a sphere in collider space, calls Changed on each write, and builds one solver shape in
 * the body's frame.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A sphere around <see cref="Center"/>; under uneven scale the largest axis scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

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

    internal override void BuildShapes(ShapeFrame frame, List<RigidBodyShape> shapes)
    {
        var s = frame.AbsScale;
        // Radius 0.5 under scale (1, -3, 2) gives 1.5; radius 0 gives 0.001.
        float radius = ShapeFrame.Extent(_radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
        // A ball looks the same however turned, so the frame's rotation only moves its centre.
        shapes.Add(frame.Place(new SphereShape(radius), _center, rotates: false));
    }
}
