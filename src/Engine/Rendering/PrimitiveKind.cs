namespace Engine;

/// <summary>The built-in shapes a mesh renderer can draw without a mesh of its own (sizes: <see cref="PrimitiveMeshes"/>).</summary>
public enum PrimitiveKind
{
    None,
    Box,
    Sphere,
    Cylinder,
    Capsule,
    Torus,
    Tube,
    HalfPipe,
    Plane,
}
