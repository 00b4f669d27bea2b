/*
 * Gives the tests assertions that accept a difference up to and including the tolerance and print
 * both values on failure. A NaN fails them, since it compares false.
 */
using System.Numerics;

namespace Game.Tests.Gameplay;

/// <summary>Comparisons of computed vectors and angles, within float rounding.</summary>
internal static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    public static void Equal(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Angles in degrees, equal modulo 360.</summary>
    public static void Degrees(float expected, float actual, float tolerance = 1e-2f)
    {
        // The shorter way round the circle counts: 1 against 359 gives d = 358, and the minimum
        // picks 2.
        float d = MathF.Abs((expected - actual) % 360f);
        Assert.True(MathF.Min(d, 360f - d) <= tolerance, $"expected {expected} degrees, got {actual}");
    }
}
