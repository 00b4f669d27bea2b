using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

/// <summary>
/// A solver body and the colliders it carries: either a <see cref="RigidBody"/> component's body, or
/// the static body of one collider that has no rigid body above it.
/// </summary>
internal sealed class PhysicsBody
{
    public readonly PhysicsWorld World;
    public readonly JBody Jitter;

    /// <summary>The component behind a moving body; none for a static collider's body.</summary>
    public readonly RigidBody? Component;

    /// <summary>The object whose world pose the body has.</summary>
    public readonly SceneObject Object;

    public readonly List<ColliderShapes> Colliders = new();

    public int PoseStamp;
    public bool MassDirty;

    // A kinematic move asked for the coming steps of this frame.
    public Vector3? TargetPosition;
    public Quaternion? TargetRotation;

    /// <summary>Velocity a kinematic body keeps between moves (what was last given to it).</summary>
    public Vector3 KinematicVelocity;
    public Vector3 KinematicAngularVelocity;

    /// <summary>Velocity at the start of the current step, for the relative velocity of contacts.</summary>
    public Vector3 StepStartVelocity;

    // The pose before the last step, for interpolation.
    public Vector3 PreviousPosition;
    public Quaternion PreviousRotation = Quaternion.Identity;

    public PhysicsBody(PhysicsWorld world, JBody jitter, RigidBody? component, SceneObject obj)
    {
        World = world;
        Jitter = jitter;
        Component = component;
        Object = obj;
        jitter.Tag = this;
    }

    public bool IsStatic => Component == null;

    public Vector3 Position => Jitter.Position.ToHost();

    public Quaternion Rotation => Jitter.Orientation.ToHost();

    /// <summary>Puts the body where its object is now, as a jump (no sweep, no push).</summary>
    public void JumpToObject()
    {
        var t = Object.Transform;
        Jitter.Position = t.Position.ToJitter();
        Jitter.Orientation = t.Rotation.ToJitter();
        PreviousPosition = t.Position;
        PreviousRotation = t.Rotation;
        PoseStamp = Engine.PoseStamp.Of(t);
    }

    /// <summary>The frame, relative to this body, of a collider's object.</summary>
    public ShapeFrame FrameOf(Transform collider)
    {
        var scale = collider.LossyScale;
        if (collider == Object.Transform) return new ShapeFrame(Vector3.Zero, Quaternion.Identity, scale);
        var inverse = Quaternion.Inverse(Object.Transform.Rotation);
        var position = Vector3.Transform(collider.Position - Object.Transform.Position, inverse);
        return new ShapeFrame(position, Quaternion.Normalize(inverse * collider.Rotation), scale);
    }
}
