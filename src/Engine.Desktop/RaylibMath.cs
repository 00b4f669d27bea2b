using System.Numerics;

namespace Engine.Desktop;

/// <summary>Conversions between the engine's types and Raylib's.</summary>
internal static class RaylibMath
{
    /// <summary>
    /// Raylib reads a Matrix4x4 as column vectors (translation in M14..M34); System.Numerics builds
    /// them for row vectors (translation in M41..M43). The same transform is the transpose.
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    public static Raylib_cs.Color ToRaylib(Color c) => new(
        (byte)MathF.Round(Math.Clamp(c.R, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.G, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.B, 0f, 1f) * 255f),
        (byte)MathF.Round(Math.Clamp(c.A, 0f, 1f) * 255f));

    public static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    /// <summary>An object's world matrix for row vectors: scale, then rotation, then translation, up the parents.</summary>
    public static Matrix4x4 WorldMatrix(Transform t)
    {
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent == null ? local : local * WorldMatrix(t.Parent);
    }
}
