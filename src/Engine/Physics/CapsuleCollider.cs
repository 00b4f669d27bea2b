using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A capsule: <see cref="AxialCollider.Height"/> is the full length including both caps.</summary>
public sealed class CapsuleCollider : AxialCollider
{
    internal override void BuildShapes(ShapeFrame frame, List<RigidBodyShape> shapes)
    {
        float radius = ScaledRadius(frame);
        float straight = MathF.Max(MathF.Abs(Height * frame.AbsScale.Y) - 2f * radius, 0f);
        shapes.Add(frame.Place(new CapsuleShape(radius, straight), Center, rotates: true));
    }
}
