using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A registered collider's solver shapes and the body that carries them.</summary>
internal sealed class ColliderShapes : IPoseWatcher
{
    public readonly PhysicsWorld World;
    public readonly Collider Collider;
    public readonly int Id;
    public readonly List<RigidBodyShape> Shapes = new();

    /// <summary>The body carrying the shapes; none while the collider waits to be (re)built.</summary>
    public PhysicsBody? Owner;

    /// <summary>Needs its owner found and its shapes built before the next step.</summary>
    public bool Dirty = true;

    // What the shapes were built from, to notice a change.
    public int RelativeStamp;

    /// <summary>The transform watched for moves relative to the body, while the collider sits on a child object of its body.</summary>
    public Transform? WatchedTransform;
    public bool Touched;
    public Vector3 BuiltScale;
    public bool BuiltAsTrigger;
    public float BuiltFriction;
    public float BuiltBounciness;

    // Whether a contact listener sits on the collider's object or its body's, as last found.
    public bool Heard;
    public int HeardVersion;
    public PhysicsBody? HeardOwner;

    public ColliderShapes(PhysicsWorld world, Collider collider, int id)
    {
        World = world;
        Collider = collider;
        Id = id;
    }

    public void PoseTouched() => World.Touch(this);

    /// <summary>Whether the collider sits on a child object of its body rather than on the body's own object.</summary>
    public bool OnChildObject => Owner != null && Owner.Object != Collider.SceneObject;
}
