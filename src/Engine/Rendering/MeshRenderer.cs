namespace Engine;

/// <summary>
/// Draws a mesh with a material at its object's transform: the <see cref="Mesh"/> when set,
/// else the unit <see cref="Primitive"/>. Drawn while enabled and its object active.
/// </summary>
public sealed class MeshRenderer : Component
{
    internal int RegistryIndex = -1;
    internal int RegistryLayer = -1;

    public PrimitiveKind Primitive { get; set; }

    /// <summary>Geometry given by a template or made in code; wins over <see cref="Primitive"/>.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>None draws in plain lit white.</summary>
    public Material? Material { get; set; }

    /// <summary>The geometry drawn: the mesh, the primitive's shared mesh, or none.</summary>
    public Mesh? SharedMesh => Mesh ?? (Primitive == PrimitiveKind.None ? null : PrimitiveMeshes.Get(Primitive));

    protected internal override void OnEnable() => RenderRegistry.Of(SceneObject).AddRenderer(this);

    protected internal override void OnDisable() => RenderRegistry.Of(SceneObject).RemoveRenderer(this);
}
