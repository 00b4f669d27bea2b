using System.Numerics;

namespace ContentGen;

/// <summary>
/// "FinishGate": a white arch over a 6 wide floor that starts 2.5 before it, and "Terrain Normal",
/// the floor after it where the next level's ball is born, far enough on that the camera resting
/// behind that ball stands past the arch and its confetti, not inside them. Closed, a pink door ("gate_ring") fills
/// the arch and "BlockCollider" bars the way; open, both are gone and the glowing "trigger line"
/// waits on the floor. "ParticleSystem" is the burst of confetti shown on a win. The root carries
/// a kinematic body, so the trigger of its child reaches the gate's logic on the root.
/// </summary>
internal static class FinishGate
{
    public const float Width = 6f;
    public const float ArchRadius = 2.9f;

    /// <summary>
    /// Where "Terrain Normal" lies from the gate. In Ready the camera rests 7 behind and 4 above
    /// the ball, or, still zoomed out from the win, 21 behind and 12 above: at 11 the first stands
    /// 4 in front of the arch, clear of its confetti, and from the second the gate lies low in the
    /// picture, well below the sight line to the ball.
    /// </summary>
    public static readonly Vector3 TerrainNormal = new(0, 0, -11f);

    /// <summary>The floor after the gate runs from the gate's own floor to the start of the next level's course, 3 past "Terrain Normal".</summary>
    private const float GateFloorEnd = -2.5f, CourseStartPastTerrainNormal = 3f;

    public static Node Build(ContentSet content)
    {
        string white = content.Material(Palette.GateFrame);
        string arch = content.Mesh("Gate Arch", () => Shapes.Arch(ArchRadius, 0.22f));
        string door = content.Mesh("Gate Door", () => Shapes.HalfDisc(ArchRadius - 0.15f, 0.08f));
        string ring = content.Mesh("Gate Ring", () => Shapes.FlatRing(1.0f, 0.12f));
        string star = content.Mesh("Star", () => Shapes.Star());

        var frame = new Node("Frame").With(Parts.Renderer(arch, white)).Add(
            Parts.Shape("Foot Left", "Cylinder", new Vector3(ArchRadius, 0.15f, 0), new Vector3(0.6f, 0.3f, 0.6f), white,
                Parts.Component("CylinderCollider", new JsonObject { { "height", 1f } })).OnLayer(Parts.FloorLayer),
            Parts.Shape("Foot Right", "Cylinder", new Vector3(-ArchRadius, 0.15f, 0), new Vector3(0.6f, 0.3f, 0.6f), white,
                Parts.Component("CylinderCollider", new JsonObject { { "height", 1f } })).OnLayer(Parts.FloorLayer),
            Parts.Shape("Crest", "Sphere", new Vector3(0, ArchRadius + 0.25f, 0), new Vector3(0.55f, 0.55f, 0.55f), content.Material(Palette.Gold)));

        var closed = new Node("gate_ring").Add(
            new Node("Door").With(Parts.Renderer(door, content.Material(Palette.GateDoor))),
            new Node("Ring").At(0, 1.5f, 0.06f).Turned(90, 0, 0).With(Parts.Renderer(ring, content.Material(Palette.Gold))),
            new Node("Star").At(0, 1.5f, 0.08f).Scaled(1.1f, 1.1f, 1.1f).With(Parts.Renderer(star, content.Material(Palette.Gold))));

        var block = new Node("BlockCollider").With(Parts.BoxCollider(new Vector3(Width - 0.4f, 3.2f, 0.4f), new Vector3(0, 1.6f, 0)));

        var open = new Node("trigger line").Hidden()
            .With(Parts.BoxCollider(new Vector3(Width - 0.4f, 2.6f, 0.8f), new Vector3(0, 1.3f, 0), trigger: true))
            .Add(Parts.Block("Line", new Vector3(0, 0.0f, 0), new Vector3(Width - 0.6f, 0.04f, 0.3f), content.Material(Palette.Glow), solid: false));
        for (int i = 0; i < 3; i++)
            open.Add(Parts.Block($"Dash {i + 1}", new Vector3(0, 0.0f, 0.9f + i * 0.55f), new Vector3(1.4f - i * 0.35f, 0.04f, 0.18f),
                content.Material(Palette.Glow), solid: false));

        var confetti = new Node("ParticleSystem").Hidden();
        for (int i = 0; i < 48; i++)
        {
            float h1 = Noise.Hash(i, 1, 0, 77), h2 = Noise.Hash(i, 2, 0, 77), h3 = Noise.Hash(i, 3, 0, 77);
            float a = MathF.PI * h1, r = 1.2f + 2.6f * h2;
            var at = new Vector3(r * MathF.Cos(a), 0.8f + r * MathF.Sin(a), (h3 - 0.5f) * 2.2f);
            var spec = Palette.Confetti[i % Palette.Confetti.Length];
            if (i % 6 == 0)
                confetti.Add(new Node($"Star {i / 6 + 1}").At(at).Turned(0, 360 * h3, 0).Scaled(0.35f, 0.35f, 0.35f).With(Parts.Renderer(star, content.Material(spec))));
            else
                confetti.Add(Parts.Shape($"Bit {i + 1}", "Box", at, new Vector3(0.22f, 0.14f, 0.03f), content.Material(spec)).Turned(360 * h1, 360 * h2, 360 * h3));
        }

        float floorLength = GateFloorEnd - TerrainNormal.Z + CourseStartPastTerrainNormal;
        var floorMiddle = new Vector3(0, 0, (GateFloorEnd - TerrainNormal.Z - CourseStartPastTerrainNormal) / 2);
        var terrain = new Node("Terrain Normal").At(TerrainNormal).Add(
            Parts.FloorBlock("Slab", floorMiddle, Width, floorLength, content.Material(Palette.StartBase)),
            Parts.Block("Top", floorMiddle + new Vector3(0, -0.02f, 0), new Vector3(Width - 2 * FloorPieces.EdgeStrip, 0.05f, floorLength - 2 * FloorPieces.Proud), content.Material(Palette.PlatformTop), solid: false));

        return new Node("FinishGate").With(Parts.Body(kinematic: true)).Add(
            Parts.FloorBlock("Gate Floor", Vector3.Zero, Width, 5f, content.Material(Palette.FinishBase)),
            Parts.Block("Gate Top", new Vector3(0, -0.02f, 0), new Vector3(Width - 2 * FloorPieces.EdgeStrip, 0.05f, 5f - 2 * FloorPieces.Proud), content.Material(Palette.PlatformTop), solid: false),
            frame, closed, block, open, confetti, terrain);
    }
}
