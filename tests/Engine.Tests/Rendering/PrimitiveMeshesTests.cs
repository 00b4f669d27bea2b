/*
 * Checks the built-in shapes for size, winding, normals and enclosed volume, and checks how they
 * are shared and which sizes are refused. The Shapes table pairs a factory for each mesh with the
 * values expected of it, and one theory runs the same geometric checks on every row. A separate
 * test covers instance sharing and invalid arguments.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public sealed class PrimitiveMeshesTests
{
    /// <summary>
    /// Volumes follow from the dimensions: the torus is 2π²Rr² with R = 0.4 and r = 0.1, and the
    /// tube is π(0.5² - 0.4²) times length 1. The 270 degree section reaches 2 on one side and 2 *
    /// sin 45° = 1.41 on the other, hence its height. With four segments the sphere is an
    /// octahedron of volume 4/3 * 0.5³ = 1/6, and the cylinder's base is a square of area 0.5. The
    /// factors on other coarse rows allow for the volume lost to flat sides.
    /// </summary>
    public static TheoryData<string, Func<Mesh>, Vector3, float?> Shapes => new()
    {
        // name, mesh, bounding box size, enclosed volume (none: not a closed solid)
        { "box", PrimitiveMeshes.Box, new Vector3(1, 1, 1), 1f },
        { "sphere", PrimitiveMeshes.Sphere, new Vector3(1, 1, 1), MathF.PI / 6 },
        { "cylinder", PrimitiveMeshes.Cylinder, new Vector3(1, 1, 1), MathF.PI / 4 },
        { "capsule", PrimitiveMeshes.Capsule, new Vector3(1, 2, 1), MathF.PI / 4 + MathF.PI / 6 },
        { "torus", () => PrimitiveMeshes.Torus(), new Vector3(1, 1, 0.2f), 2 * MathF.PI * MathF.PI * 0.4f * 0.01f },
        { "tube", () => PrimitiveMeshes.Tube(), new Vector3(1, 1, 1), MathF.PI * (0.25f - 0.16f) },
        { "half-pipe", () => PrimitiveMeshes.HalfPipe(), new Vector3(1, 0.5f, 1), MathF.PI * (0.25f - 0.16f) / 2 },
        { "tube section 270", () => PrimitiveMeshes.Tube(1f, 2f, 3f, 270f), new Vector3(4, 2 + 2 * MathF.Sqrt(0.5f), 3), MathF.PI * 3 * 3 * 0.75f },
        { "plane", PrimitiveMeshes.Plane, new Vector3(1, 0, 1), null },
        // The coarse shapes drawn far away are solids of the same kind, if rougher.
        { "coarse sphere", () => PrimitiveMeshes.Get(PrimitiveKind.Sphere, 8), new Vector3(1, 1, 1), MathF.PI / 6 * 0.75f },
        { "coarse capsule", () => PrimitiveMeshes.Get(PrimitiveKind.Capsule, 8), new Vector3(1, 2, 1), (MathF.PI / 4 + MathF.PI / 6) * 0.87f },
        { "coarse torus", () => PrimitiveMeshes.Get(PrimitiveKind.Torus, 8), new Vector3(1, 1, 0.2f), 2 * MathF.PI * MathF.PI * 0.004f * 0.62f },
        { "capsule of 26", () => PrimitiveMeshes.Get(PrimitiveKind.Capsule, 26), new Vector3(1, 2, 1), (MathF.PI / 4 + MathF.PI / 6) * 0.98f },
        { "sphere of 4", () => PrimitiveMeshes.Get(PrimitiveKind.Sphere, 4), new Vector3(1, 1, 1), 1f / 6 },
        { "cylinder of 4", () => PrimitiveMeshes.Get(PrimitiveKind.Cylinder, 4), new Vector3(1, 1, 1), 0.5f },
        { "capsule of 4", () => PrimitiveMeshes.Get(PrimitiveKind.Capsule, 4), new Vector3(1, 2, 1), 0.5f + 1f / 6 },
        { "coarse half-pipe", () => PrimitiveMeshes.Get(PrimitiveKind.HalfPipe, 8), new Vector3(1, 0.5f, 1), MathF.PI * 0.09f / 2 * 0.97f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TrianglesFaceOutwardAndTheShapeHasItsDocumentedSize(string name, Func<Mesh> make, Vector3 size, float? volume)
    {
        var mesh = make();
        // Indices must form whole triples and stay in range before the loop below uses them to
        // read vertices.
        Assert.True(mesh.Indices.Length % 3 == 0 && mesh.Indices.All(i => i >= 0 && i < mesh.Vertices.Length), name);
        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.UVs.Length);

        var (min, max) = mesh.Bounds();
        Assert.True(Vector3.Distance(max - min, size) < 0.02f, $"{name}: size {max - min}, expected {size}");
        // Shapes cut from an arc are not centred on the origin and are let off by name. A new row
        // of that sort needs "pipe" or "section" in its name.
        Assert.True((min + max).Length() < 0.02f || name.Contains("pipe") || name.Contains("section"), $"{name} is not centred: {min}..{max}");

        // Adds up the signed tetrahedra between the origin and each triangle. Outward winding
        // makes the sum the enclosed volume, and inward winding makes it negative. Without an
        // expected volume, as for the plane, the sum is not checked.
        double signedVolume = 0;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[t]], b = mesh.Vertices[mesh.Indices[t + 1]], c = mesh.Vertices[mesh.Indices[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            signedVolume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
            // The cross product's length is twice the triangle's area, so this catches triangles
            // collapsed to a line or point, as can arise at a pole.
            Assert.True(face.Length() > 1e-7f, $"{name}: triangle {t / 3} has no area");
            var vertexNormals = mesh.Normals[mesh.Indices[t]] + mesh.Normals[mesh.Indices[t + 1]] + mesh.Normals[mesh.Indices[t + 2]];
            // The summed vertex normals stand for the direction the surface should face, so a
            // single turned triangle is caught even where the total volume would hide it.
            Assert.True(Vector3.Dot(face, vertexNormals) > 0, $"{name}: triangle {t / 3} winds against its normals");
        }
        // A positive volume close to the solid's proves the surface is closed and faces outward as a whole.
        if (volume is { } v) Assert.InRange(signedVolume, v * 0.97, v * 1.03);
    }

    [Fact]
    public void ShapesAreSharedAndBadSizesAreRejected()
    {
        // Equal requests return one shared instance, so changing a returned mesh would show
        // wherever that shape is used. The tube's dimensions and arc take part in the match: 90
        // and 91 degrees give different meshes.
        Assert.Same(PrimitiveMeshes.Get(PrimitiveKind.Sphere), PrimitiveMeshes.Sphere());
        Assert.Same(PrimitiveMeshes.Tube(1, 2, 3, 90), PrimitiveMeshes.Tube(1, 2, 3, 90));
        Assert.NotSame(PrimitiveMeshes.Tube(1, 2, 3, 90), PrimitiveMeshes.Tube(1, 2, 3, 91));
        // An inner radius beyond the outer one, an empty arc and a torus whose second radius
        // exceeds its first are refused, not turned into broken meshes.
        Assert.Throws<ArgumentException>(() => PrimitiveMeshes.Tube(innerRadius: 0.6f, outerRadius: 0.5f));
        Assert.Throws<ArgumentException>(() => PrimitiveMeshes.Tube(arcDegrees: 0));
        Assert.Throws<ArgumentException>(() => PrimitiveMeshes.Torus(0.1f, 0.2f));
        Assert.Throws<ArgumentOutOfRangeException>(() => PrimitiveMeshes.Get(PrimitiveKind.None));
        // Sphere counts of 5 and 2 are refused where the table above builds 4 and 8, and the torus
        // takes 8 but not 6.
        Assert.Throws<ArgumentException>(() => PrimitiveMeshes.Get(PrimitiveKind.Sphere, 5));
        Assert.Throws<ArgumentException>(() => PrimitiveMeshes.Get(PrimitiveKind.Sphere, 2));
        Assert.Throws<ArgumentException>(() => PrimitiveMeshes.Get(PrimitiveKind.Torus, 6));
    }
}
