using System.Numerics;

namespace Engine;

/// <summary>A touch between two solid colliders, as seen from one side of it.</summary>
public sealed class Contact
{
    internal Contact(Collider collider, Collider other, RigidBody? otherBody, ContactPoint[] points, Vector3 relativeVelocity)
    {
        Collider = collider;
        Other = other;
        OtherBody = otherBody;
        Points = points;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>This side's collider.</summary>
    public Collider Collider { get; }

    /// <summary>The collider touched.</summary>
    public Collider Other { get; }

    /// <summary>The object touched (its tag and layer tell what it is).</summary>
    public SceneObject OtherObject => Other.SceneObject;

    /// <summary>The rigid body of the collider touched; none when it is static.</summary>
    public RigidBody? OtherBody { get; }

    /// <summary>The points of the touch; their normals point toward this side. Empty when the touch ends.</summary>
    public IReadOnlyList<ContactPoint> Points { get; }

    /// <summary>This side's velocity minus the other side's at the start of the step that found the touch (for an end, the last such step).</summary>
    public Vector3 RelativeVelocity { get; }
}
