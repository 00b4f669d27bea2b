using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// The solver's contact filter: pairs with a trigger make no contact and are only recorded as
/// overlapping; solid pairs go on to the triangle-edge filter, which keeps a ball from hopping on
/// the seams of triangle meshes. After each step the pairs that began to overlap are reported.
/// </summary>
internal sealed class TriggerTracker : INarrowPhaseFilter
{
    private readonly INarrowPhaseFilter _edges = new TriangleEdgeCollisionFilter();
    private readonly Dictionary<ulong, ColliderShapes> _shapes;
    private readonly List<(ColliderShapes Trigger, ColliderShapes Other)> _entered = new();
    private Dictionary<long, (ColliderShapes Trigger, ColliderShapes Other)> _overlapping = new();
    private Dictionary<long, (ColliderShapes Trigger, ColliderShapes Other)> _overlappedBefore = new();

    public TriggerTracker(Dictionary<ulong, ColliderShapes> shapes) => _shapes = shapes;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        // Most pairs are solid bodies touching: no trigger lookup for those.
        if (shapeA.RigidBody?.Tag is PhysicsBody { HasTriggers: false } && shapeB.RigidBody?.Tag is PhysicsBody { HasTriggers: false })
            return _edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
        if (!_shapes.TryGetValue(shapeA.ShapeId, out var a) || !_shapes.TryGetValue(shapeB.ShapeId, out var b) ||
            (!a.BuiltAsTrigger && !b.BuiltAsTrigger))
            return _edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);

        // A negative depth is a predicted touch of a fast body, not an overlap yet.
        if (a.BuiltAsTrigger != b.BuiltAsTrigger && penetration >= 0f)
        {
            var (trigger, other) = a.BuiltAsTrigger ? (a, b) : (b, a);
            _overlapping.TryAdd(((long)trigger.Id << 32) | (uint)other.Id, (trigger, other));
        }
        return false;
    }

    /// <summary>Closes the step: the pairs overlapping now that did not overlap after the step before.</summary>
    public List<(ColliderShapes Trigger, ColliderShapes Other)> TakeEntries()
    {
        _entered.Clear();
        foreach (var (key, pair) in _overlapping)
            if (!_overlappedBefore.ContainsKey(key)) _entered.Add(pair);
        (_overlappedBefore, _overlapping) = (_overlapping, _overlappedBefore);
        _overlapping.Clear();
        return _entered;
    }

    /// <summary>Tells each entry to the listeners of the trigger's object and of its body's object.</summary>
    public static void Deliver(List<(ColliderShapes Trigger, ColliderShapes Other)> entries)
    {
        foreach (var (trigger, other) in entries)
        {
            var obj = trigger.Collider.SceneObject;
            Notify(obj, other.Collider);
            if (trigger.Owner?.Component is { } body && body.SceneObject != obj) Notify(body.SceneObject, other.Collider);
        }
    }

    private static void Notify(SceneObject obj, Collider other)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerListener listener || !components[i].IsAlive) continue;
            try
            {
                listener.OnTriggerEnter(other);
            }
            catch (Exception e)
            {
                Log.Error($"{components[i]}: {e}");
            }
        }
    }
}
