using System.Numerics;

namespace ContentGen;

/// <summary>Lines of points for sweeps. Course pieces start at the origin and run along -z.</summary>
internal static class Paths
{
    public static List<Vector3> Straight(float length) => new() { Vector3.Zero, new Vector3(0, 0, -length) };

    /// <summary>A ramp that leaves and arrives level (a cosine profile), rising by <paramref name="rise"/> (negative: down).</summary>
    public static List<Vector3> Ramp(float length, float rise, int segments = 20)
    {
        var points = new List<Vector3>();
        for (int i = 0; i <= segments; i++)
        {
            float t = i / (float)segments;
            points.Add(new Vector3(0, rise * (1 - MathF.Cos(MathF.PI * t)) / 2, -length * t));
        }
        return points;
    }

    /// <summary>
    /// A level quarter (or other) turn of centre-line <paramref name="radius"/>; <paramref name="toRight"/>
    /// turns toward -x, the right-hand side of a player looking along -z.
    /// </summary>
    public static List<Vector3> Turn(float radius, float degrees, bool toRight, int segments)
    {
        float side = toRight ? -1f : 1f;
        var centre = new Vector3(side * radius, 0, 0);
        var points = new List<Vector3>();
        for (int i = 0; i <= segments; i++)
        {
            float a = degrees * MathF.PI / 180f * i / segments;
            points.Add(centre + new Vector3(-side * radius * MathF.Cos(a), 0, -radius * MathF.Sin(a)));
        }
        return points;
    }

    /// <summary>A half circle standing in the x-y plane, from (-radius, 0) over the top to (radius, 0).</summary>
    public static List<Vector3> Arch(float radius, int segments)
    {
        var points = new List<Vector3>();
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.PI * (1 - i / (float)segments);
            points.Add(new Vector3(radius * MathF.Cos(a), radius * MathF.Sin(a), 0));
        }
        return points;
    }

    /// <summary>A closed horizontal circle.</summary>
    public static List<Vector3> Circle(float radius, int segments, float y = 0)
    {
        var points = new List<Vector3>();
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            points.Add(new Vector3(radius * MathF.Cos(a), y, radius * MathF.Sin(a)));
        }
        return points;
    }
}
