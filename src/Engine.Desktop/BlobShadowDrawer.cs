using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Draws blob shadows as discs lying on their surface: darkest inside half the radius, fading to
/// nothing at the rim. Drawn after the opaque scene, tested against its depth but not writing it,
/// and lifted a little off the surface so that they do not flicker into it.
/// </summary>
internal static class BlobShadowDrawer
{
    private const int Segments = 24;
    private const float Lift = 0.03f;
    private const float Core = 0.5f;

    public static void Draw(IReadOnlyList<BlobShadow> shadows, Camera camera, Frustum frustum)
    {
        bool any = false;
        foreach (var shadow in shadows)
        {
            if (!camera.DrawsLayer(shadow.SceneObject.Layer) || !shadow.TryGetFootprint(out var footprint)) continue;
            if (!frustum.Intersects(footprint.Centre, footprint.Radius)) continue;
            if (!any)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                Rlgl.DisableBackfaceCulling();
                any = true;
            }
            Disc(footprint);
        }
        if (!any) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Disc(in ShadowFootprint footprint)
    {
        var n = footprint.Normal;
        var across = Vector3.Normalize(Vector3.Cross(n, MathF.Abs(n.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ));
        var along = Vector3.Cross(n, across);
        var centre = footprint.Centre + n * Lift;
        byte dark = (byte)(Math.Clamp(footprint.Alpha, 0f, 1f) * 255f);
        Rlgl.Begin(DrawMode.Triangles);
        for (int i = 0; i < Segments; i++)
        {
            var a = Direction(i, across, along) * footprint.Radius;
            var b = Direction(i + 1, across, along) * footprint.Radius;
            // The core: a flat dark disc.
            Vertex(centre, dark);
            Vertex(centre + a * Core, dark);
            Vertex(centre + b * Core, dark);
            // The soft edge: dark inside, clear at the rim.
            Vertex(centre + a * Core, dark);
            Vertex(centre + a, 0);
            Vertex(centre + b, 0);
            Vertex(centre + a * Core, dark);
            Vertex(centre + b, 0);
            Vertex(centre + b * Core, dark);
        }
        Rlgl.End();
    }

    private static Vector3 Direction(int segment, Vector3 across, Vector3 along)
    {
        float angle = segment * MathF.Tau / Segments;
        return across * MathF.Cos(angle) + along * MathF.Sin(angle);
    }

    private static void Vertex(Vector3 p, byte alpha)
    {
        Rlgl.Color4ub(0, 0, 0, alpha);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
