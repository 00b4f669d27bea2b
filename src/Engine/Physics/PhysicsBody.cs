using System.Numerics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Engine;

/// <summary>
/// A solver body and the colliders it carries: either a <see cref="RigidBody"/> component's body, or
/// the static body of one collider that has no rigid body above it.
/// </summary>
internal sealed class PhysicsBody : IPoseWatcher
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

    /// <summary>Waits in the world's list of watchers whose transform changed since the last take-up.</summary>
    public bool Touched;

    /// <summary>Taken out of the world; a late pose report is ignored.</summary>
    public bool Removed;

    /// <summary>Whether the body has taken part in a step: before that it has no pose to move on from.</summary>
    public bool HasStepped;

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

    public void PoseTouched() => World.Touch(this);

    /// <summary>Its mass and inertia are set again before the next step (static bodies have none).</summary>
    public void MarkMassDirty()
    {
        if (MassDirty || IsStatic || Removed) return;
        MassDirty = true;
        World.MassDirty(this);
    }

    public Vector3 Position => Jitter.Position.ToHost();

    public Quaternion Rotation => Jitter.Orientation.ToHost();

    /// <summary>Puts the body where its object is now, as a jump (no sweep, no push).</summary>
    public void JumpToObject()
    {
        var t = Object.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        // Each setter refreshes the solver's bounds and contact cache: skip the part that did not change.
        if (position != Position) Jitter.Position = position.ToJitter();
        if (rotation != Rotation) Jitter.Orientation = rotation.ToJitter();
        PreviousPosition = position;
        PreviousRotation = rotation;
        PoseStamp = Engine.PoseStamp.Of(t);
    }

    /// <summary>Moves a kinematic body to where its object is now over the coming steps of this frame.</summary>
    public void FollowObject()
    {
        var t = Object.Transform;
        var position = t.Position;
        var rotation = t.Rotation;
        // Only what code changed: a tween may be moving the other part through the pose driver.
        if (position != Position) TargetPosition = position;
        if (rotation != Rotation) TargetRotation = rotation;
        PoseStamp = Engine.PoseStamp.Of(t);
    }

    /// <summary>Whether any collider of the body takes part in contacts (is not a trigger).</summary>
    public bool HasSolidColliders
    {
        get
        {
            foreach (var shapes in Colliders)
                if (!shapes.BuiltAsTrigger) return true;
            return false;
        }
    }

    /// <summary>Whether any collider of the body is a trigger; pairs of bodies without one skip the trigger lookups.</summary>
    public bool HasTriggers { get; private set; }

    public void RefreshHasTriggers()
    {
        HasTriggers = false;
        foreach (var shapes in Colliders)
            if (shapes.BuiltAsTrigger) HasTriggers = true;
    }

    /// <summary>
    /// Gives the solver body its bounciest solid collider's bounciness. The solver starts each new
    /// pair at the larger of the two bodies' values, so this bounds every pair's combined value from
    /// above, and the pair's own value can then be reached by scaling down.
    /// </summary>
    public void ApplyBounciness()
    {
        float bounciest = 0f;
        foreach (var shapes in Colliders)
            if (!shapes.BuiltAsTrigger) bounciest = MathF.Max(bounciest, shapes.BuiltBounciness);
        Jitter.Restitution = bounciest;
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
