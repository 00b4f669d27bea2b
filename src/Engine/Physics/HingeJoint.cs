using System.Numerics;
using Jitter2.Dynamics.Constraints;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Engine;

/// <summary>
/// Lets the rigid body on its object turn only about one axis through one point, relative to
/// <see cref="ConnectedBody"/> or, when that is none, to the world. <see cref="Anchor"/> and
/// <see cref="Axis"/> are in the object's own space (defaults: its origin and its x axis). With
/// <see cref="UseLimits"/> the turn stays between <see cref="Min"/> and <see cref="Max"/> degrees
/// from the pose the joint was made in; a positive angle turns the body about the axis the way
/// <see cref="Rotations.AngleAxis"/> does. The joint is made once both bodies are in the world.
/// An object given a joint and no rigid body gets a default one.
/// </summary>
public sealed class HingeJoint : Component
{
    private RigidBody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _axis = Vector3.UnitX;
    private bool _useLimits;
    private float _min;
    private float _max;
    internal LiveState<JointState> Live;

    /// <summary>The solver's joint and the two bodies it was made between.</summary>
    internal sealed class JointState
    {
        public readonly JHinge Joint;
        public readonly PhysicsBody Body;
        public readonly PhysicsBody? Connected;

        public JointState(JHinge joint, PhysicsBody body, PhysicsBody? connected)
        {
            Joint = joint;
            Body = body;
            Connected = connected;
        }

        public bool IsValid => Joint.HingeAngle.IsValid;

        public void Remove()
        {
            if (IsValid) Joint.Remove();
        }
    }

    public RigidBody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (value != null && value.SceneObject == SceneObject)
                throw new ArgumentException($"{this}: a hinge cannot connect its body to itself", nameof(value));
            _connectedBody = value;
            Unmake();
        }
    }

    public Vector3 Anchor
    {
        get => _anchor;
        set { _anchor = value; Unmake(); }
    }

    public Vector3 Axis
    {
        get => _axis;
        set { _axis = value; Unmake(); }
    }

    public bool UseLimits
    {
        get => _useLimits;
        set { _useLimits = value; ApplyLimits(); }
    }

    /// <summary>Lower limit in degrees.</summary>
    public float Min
    {
        get => _min;
        set { _min = value; ApplyLimits(); }
    }

    /// <summary>Upper limit in degrees.</summary>
    public float Max
    {
        get => _max;
        set { _max = value; ApplyLimits(); }
    }

    // Authoring settings of the limits: the solver's limits are stops without bounce, which is what 0 means.
    public float Bounciness;
    public float BounceMinVelocity;
    public float ContactDistance;

    protected internal override void OnCreate()
    {
        if (GetComponent<RigidBody>() == null) AddComponent<RigidBody>();
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(SceneObject.Host!).AddJoint(this);

    protected internal override void OnDisable()
    {
        Unmake();
        (SceneObject.Host?.Physics as PhysicsWorld)?.RemoveJoint(this);
    }

    /// <summary>Makes the solver's joint when both bodies are in the world, and again whenever one of them was replaced.</summary>
    internal void Refresh(PhysicsWorld world)
    {
        var rb = GetComponent<RigidBody>();
        var body = rb?.Live.Of(rb);
        var connected = _connectedBody?.Live.Of(_connectedBody);
        var state = Live.Of(this);
        if (state != null && state.IsValid && state.Body == body && state.Connected == connected) return;
        Unmake();
        if (body == null || (_connectedBody != null && connected == null)) return;

        var center = Transform.TransformPoint(_anchor);
        var axis = Vector3.Normalize(Transform.TransformDirection(_axis));
        // The solver measures its angle as the turn of its second body relative to its first.
        var joint = new JHinge(world.Jitter, connected?.Jitter ?? world.Jitter.NullBody, body.Jitter,
            center.ToJitter(), axis.ToJitter(), Limits());
        // The solver's default give at the limits lets a heavy ball push a light plank far past them.
        joint.HingeAngle.LimitSoftness = 0f;
        Live.Set(this, new JointState(joint, body, connected));
    }

    private AngularLimit Limits() => _useLimits ? AngularLimit.FromDegree(_min, _max) : AngularLimit.Full;

    private void ApplyLimits()
    {
        if (Live.Of(this) is { IsValid: true } state) state.Joint.HingeAngle.Limit = Limits();
    }

    private void Unmake()
    {
        Live.Of(this)?.Remove();
        Live.Set(this, null);
    }
}
