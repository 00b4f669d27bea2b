using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// The level of detail of the round primitives from their size on screen: enough segments that
/// each flat side strays at most half a pixel from the true circle (a circle of r pixels drawn with
/// n sides misses by r (1 - cos(pi / n))), and no more than that, so small and far shapes stay cheap.
/// Counts are rounded up to a short ladder, so that shapes of nearly one size share a batch.
/// </summary>
internal static class RoundDetail
{
    /// <summary>How far a silhouette may stray from the true circle.</summary>
    public const float MaxErrorPixels = 0.5f;

    private static readonly int[] Ladder = { 4, 6, 8, 10, 12, 14, 16, 18, 20, 22, 24, 26, 28, 30, 32, 36, 40, 44, 48, 56, 64, 72, 80, 96, 112, 128 };

    /// <summary>The fewest segments <see cref="PrimitiveMeshes"/> builds a tube or ring with.</summary>
    private const int FewestForRings = 8;

    /// <summary>The sides a circle of <paramref name="radiusPixels"/> needs; the ladder's top for the largest.</summary>
    public static int SegmentsAround(float radiusPixels)
    {
        double needed = radiusPixels <= MaxErrorPixels ? 0 : Math.PI / Math.Acos(1.0 - MaxErrorPixels / radiusPixels);
        return Step(needed);
    }

    /// <summary>
    /// The mesh of <paramref name="kind"/> for an object whose axes are scaled by <paramref name="scale"/>,
    /// where one world unit covers <paramref name="pixelsPerUnit"/> pixels on screen.
    /// </summary>
    public static Mesh MeshFor(PrimitiveKind kind, Vector3 scale, float pixelsPerUnit)
    {
        // The unit shapes' round parts have radius 0.5 about the axes named here.
        float Radius(float a, float b, float c = 0f) => 0.5f * MathF.Max(MathF.Max(a, b), c) * pixelsPerUnit;
        return kind switch
        {
            PrimitiveKind.Sphere => PrimitiveMeshes.Get(kind, SegmentsAround(Radius(scale.X, scale.Y, scale.Z))),
            PrimitiveKind.Cylinder or PrimitiveKind.Capsule => PrimitiveMeshes.Get(kind, SegmentsAround(Radius(scale.X, scale.Z))),
            // A tube's ring has twice the segments asked for.
            PrimitiveKind.Tube or PrimitiveKind.HalfPipe => PrimitiveMeshes.Get(kind, Math.Max(FewestForRings, Step(SegmentsAround(Radius(scale.X, scale.Y)) / 2.0))),
            // A torus has 1.5 times the segments around its ring and half of them around its tube, a fifth of the ring's outer radius.
            PrimitiveKind.Torus => PrimitiveMeshes.Get(kind, Math.Max(FewestForRings, Step(Math.Max(
                SegmentsAround(Radius(scale.X, scale.Y)) / 1.5,
                SegmentsAround(Radius(scale.X, scale.Y) / 5f) * 2.0)))),
            _ => PrimitiveMeshes.Get(kind),
        };
    }

    private static int Step(double needed)
    {
        foreach (int segments in Ladder)
            if (segments >= needed - 1e-6) return segments;
        return Ladder[^1];
    }
}
