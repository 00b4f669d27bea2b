/*
 * Checks how MeshDetail picks a coarser copy of a mesh from its radius and the pixels one unit
 * covers on screen. A copy must keep its surface within the allowed pixel error, and the mesh
 * itself is returned when no coarser one is due or ready. Tests either have copies made within the
 * call or wait for a worker.
 */
using System.Numerics;
using Engine.Desktop;

namespace Engine.Tests.Rendering;

public sealed class MeshDetailTests
{
    [Fact]
    public void AFarMeshIsSentCoarserWithItsSurfaceWithinHalfAPixel()
    {
        // Without the background worker the copy comes back from the same call, so the assertions
        // below need no waiting.
        var detail = new MeshDetail(inBackground: false);
        var fine = PrimitiveMeshes.Get(PrimitiveKind.Torus, 96);
        float radius = 0.5f;
        Assert.Same(fine, detail.For(fine, radius, 4000f));

        int previousTriangles = fine.TriangleCount;
        // The scales go from near to far, because each copy is compared with the one before. With
        // half a pixel allowed, the reach grows from 0.0025 units at 200 to 0.0625 at 8 and 0.167
        // at 3.
        foreach (float pixelsPerUnit in new[] { 200f, 8f, 3f })
        {
            var coarse = detail.For(fine, radius, pixelsPerUnit);
            Assert.NotSame(fine, coarse);
            Assert.True(coarse.TriangleCount < previousTriangles, $"{pixelsPerUnit} px a unit: {coarse.TriangleCount} triangles, no fewer than nearer");
            previousTriangles = coarse.TriangleCount;
            // Asking again must return the same instance, not a newly made copy.
            Assert.Same(coarse, detail.For(fine, radius, pixelsPerUnit));

            Assert.True(coarse.Vertices.ToHashSet().IsSubsetOf(fine.Vertices), $"{pixelsPerUnit} px a unit: the copy has vertices of its own");
            float reach = MeshDetail.MaxErrorPixels / pixelsPerUnit;
            foreach (var v in fine.Vertices)
                Assert.True(SurfaceDistance.To(coarse, v) <= reach, $"{pixelsPerUnit} px a unit: {v} lies more than half a pixel from the copy");
            // Still a closed solid facing outward: no holes, no turned triangles.
            Assert.InRange(SurfaceDistance.Volume(coarse), SurfaceDistance.Volume(fine) * 0.9, SurfaceDistance.Volume(fine) * 1.05);
        }
    }

    [Fact]
    public void SmallMeshesAndTheNearOnesAreDrawnAsTheyAre()
    {
        var detail = new MeshDetail(inBackground: false);
        var box = PrimitiveMeshes.Box();
        // A box is kept even at one pixel a unit, where the tolerance is half its width.
        Assert.Same(box, detail.For(box, 0.87f, 1f));
        var sphere = PrimitiveMeshes.Get(PrimitiveKind.Sphere, 64);
        Assert.Same(sphere, detail.For(sphere, 0.5f, 2000f));
    }

    [Fact]
    public void CopiesAreMadeOnAWorkerAndTheMeshIsDrawnUntilTheyAreReady()
    {
        var detail = new MeshDetail();
        var fine = PrimitiveMeshes.Get(PrimitiveKind.Torus, 128);
        Assert.Same(fine, detail.For(fine, 0.5f, 5f));
        // Each poll repeats the request, and a different instance shows that the worker has
        // finished.
        Assert.True(SpinWait.SpinUntil(() => !ReferenceEquals(fine, detail.For(fine, 0.5f, 5f)), TimeSpan.FromSeconds(30)), "no copy within 30 s");
        Assert.True(detail.For(fine, 0.5f, 5f).TriangleCount < fine.TriangleCount / 4);
    }
}
