using System.Numerics;

namespace ContentGen;

/// <summary>
/// The save point "Spawnpoint". Its up axis points along the course (the facing after a respawn),
/// so the node lies tipped forward; each display child turns back upright, and everything below
/// those children is laid out in the course's own frame (x across, y up, -z ahead).
/// Unlit it shows "Sparkles Off"; lit, "RayOn" and "Sparkles On".
/// </summary>
internal static class SavePointPiece
{
    /// <summary>Tips the node's up axis onto the course heading (-z in the piece's frame).</summary>
    public static readonly Quaternion Tip = Engine.Rotations.Euler(-90, 0, 0);
    private static readonly Quaternion Upright = Engine.Rotations.Euler(90, 0, 0);

    /// <summary>
    /// The lit beam's height: well below the camera, which follows 4 above the ball, so the camera
    /// never passes through the beam or runs into it from behind (it would fill the view).
    /// </summary>
    public const float BeamHeight = 2.5f;

    // The beam stands on the pad, not in the plane of the pad's underside.
    private const float BeamFoot = 0.04f;

    // Rows of the beam's fade, bottom to top.
    private const int BeamTexels = 64;

    /// <param name="width">The width of the track it stands on: its trigger spans it.</param>
    public static Node Build(ContentSet content, float width)
    {
        string glow = content.Material(Palette.SparkleOn), off = content.Material(Palette.SparkleOff);
        string ring = content.Mesh("Save Ring", () => Shapes.FlatRing(1.25f, 0.07f));
        string star = content.Mesh("Star", () => Shapes.Star());

        var pad = Standing("Pad").Add(
            Parts.Shape("Disc", "Cylinder", new Vector3(0, 0.015f, 0), new Vector3(2.5f, 0.03f, 2.5f), content.Material(Palette.SavePad)),
            new Node("Ring").At(0, 0.05f, 0).With(Parts.Renderer(ring, content.Material(Palette.SaveRing))));
        var sparklesOff = Standing("Sparkles Off");
        var sparklesOn = Standing("Sparkles On").Hidden();
        for (int i = 0; i < 8; i++)
        {
            float a = MathF.Tau * i / 8;
            var around = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            sparklesOff.Add(Parts.Shape($"Dot {i + 1}", "Sphere", around * 1.25f + new Vector3(0, 0.14f, 0), new Vector3(0.16f, 0.16f, 0.16f), off));
            float rise = 0.35f + 0.45f * (i % 3) / 2f;
            sparklesOn.Add(new Node($"Star {i + 1}").At(around * 1.15f + new Vector3(0, rise, 0)).Turned(0, -a * 180 / MathF.PI + 90, 0)
                .Scaled(0.3f, 0.3f, 0.3f).With(Parts.Renderer(star, glow)));
        }
        sparklesOn.Add(new Node("Glow Ring").At(0, 0.07f, 0).Scaled(1.02f, 1f, 1.02f).With(Parts.Renderer(ring, glow)));
        // The beam fades out toward its top and is drawn only on its far side, so the ball standing
        // in it is seen whole, in front of the glow, and no edge crosses it.
        string fade = content.Texture("Textures/Ray Fade", () => TileArt.FadeUp(BeamTexels));
        string beam = content.Mesh("Ray Beam", () => Shapes.InnerTube(32, 0.5f / BeamTexels));
        var ray = Standing("RayOn").Hidden().Add(
            new Node("Beam").At(0, BeamFoot + BeamHeight / 2, 0).Scaled(2.3f, BeamHeight, 2.3f)
                .With(Parts.Renderer(beam, content.Material(Palette.Ray with { Texture = fade }))));

        // In the tipped frame: x across, y along the course, z up.
        return new Node("Spawnpoint").Turned(Tip)
            .With(Parts.BoxCollider(new Vector3(width, 0.8f, 3f), new Vector3(0, 0, 1.5f), trigger: true))
            .Add(pad, ray, sparklesOn, sparklesOff);
    }

    // A display child: turned back upright, so its own children stand in the course frame.
    private static Node Standing(string name) => new Node(name).Turned(Upright);
}
