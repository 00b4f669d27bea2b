using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// The host's physics: a solver world stepped at a fixed <see cref="StepSeconds"/> from the frame
/// loop, with an accumulator and at most <see cref="MaxStepsPerFrame"/> steps per frame (time beyond
/// that is dropped, so a long frame slows the world instead of freezing the host). Steps run on the
/// main thread, one after another, so the same inputs give the same motion.
/// <para>Made by the first physics component that becomes active in a host, which installs it as
/// <see cref="Host.Physics"/>. Before each step the world takes up what code changed (moved
/// objects, colliders shown or hidden, bodies added), hearing of moved objects from their transforms
/// rather than checking every body; after each step it writes the moved bodies'
/// poses to their transforms and then reports trigger entries and contacts.</para>
/// <para>Bodies never fall asleep: a resting ball still notices the floor vanishing under it. Fast
/// dynamic bodies sweep their motion, so a ball at 40 units per second does not pass through thin floor.</para>
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsModule, IDisposable
{
    public const float StepSeconds = Time.FixedDeltaTime;
    public const int MaxStepsPerFrame = 5;

    /// <summary>Speed in units per second above which a dynamic body's motion is swept for what it would hit.</summary>
    private const float SweepSpeed = 10f;

    private readonly World _world = new();
    private readonly List<PhysicsBody> _moving = new();
    private readonly List<PhysicsBody> _static = new();
    private readonly List<ColliderShapes> _dirty = new();
    private readonly List<HingeJoint> _joints = new();
    private readonly List<IPoseWatcher> _touched = new();
    private readonly List<PhysicsBody> _massDirty = new();
    private readonly Dictionary<ulong, ColliderShapes> _shapes = new();
    private readonly List<RigidBodyShape> _built = new();
    private readonly TriggerTracker _triggers;
    private readonly ContactTracker _contacts;
    private readonly Action<Arbiter> _combineMaterials;
    private double _accumulator;
    private int _nextColliderId;
    private bool _disposed;

    private PhysicsWorld()
    {
        _world.Gravity = new JVector(0f, -9.81f, 0f);
        // The same scene stepped twice gives the same result: contacts are solved in a fixed order.
        _world.SolveMode = SolveMode.Deterministic;
        _triggers = new TriggerTracker(_shapes);
        _contacts = new ContactTracker(_shapes);
        _world.NarrowPhaseFilter = _triggers;
        _combineMaterials = CombineMaterials;
    }

    internal World Jitter => _world;

    /// <summary>Physics steps run since the world was made.</summary>
    public long StepCount { get; private set; }

    /// <summary>Bodies in the solver world: rigid bodies, and the static bodies of colliders without one.</summary>
    public int BodyCount => _moving.Count + _static.Count;

    /// <summary>The physics world of <paramref name="host"/>, made and installed on first use.</summary>
    internal static PhysicsWorld Of(Host host)
    {
        if (host.Physics is PhysicsWorld world) return world;
        if (host.Physics != null) throw new InvalidOperationException("the host already runs another physics module");
        world = new PhysicsWorld();
        host.Physics = world;
        return world;
    }

    /// <summary>The nearest rigid body in the world on the collider's object or above it.</summary>
    internal static RigidBody? FindOwner(Collider collider)
    {
        for (var t = collider.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is RigidBody rb && rb.Live.Of(rb) != null) return rb;
        }
        return null;
    }

    // ---- the frame loop -------------------------------------------------------------------------

    public void Simulate(float frameSeconds)
    {
        if (_disposed) return;
        _accumulator += frameSeconds;
        int steps = (int)((_accumulator + 1e-7) / StepSeconds);
        if (steps > MaxStepsPerFrame)
        {
            steps = MaxStepsPerFrame;
            _accumulator = steps * (double)StepSeconds;
        }

        TakeUpChanges();
        for (int i = 0; i < steps; i++)
        {
            if (i > 0) TakeUpChanges(); // the previous step's listeners may have changed things
            _accumulator -= StepSeconds;
            Step(steps - i);
        }
        if (_accumulator < 0) _accumulator = 0;
        WriteInterpolatedPoses((float)(_accumulator / StepSeconds));
    }

    private void Step(int stepsLeftInFrame)
    {
        PrepareBodies(stepsLeftInFrame);
        _world.Step(StepSeconds, multiThread: false);
        StepCount++;
        WriteBackPoses(stepsLeftInFrame == 1);
        _contacts.Collect(_moving, StepCount);
        TriggerTracker.Deliver(_triggers.TakeEntries());
        _contacts.Deliver();
    }

    /// <summary>Forces, drag and kinematic moves for the coming step.</summary>
    private void PrepareBodies(int stepsLeftInFrame)
    {
        const float dt = StepSeconds;
        foreach (var body in _moving)
        {
            var rb = body.Component!;
            // Moving bodies never sleep, so velocities are changed in place, past the setters' wake-up work.
            ref var data = ref body.Jitter.Data;
            body.PreviousPosition = body.Position;
            body.PreviousRotation = body.Rotation;
            body.HasStepped = true;
            if (rb.IsKinematic)
            {
                // Reach the target by the frame's last step, at the velocity that sweeps there.
                float time = stepsLeftInFrame * dt;
                if (body.TargetPosition is { } p) data.Velocity = ((p - body.Position) / time).ToJitter();
                if (body.TargetRotation is { } q) data.AngularVelocity = TurnRate(body.Rotation, q, time).ToJitter();
            }
            else
            {
                // Sweeping stops a fast body short of what it would hit, then lets it settle over a
                // few steps, which reads as a stutter of touches; slower bodies are caught by plain
                // overlap tests, which thin floor survives up to well above this speed.
                body.Jitter.EnableCcd = data.Velocity.LengthSquared() > SweepSpeed * SweepSpeed;
                if (rb.PendingForce != Vector3.Zero || rb.Drag > 0f)
                {
                    var v = data.Velocity.ToHost() + rb.PendingForce * (dt / rb.Mass);
                    data.Velocity = (v / (1f + rb.Drag * dt)).ToJitter();
                    rb.PendingForce = Vector3.Zero;
                }
                if (rb.AngularDrag > 0f) data.AngularVelocity *= 1f / (1f + rb.AngularDrag * dt);
            }
            body.StepStartVelocity = data.Velocity.ToHost();
        }
    }

    private static Vector3 TurnRate(Quaternion from, Quaternion to, float seconds)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        if (delta.W < 0f) delta = -delta; // the short way round
        float sin = new Vector3(delta.X, delta.Y, delta.Z).Length();
        if (sin < 1e-7f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sin, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sin * (angle / seconds);
    }

    private void WriteBackPoses(bool lastStepOfFrame)
    {
        PoseWatch.Muted = true;
        foreach (var body in _moving)
        {
            if (body.Component!.IsKinematic)
            {
                bool moving = body.TargetPosition != null || body.TargetRotation != null ||
                              body.KinematicVelocity != Vector3.Zero || body.KinematicAngularVelocity != Vector3.Zero;
                if (lastStepOfFrame && (body.TargetPosition != null || body.TargetRotation != null))
                {
                    body.TargetPosition = null;
                    body.TargetRotation = null;
                    ref var data = ref body.Jitter.Data;
                    data.Velocity = body.KinematicVelocity.ToJitter();
                    data.AngularVelocity = body.KinematicAngularVelocity.ToJitter();
                }
                if (!moving) continue;
            }
            body.Object.Transform.SetPositionAndRotation(body.Position, body.Rotation);
        }
        // Stamps after all writes: a parent body's write moves its children's transforms too.
        foreach (var body in _moving) body.PoseStamp = PoseStamp.Of(body.Object.Transform);
        PoseWatch.Muted = false;
    }

    private void WriteInterpolatedPoses(float alpha)
    {
        PoseWatch.Muted = true;
        foreach (var body in _moving)
        {
            if (!body.Component!.Interpolate) continue;
            var position = body.Position;
            var rotation = body.Rotation;
            if (body.PreviousPosition == position && body.PreviousRotation == rotation) continue;
            body.Object.Transform.SetPositionAndRotation(
                Vector3.Lerp(body.PreviousPosition, position, alpha),
                Quaternion.Slerp(body.PreviousRotation, rotation, alpha));
        }
        foreach (var body in _moving)
            if (body.Component!.Interpolate) body.PoseStamp = PoseStamp.Of(body.Object.Transform);
        PoseWatch.Muted = false;
    }

    // ---- taking up what code changed ----------------------------------------------------------

    /// <summary>A watched transform changed: its body or collider is looked at in the next take-up.</summary>
    internal void Touch(PhysicsBody body)
    {
        if (body.Touched || body.Removed) return;
        body.Touched = true;
        _touched.Add(body);
    }

    internal void Touch(ColliderShapes shapes)
    {
        if (shapes.Touched) return;
        shapes.Touched = true;
        _touched.Add(shapes);
    }

    internal void MassDirty(PhysicsBody body) => _massDirty.Add(body);

    private void TakeUpChanges()
    {
        // Only what was touched since the last take-up; the stamps tell a real change from a write of the same pose.
        for (int i = 0; i < _touched.Count; i++)
        {
            switch (_touched[i])
            {
                case PhysicsBody { IsStatic: false } body:
                    body.Touched = false;
                    if (!body.Removed) TakeUpMovingBody(body);
                    break;
                case PhysicsBody holder:
                    holder.Touched = false;
                    if (!holder.Removed) TakeUpStaticHolder(holder);
                    break;
                case ColliderShapes shapes:
                    shapes.Touched = false;
                    if (shapes.Owner is { } owner && shapes.OnChildObject &&
                        PoseStamp.Of(shapes.Collider.Transform, owner.Object.Transform) != shapes.RelativeStamp)
                        MarkDirty(shapes);
                    break;
            }
        }
        _touched.Clear();

        if (_dirty.Count > 0)
        {
            foreach (var shapes in _dirty)
            {
                shapes.Dirty = false;
                Rebuild(shapes);
            }
            _dirty.Clear();
        }

        foreach (var body in _massDirty)
        {
            body.MassDirty = false;
            if (!body.Removed && !body.Component!.IsKinematic) SetMass(body);
        }
        _massDirty.Clear();
        foreach (var joint in _joints) joint.Refresh(this);
    }

    private void TakeUpMovingBody(PhysicsBody body)
    {
        if (PoseStamp.Of(body.Object.Transform) == body.PoseStamp) return;
        // A kinematic body that pushes nothing (a spinning coin) moves there with the next step,
        // which costs the solver far less than a jump and reaches the same pose. A body placed
        // in the frame it was made jumps: its colliders are not built yet, and a sweep from
        // where it was made would hit whatever lies between.
        if (body.Component!.IsKinematic && !body.HasSolidColliders && body.HasStepped) body.FollowObject();
        else body.JumpToObject();
        foreach (var shapes in body.Colliders)
            if (shapes.BuiltScale != shapes.Collider.Transform.LossyScale) MarkDirty(shapes);
    }

    private void TakeUpStaticHolder(PhysicsBody holder)
    {
        if (PoseStamp.Of(holder.Object.Transform) == holder.PoseStamp) return;
        var shapes = holder.Colliders[0];
        // Moved under a rigid body, or rescaled: build again; otherwise the static body just follows.
        if (shapes.BuiltScale != shapes.Collider.Transform.LossyScale || FindOwner(shapes.Collider) != null) MarkDirty(shapes);
        else holder.JumpToObject();
    }

    private void Rebuild(ColliderShapes shapes)
    {
        Detach(shapes);
        var rb = FindOwner(shapes.Collider);
        var owner = rb?.Live.Of(rb) ?? CreateStaticBody(shapes.Collider.SceneObject);
        var collider = shapes.Collider;

        _built.Clear();
        try
        {
            collider.BuildShapes(owner.FrameOf(collider.Transform), _built);
        }
        catch (ArgumentException e)
        {
            Log.Error($"{collider}: cannot build its shape: {e.Message}");
            _built.Clear();
        }
        foreach (var shape in _built)
        {
            shapes.Shapes.Add(shape);
            _shapes[shape.ShapeId] = shapes;
        }
        if (shapes.Shapes.Count > 0) owner.Jitter.AddShapes(shapes.Shapes, MassInertiaUpdateMode.Preserve);
        owner.Colliders.Add(shapes);
        owner.MarkMassDirty();
        shapes.Owner = owner;
        shapes.RelativeStamp = owner.Object == collider.SceneObject ? 0 : PoseStamp.Of(collider.Transform, owner.Object.Transform);
        if (shapes.OnChildObject) Watch(shapes, collider.Transform);
        shapes.BuiltScale = collider.Transform.LossyScale;
        shapes.BuiltAsTrigger = collider.IsTrigger;
        shapes.BuiltFriction = collider.Friction;
        shapes.BuiltBounciness = collider.Bounciness;
        owner.ApplyBounciness();
        owner.RefreshHasTriggers();
    }

    private PhysicsBody CreateStaticBody(SceneObject obj)
    {
        var jitter = _world.CreateRigidBody();
        jitter.MotionType = MotionType.Static;
        var body = new PhysicsBody(this, jitter, null, obj);
        body.JumpToObject();
        _static.Add(body);
        PoseWatch.Add(obj.Transform, body);
        return body;
    }

    /// <summary>Takes a collider's shapes out of the world; a static collider's own body goes with them.</summary>
    private void Detach(ColliderShapes shapes)
    {
        if (shapes.Owner is not { } owner) return;
        foreach (var shape in shapes.Shapes) _shapes.Remove(shape.ShapeId);
        Unwatch(shapes);
        if (owner.IsStatic)
        {
            _world.Remove(owner.Jitter);
            _static.Remove(owner);
            owner.Removed = true;
            PoseWatch.Remove(owner.Object.Transform, owner);
        }
        else
        {
            if (shapes.Shapes.Count > 0) owner.Jitter.RemoveShapes(shapes.Shapes, MassInertiaUpdateMode.Preserve);
            owner.Colliders.Remove(shapes);
            owner.MarkMassDirty();
            owner.ApplyBounciness();
            owner.RefreshHasTriggers();
        }
        shapes.Shapes.Clear();
        shapes.Owner = null;
    }

    private static void Watch(ColliderShapes shapes, Transform transform)
    {
        shapes.WatchedTransform = transform;
        PoseWatch.Add(transform, shapes);
    }

    private static void Unwatch(ColliderShapes shapes)
    {
        if (shapes.WatchedTransform is not { } transform) return;
        PoseWatch.Remove(transform, shapes);
        shapes.WatchedTransform = null;
    }

    private static void SetMass(PhysicsBody body)
    {
        float mass = body.Component!.Mass;
        try
        {
            body.Jitter.SetMassInertia(mass);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException)
        {
            // Triangle shapes enclose no volume: fall back to the inertia of a ball of radius 0.5.
            Log.Error($"{body.Component}: no inertia from its colliders ({e.Message}); mesh colliders belong on static or kinematic bodies");
            var inertia = JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, 0.1f * mass);
            body.Jitter.SetMassInertia(inertia, mass);
        }
    }

    private void CombineMaterials(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!_shapes.TryGetValue(data.Key.Key1, out var a) || !_shapes.TryGetValue(data.Key.Key2, out var b)) return;
        data.Friction = (a.BuiltFriction + b.BuiltFriction) * 0.5f;
        float restitution = (a.BuiltBounciness + b.BuiltBounciness) * 0.5f;
        // The solver has already turned the pair's starting restitution (the larger of the two
        // bodies' own) into the bias of its first points; later points read the value set here.
        // Scale the first ones to the pair's value, or the first impact would not bounce right.
        if (data.Restitution > 0f && restitution != data.Restitution)
        {
            float scale = restitution / data.Restitution;
            uint fresh = data.UsageMask;
            if ((fresh & ContactData.MaskContact0) != 0) ScaleRestitution(ref data.Contact0, scale);
            if ((fresh & ContactData.MaskContact1) != 0) ScaleRestitution(ref data.Contact1, scale);
            if ((fresh & ContactData.MaskContact2) != 0) ScaleRestitution(ref data.Contact2, scale);
            if ((fresh & ContactData.MaskContact3) != 0) ScaleRestitution(ref data.Contact3, scale);
        }
        data.Restitution = restitution;
    }

    private static void ScaleRestitution(ref ContactData.Contact contact, float scale)
    {
        if ((contact.Flag & ContactData.Contact.Flags.NewContact) != 0) contact.Bias *= scale;
    }

    // ---- registration by the components ----------------------------------------------------------

    internal void AddBody(RigidBody rb)
    {
        if (_disposed) return;
        var jitter = _world.CreateRigidBody();
        jitter.Damping = (0f, 0f);
        jitter.DeactivationTime = TimeSpan.MaxValue;
        jitter.BeginCollide += _combineMaterials;
        var body = new PhysicsBody(this, jitter, rb, rb.SceneObject);
        rb.Live.Set(rb, body);
        _moving.Add(body);
        PoseWatch.Add(rb.Transform, body);
        ApplyMotionType(body);
        body.JumpToObject();
        var (linear, angular) = rb.StoredVelocity;
        rb.Velocity = linear;
        rb.AngularVelocity = angular;
        foreach (var collider in rb.SceneObject.GetComponentsInChildren<Collider>())
            if (collider.Live.Of(collider) is { } shapes) MarkDirty(shapes);
    }

    internal void RemoveBody(RigidBody rb)
    {
        if (rb.Live.Of(rb) is not { } body) return;
        rb.Live.Set(rb, null);
        _moving.Remove(body);
        body.Removed = true;
        PoseWatch.Remove(body.Object.Transform, body);
        foreach (var shapes in body.Colliders)
        {
            foreach (var shape in shapes.Shapes) _shapes.Remove(shape.ShapeId);
            Unwatch(shapes);
            shapes.Shapes.Clear();
            shapes.Owner = null;
            MarkDirty(shapes);
        }
        body.Colliders.Clear();
        if (!_disposed) _world.Remove(body.Jitter);
    }

    internal void ApplyMotionType(PhysicsBody body)
    {
        bool kinematic = body.Component!.IsKinematic;
        body.Jitter.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.TargetPosition = null;
        body.TargetRotation = null;
        body.KinematicVelocity = Vector3.Zero;
        body.KinematicAngularVelocity = Vector3.Zero;
        if (kinematic)
        {
            // A body made kinematic stops until something moves it, and a force queued before is dropped.
            body.Jitter.Velocity = JVector.Zero;
            body.Jitter.AngularVelocity = JVector.Zero;
            body.Component.PendingForce = Vector3.Zero;
        }
        else SetMass(body);
    }

    internal void AddCollider(Collider collider)
    {
        if (_disposed) return;
        var shapes = new ColliderShapes(this, collider, ++_nextColliderId);
        collider.Live.Set(collider, shapes);
        _dirty.Add(shapes);
    }

    internal void RemoveCollider(Collider collider)
    {
        if (collider.Live.Of(collider) is not { } shapes) return;
        collider.Live.Set(collider, null);
        if (shapes.Dirty) _dirty.Remove(shapes);
        if (!_disposed) Detach(shapes);
    }

    internal void MarkDirty(Collider collider)
    {
        if (collider.Live.Of(collider) is { } shapes) MarkDirty(shapes);
    }

    private void MarkDirty(ColliderShapes shapes)
    {
        if (shapes.Dirty) return;
        shapes.Dirty = true;
        _dirty.Add(shapes);
    }

    internal void AddJoint(HingeJoint joint)
    {
        if (!_disposed && !_joints.Contains(joint)) _joints.Add(joint);
    }

    internal void RemoveJoint(HingeJoint joint) => _joints.Remove(joint);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Components outlive the world: cut their links before its buffers are freed.
        foreach (var body in _moving.Concat(_static))
        {
            foreach (var shapes in body.Colliders)
            {
                shapes.Collider.Live.Set(shapes.Collider, null);
                Unwatch(shapes);
            }
            if (body.Component is { } rb) rb.Live.Set(rb, null);
            body.Removed = true;
            PoseWatch.Remove(body.Object.Transform, body);
        }
        foreach (var shapes in _dirty) shapes.Collider.Live.Set(shapes.Collider, null);
        foreach (var joint in _joints) joint.Live.Set(joint, null);
        _moving.Clear();
        _static.Clear();
        _dirty.Clear();
        _joints.Clear();
        _world.Dispose();
    }
}
