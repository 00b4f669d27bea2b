using System.Numerics;

namespace Engine;

/// <summary>Where a blob shadow lies in a frame: a disc on a surface, and how dark it is at its middle.</summary>
public readonly record struct ShadowFootprint(Vector3 Centre, Vector3 Normal, float Radius, float Alpha);

/// <summary>
/// A soft round shadow on the first solid surface straight below its object, as a sun high overhead
/// would cast it: it shows how high the object flies and whether there is ground under it at all.
/// It grows and fades as the object rises, and is gone with nothing below within <see cref="FadeHeight"/>.
/// Renderers draw it as a dark disc that fades to its rim.
/// </summary>
public sealed class BlobShadow : Component
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>Darkness of the middle while the object touches the surface (0..1).</summary>
    public float Opacity { get; set; } = 0.45f;

    /// <summary>Height above the surface at which the shadow has faded out.</summary>
    public float FadeHeight { get; set; } = 12f;

    protected internal override void OnEnable() => RenderRegistry.Of(SceneObject).Shadows.Add(this);

    protected internal override void OnDisable() => RenderRegistry.Of(SceneObject).Shadows.Remove(this);

    /// <summary>The shadow of this frame; false when nothing solid lies below (the object's own body does not count).</summary>
    public bool TryGetFootprint(out ShadowFootprint footprint)
    {
        footprint = default;
        if (SceneObject.Host?.Physics is not PhysicsWorld world || !(FadeHeight > 0f)) return false;
        if (!world.Raycast(Transform.Position, -Vector3.UnitY, FadeHeight, GetComponent<RigidBody>(), out var hit)) return false;
        float rise = hit.Distance / FadeHeight;
        // A ray that starts inside a shape has no normal: lie flat.
        var normal = hit.Normal.LengthSquared() > 0.25f ? Vector3.Normalize(hit.Normal) : Vector3.UnitY;
        footprint = new ShadowFootprint(hit.Point, normal, Radius * (1f + 0.5f * rise), Math.Clamp(Opacity, 0f, 1f) * (1f - rise));
        return footprint.Alpha > 0f;
    }
}
