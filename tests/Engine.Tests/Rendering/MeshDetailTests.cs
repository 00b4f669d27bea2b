using System.Numerics;
using Engine.Desktop;

namespace Engine.Tests.Rendering;

public sealed class MeshDetailTests
{
    private static double Volume(Mesh mesh)
    {
        double volume = 0;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
            volume += Vector3.Dot(mesh.Vertices[mesh.Indices[t]], Vector3.Cross(mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]])) / 6.0;
        return volume;
    }

    [Fact]
    public void AFarMeshIsSentCoarserWithoutAnyVertexMovingHalfAPixel()
    {
        var detail = new MeshDetail();
        var fine = PrimitiveMeshes.Get(PrimitiveKind.Torus, 96);
        float radius = 0.5f;
        Assert.Same(fine, detail.For(fine, radius, 4000f));

        int previousTriangles = fine.TriangleCount;
        foreach (float pixelsPerUnit in new[] { 8f, 3f })
        {
            var coarse = detail.For(fine, radius, pixelsPerUnit);
            Assert.NotSame(fine, coarse);
            Assert.True(coarse.TriangleCount < previousTriangles, $"{pixelsPerUnit} px a unit: {coarse.TriangleCount} triangles, no fewer than nearer");
            previousTriangles = coarse.TriangleCount;
            Assert.Same(coarse, detail.For(fine, radius, pixelsPerUnit));

            // Every vertex of the copy is one of the mesh's, and every vertex of the mesh has one of the copy's within half a pixel.
            var kept = coarse.Vertices.ToHashSet();
            Assert.True(kept.IsSubsetOf(fine.Vertices), $"{pixelsPerUnit} px a unit: the copy has vertices of its own");
            float reach = MeshDetail.MaxErrorPixels / pixelsPerUnit;
            foreach (var v in fine.Vertices)
                Assert.True(kept.Any(k => Vector3.Distance(k, v) <= reach), $"{pixelsPerUnit} px a unit: {v} moved more than half a pixel");
            // Still a closed solid facing outward: no holes, no turned triangles.
            Assert.InRange(Volume(coarse), Volume(fine) * 0.9, Volume(fine) * 1.1);
            Assert.Equal(coarse.Vertices.Length, coarse.Normals.Length);
            Assert.Equal(coarse.Vertices.Length, coarse.UVs.Length);
        }
    }

    [Fact]
    public void SmallMeshesAndTheNearOnesAreDrawnAsTheyAre()
    {
        var detail = new MeshDetail();
        var box = PrimitiveMeshes.Box();
        Assert.Same(box, detail.For(box, 0.87f, 1f));
        var sphere = PrimitiveMeshes.Get(PrimitiveKind.Sphere, 64);
        Assert.Same(sphere, detail.For(sphere, 0.5f, 2000f));
    }
}
