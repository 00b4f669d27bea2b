using System.Numerics;
using Engine.Desktop;

namespace Engine.Tests.Rendering;

public sealed class RoundDetailTests
{
    private static double Stray(float radiusPixels, int sides) => radiusPixels * (1 - Math.Cos(Math.PI / sides));

    [Theory]
    [InlineData(1f, 4)]
    [InlineData(2f, 6)]
    [InlineData(4f, 8)]
    [InlineData(23f, 16)]
    [InlineData(24f, 16)]
    [InlineData(64f, 26)]
    [InlineData(200f, 48)]
    public void ACircleGetsTheSidesItsSizeOnScreenNeeds(float radiusPixels, int sides) =>
        Assert.Equal(sides, RoundDetail.SegmentsAround(radiusPixels));

    [Fact]
    public void EverySizeStaysWithinHalfAPixelWithoutNeedlessSides()
    {
        int previous = 0;
        for (float radius = 0.25f; radius < 1600f; radius *= 1.01f)
        {
            int sides = RoundDetail.SegmentsAround(radius);
            Assert.True(Stray(radius, sides) <= RoundDetail.MaxErrorPixels, $"{radius:0.0} px: {sides} sides stray {Stray(radius, sides):0.00} px");
            Assert.True(sides >= previous, $"{radius:0.0} px: fewer sides than a smaller circle");
            // Below the top of the ladder, a fifth fewer sides would no longer do.
            if (sides > 4 && sides < 128) Assert.True(Stray(radius, (int)(sides * 0.8)) > RoundDetail.MaxErrorPixels, $"{radius:0.0} px: {sides} sides where fewer do");
            previous = sides;
        }
    }

    [Fact]
    public void EachShapeIsSizedByTheRadiusOfItsRoundPart()
    {
        // A tall thin cylinder is sized by its width, not its height; a tube's ring has twice the segments asked for.
        var pillar = RoundDetail.MeshFor(PrimitiveKind.Cylinder, new Vector3(0.2f, 10f, 0.2f), 240f);
        Assert.Same(PrimitiveMeshes.Get(PrimitiveKind.Cylinder, RoundDetail.SegmentsAround(24f)), pillar);
        var tube = RoundDetail.MeshFor(PrimitiveKind.Tube, new Vector3(2f, 2f, 30f), 64f);
        Assert.Same(PrimitiveMeshes.Get(PrimitiveKind.Tube, 14), tube); // 28 around, 26 needed
        Assert.Same(PrimitiveMeshes.Box(), RoundDetail.MeshFor(PrimitiveKind.Box, Vector3.One, 500f));
        // Far and small: a sphere of a pixel is an eight-sided solid, a ring keeps eight segments.
        Assert.Same(PrimitiveMeshes.Get(PrimitiveKind.Sphere, 4), RoundDetail.MeshFor(PrimitiveKind.Sphere, Vector3.One, 2f));
        Assert.Same(PrimitiveMeshes.Get(PrimitiveKind.Torus, 8), RoundDetail.MeshFor(PrimitiveKind.Torus, Vector3.One, 2f));
        Assert.Same(PrimitiveMeshes.Get(PrimitiveKind.Tube, 8), RoundDetail.MeshFor(PrimitiveKind.Tube, Vector3.One, 2f));
    }
}
