/*
 * Computes repeatable noise without tables or state. Fractal sums octaves of Value, Value blends
 * the hashes of the eight lattice corners around a point, and Hash scrambles integers and a seed
 * into a fraction. Changing a constant here changes each picture drawn from it.
 */
using System.Numerics;

namespace ContentGen;

/// <summary>Smooth value noise in 3D from a fixed hash, so every generated picture is the same on every run.</summary>
internal static class Noise
{
    public static float Value(Vector3 p, int seed = 0)
    {
        // Floor keeps fractions in 0..1 for negative input: -0.3 gives cell -1 and fraction 0.7.
        int x0 = (int)MathF.Floor(p.X), y0 = (int)MathF.Floor(p.Y), z0 = (int)MathF.Floor(p.Z);
        float fx = Smooth(p.X - x0), fy = Smooth(p.Y - y0), fz = Smooth(p.Z - z0);
        float Corner(int dx, int dy, int dz) => Hash(x0 + dx, y0 + dy, z0 + dz, seed);
        float x00 = Lerp(Corner(0, 0, 0), Corner(1, 0, 0), fx), x10 = Lerp(Corner(0, 1, 0), Corner(1, 1, 0), fx);
        float x01 = Lerp(Corner(0, 0, 1), Corner(1, 0, 1), fx), x11 = Lerp(Corner(0, 1, 1), Corner(1, 1, 1), fx);
        return Lerp(Lerp(x00, x10, fy), Lerp(x01, x11, fy), fz);
    }

    /// <summary>Several octaves of <see cref="Value"/>, in 0..1.</summary>
    public static float Fractal(Vector3 p, int octaves, int seed = 0)
    {
        // Dividing by the summed weights keeps the range: three octaves weigh 0.5 + 0.25 + 0.125 =
        // 0.875. At least one octave is needed, or this is 0/0.
        float sum = 0, weight = 0.5f, total = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(p, seed + i * 101) * weight;
            total += weight;
            p *= 2.03f;
            weight *= 0.5f;
        }
        return sum / total;
    }

    /// <summary>A number in 0..1 from integers.</summary>
    public static float Hash(int x, int y, int z, int seed)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263 + z * 1274126177 + seed * 144665);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            // 24 bits fit a float exactly, so the result stays below 1.
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>
    /// The slope is zero at 0 and 1, which hides creases at cell borders; 0.25 becomes 0.156.
    /// </summary>
    private static float Smooth(float t) => t * t * (3 - 2 * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
