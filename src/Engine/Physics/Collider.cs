using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>
/// A collision shape on an object. It belongs to the <see cref="RigidBody"/> on its own object or
/// its nearest ancestor (several colliders then make one compound body); a collider with no body
/// above it is static. The object's world scale scales the shape.
/// <para>A trigger pushes nothing: when another collider starts to overlap it, the
/// <see cref="ITriggerListener"/> components of the trigger's object (and of its body's object) hear
/// of it once. Solid colliders that touch report to <see cref="IContactListener"/> components.</para>
/// <para>Friction and bounciness of two touching colliders combine as their averages.</para>
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private float _friction = 0.6f;
    private float _bounciness;
    internal LiveState<ColliderShapes> Live;

    public bool IsTrigger
    {
        get => _isTrigger;
        set { _isTrigger = value; Changed(); }
    }

    /// <summary>Friction coefficient, 0 (ice) and up.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), value, "friction must be 0 or more");
            _friction = value;
            Changed();
        }
    }

    /// <summary>Share of the normal speed kept after an impact, 0 (no bounce) to 1.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            if (!(value is >= 0f and <= 1f)) throw new ArgumentOutOfRangeException(nameof(value), value, "bounciness must lie in 0..1");
            _bounciness = value;
            Changed();
        }
    }

    /// <summary>The rigid body this collider belongs to: the nearest active one on its object or above; none when static.</summary>
    public RigidBody? AttachedRigidBody => Live.Of(this) is { Dirty: false, Owner.Component: { } body } ? body : PhysicsWorld.FindOwner(this);

    /// <summary>Builds the solver shapes of this collider in the frame of the body that carries it.</summary>
    internal abstract void BuildShapes(ShapeFrame frame, List<RigidBodyShape> shapes);

    /// <summary>Shape parameters changed: the shapes are rebuilt before the next step.</summary>
    protected void Changed() => Live.Of(this)?.World.MarkDirty(this);

    protected internal override void OnEnable() => PhysicsWorld.Of(SceneObject.Host!).AddCollider(this);

    protected internal override void OnDisable() => Live.Of(this)?.World.RemoveCollider(this);
}
