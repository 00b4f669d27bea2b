using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>
/// Where a collider's own space sits in the body that carries it: a collider point p lies at
/// <c>Position + Rotation · (Scale ∘ p)</c> in the body's frame.
/// </summary>
internal readonly record struct ShapeFrame(Vector3 Position, Quaternion Rotation, Vector3 Scale)
{
    // Zero-sized solver shapes are invalid; a flat box or a zero radius still collides as a sliver.
    private const float MinExtent = 1e-3f;

    public Vector3 ToBody(Vector3 local) => Position + Vector3.Transform(Scale * local, Rotation);

    public Vector3 AbsScale => Vector3.Abs(Scale);

    public static float Extent(float value) => MathF.Max(MathF.Abs(value), MinExtent);

    /// <summary>A convex shape built around the collider's centre, placed in the body frame.</summary>
    public RigidBodyShape Place(RigidBodyShape shape, Vector3 center, bool rotates)
    {
        var offset = ToBody(center);
        bool turned = rotates && !Rotation.IsIdentity;
        if (!turned && offset == Vector3.Zero) return shape;
        return turned
            ? new TransformedShape(shape, offset.ToJitter(), Rotation.ToJitterMatrix())
            : new TransformedShape(shape, offset.ToJitter());
    }
}
