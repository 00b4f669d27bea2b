using System.Numerics;

namespace ContentGen;

/// <summary>The shapes a ball's model can take beyond the plain sphere (the collider is always the 1 wide sphere).</summary>
internal enum BallShape
{
    Sphere,
    /// <summary>A fruit with a stem and a leaf on top (+y).</summary>
    Orange,
    /// <summary>An egg-shaped body along y with the fuse cap, lever and pull ring on top: it rolls on its side.</summary>
    Grenade,
    /// <summary>A cut gem.</summary>
    Diamond,
    /// <summary>A face on the front (+z) and ears on top.</summary>
    Panda,
    /// <summary>A crown on top.</summary>
    Crown,
}

/// <summary>One row of the ball table: the ball id, its painted skin, its highlight and its shape.</summary>
internal sealed record BallDesign(int Id, string Look, Func<Vector3, Vector4> Skin, float Gloss = 0.5f, BallShape Shape = BallShape.Sphere);
