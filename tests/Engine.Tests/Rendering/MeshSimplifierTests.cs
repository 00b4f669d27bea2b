/*
 * Checks that MeshSimplifier makes coarser copies of a mesh, one per tolerance, without leaving
 * the surface or inventing vertices. Solid supplies closed shapes by name for the theory, and
 * SurfaceDistance measures how far the original vertices lie from a copy and what volume it
 * encloses. Two further tests cover a box that cannot be reduced and an open flat sheet that can
 * be reduced to two triangles.
 */
using System.Numerics;
using Engine.Desktop;

namespace Engine.Tests.Rendering;

public sealed class MeshSimplifierTests
{
    public static TheoryData<string> Solids => new() { "torus", "sphere 32", "sphere 8", "cylinder 16" };

    /// <summary>
    /// The last arm takes whatever is not named above it, so a new entry in Solids without an arm
    /// of its own would silently test the cylinder.
    /// </summary>
    private static Mesh Solid(string name) => name switch
    {
        "torus" => PrimitiveMeshes.Get(PrimitiveKind.Torus, 48),
        "sphere 32" => PrimitiveMeshes.Get(PrimitiveKind.Sphere, 32),
        // Few segments, with a seam and poles of many copies of one corner.
        "sphere 8" => PrimitiveMeshes.Get(PrimitiveKind.Sphere, 8),
        _ => PrimitiveMeshes.Get(PrimitiveKind.Cylinder, 16),
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void EachCopyStaysWithinItsToleranceAndKeepsTheMeshsOwnVertices(string name)
    {
        var mesh = Solid(name);
        float[] tolerances = { 0.005f, 0.02f, 0.06f, 0.15f, 0.25f };
        // The copies come back in the order of the tolerances. These ascend, which is what lets
        // the loop demand that triangle counts never rise.
        var copies = MeshSimplifier.Copies(mesh, tolerances, i => $"copy {i}");
        // Position, normal and UV are compared as one triple. A copy that joined one vertex's
        // position to another's normal or UV would fail, even if the separate values all occur in
        // the mesh.
        var own = Enumerable.Range(0, mesh.Vertices.Length).Select(i => (mesh.Vertices[i], mesh.Normals[i], mesh.UVs[i])).ToHashSet();
        int previous = mesh.TriangleCount;
        for (int level = 0; level < copies.Length; level++)
        {
            var copy = copies[level];
            Assert.True(copy.TriangleCount <= previous, $"{name}, {tolerances[level]}: {copy.TriangleCount} triangles, more than at a finer tolerance");
            previous = copy.TriangleCount;
            for (int i = 0; i < copy.Vertices.Length; i++)
                Assert.Contains((copy.Vertices[i], copy.Normals[i], copy.UVs[i]), own);
            foreach (var v in mesh.Vertices)
            {
                float off = SurfaceDistance.To(copy, v);
                // The extra 1e-4 leaves room for rounding in the distance measurement.
                Assert.True(off <= tolerances[level] + 1e-4f, $"{name}, {tolerances[level]}: {v} lies {off:0.0000} from the copy");
            }
            // Distances are measured only from the mesh's vertices to the copy, so the volume is
            // checked as well: a hole or turned triangles would shift it.
            Assert.InRange(SurfaceDistance.Volume(copy), SurfaceDistance.Volume(mesh) * 0.8, SurfaceDistance.Volume(mesh) * 1.05);
        }
        // Half the radius leaves a rough solid: fewer triangles for every shape, seams and poles included.
        Assert.True(copies[^1].TriangleCount < mesh.TriangleCount, $"{name}: all {mesh.TriangleCount} triangles kept at half the radius");
    }

    [Fact]
    public void AMeshWithNothingToCollapseIsItsOwnCopy()
    {
        var box = PrimitiveMeshes.Box();
        // The same instance is expected, not an equal copy.
        Assert.Same(box, MeshSimplifier.Copies(box, new[] { 0.001f }, i => "none")[0]);
    }

    [Fact]
    public void AFlatSheetBecomesTwoTrianglesWithItsOutlineKept()
    {
        // A 10 x 10 grid of quads in the y = 0 plane, open all round.
        const int n = 10;
        var vertices = new List<Vector3>();
        for (int z = 0; z <= n; z++)
            for (int x = 0; x <= n; x++) vertices.Add(new Vector3(x, 0, z));
        var indices = new List<int>();
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                // Vertices are stored row by row, n + 1 = 11 to a row. The first quad has a = 0, b
                // = 1, c = 11, d = 12 and gives triangles 0, 11, 1 and 1, 11, 12, which face +y
                // like the normals. The whole grid has 200 triangles.
                int a = z * (n + 1) + x, b = a + 1, c = a + n + 1, d = c + 1;
                indices.AddRange(new[] { a, c, b, b, c, d });
            }
        var sheet = new Mesh
        {
            Name = "sheet",
            Vertices = vertices.ToArray(),
            Normals = vertices.Select(_ => Vector3.UnitY).ToArray(),
            UVs = vertices.Select(v => new Vector2(v.X / n, v.Z / n)).ToArray(),
            Indices = indices.ToArray(),
        };

        var copy = MeshSimplifier.Copies(sheet, new[] { 0.01f }, i => "flat")[0];
        Assert.Equal(2, copy.TriangleCount);
        // Equal bounds mean that the outline was not pulled inward.
        Assert.Equal(sheet.Bounds(), copy.Bounds());
        // The cross product of two edges points to the side a triangle faces, so a positive dot
        // product with the one before means the winding was kept.
        var up = Vector3.Cross(copy.Vertices[copy.Indices[1]] - copy.Vertices[copy.Indices[0]], copy.Vertices[copy.Indices[2]] - copy.Vertices[copy.Indices[0]]);
        var upBefore = Vector3.Cross(sheet.Vertices[sheet.Indices[1]] - sheet.Vertices[sheet.Indices[0]], sheet.Vertices[sheet.Indices[2]] - sheet.Vertices[sheet.Indices[0]]);
        Assert.True(Vector3.Dot(up, upBefore) > 0, "the sheet turned over");
    }
}
