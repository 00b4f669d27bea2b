/*
 * Adds one solver cylinder, sized by the frame's scale, to the caller's list.
 */
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A cylinder with flat ends.</summary>
public sealed class CylinderCollider : AxialCollider
{
    internal override void BuildShapes(ShapeFrame frame, List<RigidBodyShape> shapes)
    {
        // Height 2 at a Y scale of 3 passes 6 to Extent.
        var cylinder = new CylinderShape(ShapeFrame.Extent(Height * frame.AbsScale.Y), ScaledRadius(frame));
        shapes.Add(frame.Place(cylinder, Center, rotates: true));
    }
}
