using System.Numerics;

namespace Engine;

/// <summary>One point of a touch, in world space; <see cref="Normal"/> points toward the collider receiving the report.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal);
