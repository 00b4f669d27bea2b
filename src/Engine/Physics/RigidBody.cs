using System.Numerics;

namespace Engine;

/// <summary>
/// Makes its object a physics body, built from the colliders on the object and below it. A dynamic
/// body falls, is pushed and writes its pose back to the object's transform after each step; a
/// kinematic body moves only when code or a tween moves it, pushes dynamic bodies and is not pushed.
/// Setting the object's transform by code moves the body there as a jump (a kinematic body with
/// only triggers, which pushes nothing, glides there over the next step instead: the same pose for
/// less solver work); <see cref="MovePosition"/> and <see cref="MoveRotation"/> move a kinematic
/// body over the next step so that it sweeps and carries what lies in its way. Tweens of a
/// kinematic body's transform use those two through <see cref="IPoseDriver"/>.
/// <para>Drag works per second: every step, before the solver runs,
/// v ← (v + F · step / m) / (1 + <see cref="Drag"/> · step) and
/// ω ← ω / (1 + <see cref="AngularDrag"/> · step). The solver's own per-step damping is off.</para>
/// </summary>
public sealed class RigidBody : Component, IPoseDriver
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _isKinematic;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    internal Vector3 PendingForce;
    internal LiveState<PhysicsBody> Live;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be a positive number");
            _mass = value;
            Live.Of(this)?.MarkMassDirty();
        }
    }

    /// <summary>Linear drag per second (0: none).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = NonNegative(value, nameof(Drag));
    }

    /// <summary>Angular drag per second (0: none).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = NonNegative(value, nameof(AngularDrag));
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Live.Of(this) is { } body) body.World.ApplyMotionType(body);
        }
    }

    /// <summary>Show the object's transform between the last two physics steps, for smooth drawing at any frame rate.</summary>
    public bool Interpolate { get; set; }

    /// <summary>World-space velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => Live.Of(this) is { } body ? body.Jitter.Velocity.ToHost() : _velocity;
        set
        {
            if (Live.Of(this) is not { } body) _velocity = value;
            else
            {
                body.Jitter.Velocity = value.ToJitter();
                if (_isKinematic) body.KinematicVelocity = value;
            }
        }
    }

    /// <summary>World-space angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Live.Of(this) is { } body ? body.Jitter.AngularVelocity.ToHost() : _angularVelocity;
        set
        {
            if (Live.Of(this) is not { } body) _angularVelocity = value;
            else
            {
                body.Jitter.AngularVelocity = value.ToJitter();
                if (_isKinematic) body.KinematicAngularVelocity = value;
            }
        }
    }

    /// <summary>The body's position as the physics world has it (the transform may show an interpolated pose).</summary>
    public Vector3 Position => Live.Of(this)?.Position ?? Transform.Position;

    public Quaternion Rotation => Live.Of(this)?.Rotation ?? Transform.Rotation;

    /// <summary>
    /// Pushes a dynamic body. <see cref="ForceMode.Force"/> adds to the force of the next step, which
    /// is cleared after that step; <see cref="ForceMode.VelocityChange"/> changes the velocity now.
    /// Kinematic bodies and bodies outside the world take no force.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || Live.Of(this) is not { } body) return;
        if (mode == ForceMode.Force) PendingForce += force;
        else body.Jitter.Velocity = (body.Jitter.Velocity.ToHost() + force).ToJitter();
    }

    /// <summary>A kinematic body moves there over the next physics step; any other body jumps there.</summary>
    public void MovePosition(Vector3 worldPosition)
    {
        if (_isKinematic && Live.Of(this) is { } body) body.TargetPosition = worldPosition;
        else Transform.Position = worldPosition;
    }

    /// <summary>A kinematic body turns to that rotation over the next physics step; any other body jumps there.</summary>
    public void MoveRotation(Quaternion worldRotation)
    {
        if (_isKinematic && Live.Of(this) is { } body) body.TargetRotation = Quaternion.Normalize(worldRotation);
        else Transform.Rotation = worldRotation;
    }

    bool IPoseDriver.DrivesPose => _isKinematic;

    protected internal override void OnEnable() => PhysicsWorld.Of(SceneObject.Host!).AddBody(this);

    protected internal override void OnDisable()
    {
        if (Live.Of(this) is not { } body) return;
        // The velocity waits here until the body is back in the world.
        _velocity = body.Jitter.Velocity.ToHost();
        _angularVelocity = body.Jitter.AngularVelocity.ToHost();
        PendingForce = Vector3.Zero;
        body.World.RemoveBody(this);
    }

    /// <summary>The velocities kept while the body was outside the world.</summary>
    internal (Vector3 Linear, Vector3 Angular) StoredVelocity => (_velocity, _angularVelocity);

    private static float NonNegative(float value, string name) =>
        value >= 0f && !float.IsInfinity(value) ? value : throw new ArgumentOutOfRangeException(name, value, $"{name} must be 0 or more");
}
