using System.Numerics;

namespace Engine;

/// <summary>
/// A round shape along the object's y axis around <see cref="Center"/>: <see cref="Radius"/> across
/// and <see cref="Height"/> long. The y scale scales the height; the larger of the x and z scales
/// scales the radius, so the shape stays round.
/// </summary>
public abstract class AxialCollider : Collider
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

    /// <summary>The radius under the collider's scale, never zero.</summary>
    private protected float ScaledRadius(ShapeFrame frame)
    {
        var s = frame.AbsScale;
        return ShapeFrame.Extent(_radius * MathF.Max(s.X, s.Z));
    }
}
