/*
 * Checks the rotation helpers numerically: Euler order and read-back, look rotations, signed
 * angles, and the angle and blend between two rotations. Most cases turn a known direction and
 * compare the result through Near, since a rotation has two quaternions of opposite sign and
 * comparing components could fail for equal turns. The tests share no state and need no scene.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Geometry;

public sealed class RotationTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void EulerYTurnsForwardToRightAndXTurnsForwardDown()
    {
        Near(Rotations.Right, Rotations.Euler(0, 90, 0).Rotate(Rotations.Forward));
        Near(-Rotations.Up, Rotations.Euler(90, 0, 0).Rotate(Rotations.Forward));
        Near(Rotations.Up, Rotations.Euler(0, 0, 90).Rotate(Rotations.Right));
    }

    [Theory]
    [InlineData(30, 40, 50)]
    [InlineData(-70, 200, 10)]
    [InlineData(10, -20, 300)]
    public void EulerTurnsZThenXThenY(float x, float y, float z)
    {
        // A quaternion product applies its right-hand factor first, so this turns about z, then x,
        // then y.
        var expected = Rotations.AngleAxis(y, Rotations.Up) * Rotations.AngleAxis(x, Rotations.Right) * Rotations.AngleAxis(z, Rotations.Forward);
        // Three different non-zero components, so a swapped order or axis shows up in the result.
        var v = new Vector3(0.3f, -0.5f, 0.8f);
        Near(expected.Rotate(v), Rotations.Euler(x, y, z).Rotate(v));
    }

    [Theory]
    [InlineData(-30, -90, 10, 330, 270, 10)]
    [InlineData(30, 400, -45, 30, 40, 315)]
    [InlineData(0, 0, 0, 0, 0, 0)]
    [InlineData(0, 359.5f, 0, 0, 359.5f, 0)]
    public void EulerAnglesReadBackWithin0To360(float x, float y, float z, float ex, float ey, float ez)
    {
        // Negative and over-full turns come back wrapped: -30 reads as 330, 400 as 40 and -45 as
        // 315.
        var angles = Rotations.ToEuler(Rotations.Euler(x, y, z));
        Near(new Vector3(ex, ey, ez), angles, 0.01f);
        Assert.All(new[] { angles.X, angles.Y, angles.Z }, a => Assert.InRange(a, 0f, 359.9999f));
    }

    [Fact]
    public void LookRotationLooksAlongTheDirectionWithItsUpTowardUp()
    {
        var dir = Vector3.Normalize(new Vector3(1, -1, 2));
        var q = Rotations.LookRotation(dir, Rotations.Up);
        Near(dir, q.Rotate(Rotations.Forward));
        var up = q.Rotate(Rotations.Up);
        Assert.True(up.Y > 0f);
        // Up × dir is the horizontal side axis. A zero dot means the result has no roll, and the
        // positive Y above rules out the upside-down solution.
        Assert.Equal(0f, Vector3.Dot(Vector3.Cross(Rotations.Up, dir), up), 4);
        Assert.True(Rotations.Angle(Rotations.Euler(0, 90, 0), Rotations.LookRotation(Rotations.Right)) < 0.01f);
    }

    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0, 90)]     // forward to right about up: positive
    [InlineData(0, 0, 1, -1, 0, 0, -90)]
    [InlineData(0, 0, 0, 1, 0, 0, 0)]      // a zero vector gives 0
    public void SignedAngleAboutUp(float fx, float fy, float fz, float tx, float ty, float tz, float expected)
    {
        Assert.Equal(expected, Rotations.SignedAngle(new Vector3(fx, fy, fz), new Vector3(tx, ty, tz), Rotations.Up), 3);
    }

    [Fact]
    public void SignedAngleIsNegatedOnlyWhenTheCrossProductOpposesTheAxis()
    {
        // (0,0,1) x (0,-1,1) = (1,0,0): perpendicular to up, so the dot is 0, which keeps the + sign.
        Assert.Equal(45f, Rotations.SignedAngle(new Vector3(0, 0, 1), new Vector3(0, -1, 1), Rotations.Up), 3);
        // Here the same cross product (1,0,0) has dot -1 with the axis, so the sign flips.
        Assert.Equal(-45f, Rotations.SignedAngle(new Vector3(0, 0, 1), new Vector3(0, -1, 1), -Rotations.Right), 3);
    }

    [Fact]
    public void AngleAndLerpBetweenRotations()
    {
        Assert.Equal(90f, Rotations.Angle(Quaternion.Identity, Rotations.Euler(0, 90, 0)), 2);
        // The negated quaternion is the same turn. Without dropping the sign of the dot product,
        // the angle would read 270.
        Assert.Equal(90f, Rotations.Angle(Quaternion.Identity, Quaternion.Negate(Rotations.Euler(0, 90, 0))), 2);
        // The half angle is 0.025 degrees, whose cosine is within about 1e-7 of 1, so so small a
        // turn must read as exactly 0.
        Assert.Equal(0f, Rotations.Angle(Quaternion.Identity, Rotations.Euler(0, 0.05f, 0)));

        // The short way from 0 to 270 is through 315; the factor is clamped to 0..1.
        var half = Rotations.Lerp(Quaternion.Identity, Rotations.Euler(0, 270, 0), 0.5f);
        Assert.Equal(315f, Rotations.ToEuler(half).Y, 2);
        Assert.True(Rotations.Angle(Rotations.Euler(0, 270, 0), Rotations.Lerp(Quaternion.Identity, Rotations.Euler(0, 270, 0), 2f)) < 0.01f);
    }
}
