using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>Where a ray met a solid collider.</summary>
internal readonly record struct RayHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider);

public sealed partial class PhysicsWorld
{
    // One filter for every ray, told what to pass through by the field: a ray a frame allocates nothing.
    private RigidBody? _rayIgnores;
    private DynamicTree.RayCastFilterPre? _solidForRay;

    /// <summary>
    /// The nearest solid collider along a ray, within <paramref name="maxDistance"/>: triggers and
    /// the colliders carried by <paramref name="ignore"/> are passed through. Shapes are where the
    /// last physics step left them.
    /// </summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, RigidBody? ignore, out RayHit hit)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || !(maxDistance > 0f)) return false;
        var unit = Vector3.Normalize(direction);
        _rayIgnores = ignore;
        _solidForRay ??= SolidForRay;
        bool found = _world.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, _solidForRay, null, out var proxy, out var normal, out float lambda);
        _rayIgnores = null;
        if (!found) return false;
        var collider = _shapes[((RigidBodyShape)proxy!).ShapeId].Collider;
        hit = new RayHit(origin + unit * lambda, normal.ToHost(), lambda, collider);
        return true;
    }

    private bool SolidForRay(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && _shapes.TryGetValue(shape.ShapeId, out var owner)
        && !owner.Collider.IsTrigger && (_rayIgnores == null || owner.Owner?.Component != _rayIgnores);
}
