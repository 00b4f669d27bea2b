using System.Numerics;

namespace ContentGen;

/// <summary>
/// Floor pieces, all on the floor layer, 0.5 thick: a coloured slab with white edge strips, and low
/// white rails where the course bends. Straight pieces are boxes; ramps and turns are swept meshes
/// that collide as themselves, so they join their neighbours without a step.
/// </summary>
internal static class FloorPieces
{
    public const float EdgeStrip = 0.16f;
    public const float RailHeight = 0.4f;
    public const float RailThickness = 0.2f;

    /// <summary>
    /// How far a part laid on another stands out of the faces it lies along (edge strips out of a
    /// slab's top and side, rails out of the strips): two faces in one plane would flicker.
    /// </summary>
    public const float Proud = 0.005f;

    /// <summary>How far a rail's outer face lies outside the floor's side.</summary>
    public const float RailOut = 2 * Proud;

    /// <summary>Which sides of a straight get a rail.</summary>
    [Flags]
    public enum Rails { None = 0, Left = 1, Right = 2, Both = 3 }

    public static Piece Straight(ContentSet content, string name, float length, float width, int colour, Rails rails = Rails.None)
    {
        var floor = Palette.Floor(colour);
        var node = new Node(name).Add(
            Parts.FloorBlock("Slab", new Vector3(0, 0, -length / 2), width, length, content.Material(floor)));
        node.Add(Edges(content, new Vector3(0, 0, -length / 2), width, length));
        // The player's left, looking along -z, is +x.
        foreach (var (side, flag, label) in new[] { (1f, Rails.Left, "Rail Left"), (-1f, Rails.Right, "Rail Right") })
        {
            if (!rails.HasFlag(flag)) continue;
            float x = side * RailAcross(width);
            node.Add(RailBlock(content, label, x, length), RailPost(content, new Vector3(x, 0, 0)), RailPost(content, new Vector3(x, 0, -length)));
        }
        return new Piece(node, [Vector3.Zero, new Vector3(0, 0, -length)], new Vector3(0, 0, -length), 0, width) { Railed = rails == Rails.Both };
    }

    /// <summary>A ramp that leaves and arrives level; a negative <paramref name="rise"/> goes down.</summary>
    public static Piece Ramp(ContentSet content, string name, float length, float rise, float width, int colour)
    {
        var line = Paths.Ramp(length, rise);
        string tag = $"{Num(length)}x{Num(rise)}x{Num(width)}";
        var node = new Node(name);
        AddSweptFloor(content, node, "Ramp " + tag, Shapes.CourseFrames(line, -Vector3.UnitZ), width, colour, Rails.None);
        return new Piece(node, Sample(line, 5), line[^1], 0, width);
    }

    /// <summary>
    /// A level turn of <paramref name="degrees"/> (90: a quarter) with rails on both sides. After a
    /// floor without rails, of width <paramref name="flareFrom"/>, the rails begin wide of it and
    /// close in: a ball coming along that floor's edge is turned in, not stopped by a rail's end.
    /// </summary>
    public static Piece Turn(ContentSet content, string name, float radius, float width, bool toRight, int colour, float degrees = 90f, float? flareFrom = null)
    {
        var line = Paths.Turn(radius, degrees, toRight, segments: Math.Max(8, (int)(degrees / 6)));
        string tag = $"{Num(radius)}x{Num(width)}x{Num(degrees)}{(toRight ? "R" : "L")}";
        var node = new Node(name);
        var heading = Vector3.Transform(-Vector3.UnitZ, Engine.Rotations.Euler(0, toRight ? degrees : -degrees, 0));
        AddSweptFloor(content, node, "Turn " + tag, Shapes.CourseFrames(line, heading), width, colour, Rails.Both, flareFrom is { } before ? Flare(before, width) : 0f);
        return new Piece(node, Sample(line, 7), line[^1], toRight ? degrees : -degrees, width) { Railed = true };
    }

    /// <summary>
    /// A straight that takes the course from a wider floor of <paramref name="fromWidth"/> onto one
    /// of <paramref name="width"/> between rails: they begin beyond the reach of a ball at the wide
    /// floor's edge and close in along the whole piece, over floor strips that widen it to meet them.
    /// </summary>
    public static Piece Funnel(ContentSet content, string name, float fromWidth, float width, int colour)
    {
        var line = Paths.Straight(FunnelLength);
        string tag = $"{Num(fromWidth)}x{Num(width)}";
        var node = new Node(name);
        AddSweptFloor(content, node, "Funnel " + tag, Shapes.CourseFrames(line, -Vector3.UnitZ), width, colour, Rails.Both, Flare(fromWidth, width));
        return new Piece(node, [Vector3.Zero, new Vector3(0, 0, -FunnelLength)], new Vector3(0, 0, -FunnelLength), 0, width) { Railed = true };
    }

    /// <summary>A funnel's length: its rails close in at no more than about 20 degrees from a floor half again as wide.</summary>
    public const float FunnelLength = 6.5f;

    // How far wide of their place the rails of a piece of `width` must begin after a floor of
    // `before` without rails, so that a ball at that floor's edge cannot reach their ends.
    private static float Flare(float before, float width) => MathF.Max(0f, before / 2 + BallReach - (RailAcross(width) - RailThickness / 2));

    /// <summary>A square corner tile: the course meets its middle and leaves sideways; rails on the two outer sides.</summary>
    public static Piece Corner(ContentSet content, string name, float width, bool toRight, int colour)
    {
        float half = width / 2, side = toRight ? -1f : 1f;
        var node = new Node(name).Add(
            Parts.FloorBlock("Slab", new Vector3(0, 0, -half), width, width, content.Material(Palette.Floor(colour))));
        node.Add(Edges(content, new Vector3(0, 0, -half), width, width));
        string rail = content.Material(Palette.Rail);
        // The far side, and the side it does not turn to.
        // The side rail stops at the far one's inner face.
        float far = -width + RailThickness / 2 - RailOut, sideLength = width - RailThickness + RailOut;
        node.Add(Parts.Block("Rail Far", new Vector3(0, RailHeight / 2, far), new Vector3(width + 2 * RailOut, RailHeight, RailThickness), rail).OnLayer(Parts.FloorLayer));
        node.Add(Parts.Block("Rail Side", new Vector3(-side * RailAcross(width), RailHeight / 2, -sideLength / 2), new Vector3(RailThickness, RailHeight, sideLength), rail).OnLayer(Parts.FloorLayer));
        var end = new Vector3(side * half, 0, -half);
        return new Piece(node, [Vector3.Zero, new Vector3(0, 0, -half), end], end, toRight ? 90f : -90f, width);
    }

    /// <summary>
    /// A floor with a hole in its middle: two lanes pass it. The course takes the lane on
    /// <paramref name="laneOnRight"/>'s side.
    /// </summary>
    public static Piece Hole(ContentSet content, string name, float length, float width, float holeLength, float holeWidth, int colour, bool laneOnRight)
    {
        string material = content.Material(Palette.Floor(colour));
        float before = (length - holeLength) / 2, lane = (width - holeWidth) / 2;
        var node = new Node(name).Add(
            Parts.FloorBlock("Slab Before", new Vector3(0, 0, -before / 2), width, before, material),
            Parts.FloorBlock("Lane Left", new Vector3(width / 2 - lane / 2, 0, -before - holeLength / 2), lane, holeLength, material),
            Parts.FloorBlock("Lane Right", new Vector3(-(width / 2 - lane / 2), 0, -before - holeLength / 2), lane, holeLength, material),
            Parts.FloorBlock("Slab After", new Vector3(0, 0, -length + before / 2), width, before, material));
        node.Add(Edges(content, new Vector3(0, 0, -length / 2), width, length));
        float laneX = (laneOnRight ? -1 : 1) * (width / 2 - lane / 2);
        var line = new List<Vector3>
        {
            Vector3.Zero,
            new(laneX * 0.6f, 0, -before + 0.4f),
            new(laneX, 0, -before - 0.6f),
            new(laneX, 0, -before - holeLength + 0.6f),
            new(laneX * 0.6f, 0, -before - holeLength - 0.4f),
            new(0, 0, -length),
        };
        return new Piece(node, line, new Vector3(0, 0, -length), 0, width);
    }

    /// <summary>Stepping stones: tiles with small gaps (narrower than the ball), each <paramref name="drop"/> lower than the last.</summary>
    public static Piece Stones(ContentSet content, string name, int count, float tileLength, float gap, float drop, float width, int colour)
    {
        var node = new Node(name);
        var line = new List<Vector3> { Vector3.Zero };
        float z = 0, y = 0;
        for (int i = 0; i < count; i++)
        {
            var tile = Parts.FloorBlock($"Stone {i + 1}", new Vector3(0, y, z - tileLength / 2), width, tileLength, content.Material(Palette.Floor(colour + i)));
            node.Add(tile);
            z -= tileLength;
            line.Add(new Vector3(0, y, z));
            if (i + 1 < count)
            {
                z -= gap;
                y -= drop;
                line.Add(new Vector3(0, y, z));
            }
        }
        return new Piece(node, line, new Vector3(0, y, z), 0, width);
    }

    /// <summary>
    /// The white strips along both sides of a straight floor whose top centre is <paramref name="topCentre"/>:
    /// proud of its top and side, and a little short of its ends.
    /// </summary>
    public static Node[] Edges(ContentSet content, Vector3 topCentre, float width, float length)
    {
        string white = content.Material(Palette.FloorTop);
        return new[] { 1f, -1f }.Select(side => Parts.Block(side > 0 ? "Edge Left" : "Edge Right",
            topCentre + new Vector3(side * EdgeAcross(width), -0.02f, 0), new Vector3(EdgeStrip, 0.05f, length - 2 * Proud), white, solid: false)).ToArray();
    }

    // The middles of an edge strip and of a rail, from the middle of a floor of `width`.
    private static float EdgeAcross(float width) => width / 2 - EdgeStrip / 2 + Proud;

    private static float RailAcross(float width) => width / 2 - RailThickness / 2 + RailOut;

    private static void AddSweptFloor(ContentSet content, Node node, string meshName, List<PathFrame> line, float width, int colour, Rails rails, float flare = 0f)
    {
        string slab = content.Mesh(meshName, () => Shapes.Slab(line, width));
        node.Add(Parts.SolidMesh("Slab", slab, content.Material(Palette.Floor(colour))).OnLayer(Parts.FloorLayer));
        (List<PathFrame> Frames, float[] Left, float[] Right)? flared = flare > 0f ? Flared(line, width, flare) : null;
        if (flared is { } wide)
        {
            // Where the rails stand wide, a strip of floor beside the slab carries them, so nothing
            // opens between floor and rail. A strip of its own: a slab of many slivers lets a ball at rest creep.
            string aprons = content.Mesh($"{meshName} Aprons {Num(flare)}", () =>
                Apron(wide.Frames, wide.Left, width / 2).Append(Apron(wide.Frames, wide.Right, -width / 2)));
            node.Add(Parts.SolidMesh("Aprons", aprons, content.Material(Palette.Floor(colour))).OnLayer(Parts.FloorLayer));
        }
        // Open-ended: their ends would lie in the slab's end faces.
        string edges = content.Mesh(meshName + " Edges", () =>
            Shapes.Rail(line, EdgeAcross(width), EdgeStrip, Proud, -0.045f, caps: false).Append(Shapes.Rail(line, -EdgeAcross(width), EdgeStrip, Proud, -0.045f, caps: false)));
        node.Add(new Node("Edges").With(Parts.Renderer(edges, content.Material(Palette.FloorTop))));
        if (rails == Rails.None) return;
        // The player's left, looking along the course, is the frames' +x.
        var sides = new[] { (Rails.Left, RailAcross(width)), (Rails.Right, -RailAcross(width)) }.Where(s => rails.HasFlag(s.Item1)).Select(s => s.Item2).ToArray();
        List<PathFrame> RailLine(float across) => flared is { } f ? Shifted(f.Frames, across > 0 ? f.Left : f.Right, MathF.Sign(across)) : line;
        string railMesh = content.Mesh(meshName + (flared == null ? " Rails" : $" Rails Flared {Num(flare)}"), () =>
        {
            var mesh = new MeshData();
            foreach (float across in sides) mesh.Append(Shapes.Rail(RailLine(across), across, RailThickness, RailHeight));
            return mesh;
        });
        node.Add(Parts.SolidMesh("Rails", railMesh, content.Material(Palette.Rail)).OnLayer(Parts.FloorLayer));
        foreach (float across in sides)
            node.Add(RailPost(content, RailLine(across)[0].Place(new Vector2(across, 0))), RailPost(content, line[^1].Place(new Vector2(across, 0))));
    }

    /// <summary>How far out from a floor's edge a ball on it reaches: its radius.</summary>
    private const float BallReach = 0.5f;

    /// <summary>Along how much of its own length a flared rail closes in, at most: it meets the ball at well under 30 degrees.</summary>
    private const float FlareLength = 6f;

    // The frames of a flared piece, split finely where the rails close in (only there: a floor of
    // many slivers lets a ball at rest creep), and how far wide of its place each side's rail stands
    // at each: `flare` at the start, easing to none along the rail's own length (within most of the
    // piece, so a bend's short inner side closes in too).
    private static (List<PathFrame> Frames, float[] Left, float[] Right) Flared(List<PathFrame> line, float width, float flare)
    {
        var fine = new List<PathFrame> { line[0] };
        for (int i = 1; i < line.Count; i++)
        {
            var (a, b) = (line[i - 1], line[i]);
            int steps = a.Distance < 1.5f * FlareLength ? Math.Max(8, (int)MathF.Ceiling((b.Distance - a.Distance) / 0.25f)) : 1;
            for (int k = 1; k <= steps; k++)
            {
                float t = k / (float)steps;
                fine.Add(new PathFrame(Vector3.Lerp(a.Origin, b.Origin, t), Vector3.Normalize(Vector3.Lerp(a.Right, b.Right, t)),
                    Vector3.Normalize(Vector3.Lerp(a.Up, b.Up, t)), a.Distance + (b.Distance - a.Distance) * t));
            }
        }
        float[] Shifts(float across)
        {
            var along = new float[fine.Count];
            for (int i = 1; i < fine.Count; i++) along[i] = along[i - 1] + Vector3.Distance(fine[i - 1].Place(new Vector2(across, 0)), fine[i].Place(new Vector2(across, 0)));
            float length = MathF.Min(FlareLength, 0.95f * along[^1]);
            return along.Select(d =>
            {
                float t = MathF.Min(d / length, 1f);
                return flare * (1 - t * t * (3 - 2 * t));
            }).ToArray();
        }
        return (fine, Shifts(RailAcross(width)), Shifts(-RailAcross(width)));
    }

    // A floor strip from the slab's side at `edge` out by each frame's shift, as far as the shift lasts.
    private static MeshData Apron(List<PathFrame> frames, float[] shifts, float edge)
    {
        int last = Array.FindIndex(shifts, d => d < 0.01f);
        int count = last < 0 ? frames.Count : Math.Max(last + 1, 2);
        float side = MathF.Sign(edge);
        return Sweep.Along(frames.Take(count).ToList(), i =>
        {
            float outer = edge + side * (shifts[i] + RailOut);
            return Profile.Rect(MathF.Min(edge, outer), MathF.Max(edge, outer), -Shapes.FloorThickness, 0f);
        });
    }

    private static List<PathFrame> Shifted(List<PathFrame> frames, float[] shifts, float side) =>
        frames.Select((f, i) => f with { Origin = f.Origin + f.Right * side * shifts[i] }).ToList();

    public const string RailPostName = "Rail Post";

    // A round post that finishes the end of a rail.
    private static Node RailPost(ContentSet content, Vector3 foot) =>
        Parts.Shape(RailPostName, "Cylinder", foot + new Vector3(0, (RailHeight + 0.08f) / 2 - 0.05f, 0),
            new Vector3(RailThickness * 1.3f, RailHeight + 0.08f, RailThickness * 1.3f), content.Material(Palette.Rail));

    private static Node RailBlock(ContentSet content, string name, float x, float length) =>
        Parts.Block(name, new Vector3(x, RailHeight / 2, -length / 2), new Vector3(RailThickness, RailHeight, length), content.Material(Palette.Rail))
            .OnLayer(Parts.FloorLayer);

    // Every few points of a fine line: enough for the course, fewer for the autopilot to walk.
    private static List<Vector3> Sample(List<Vector3> line, int count)
    {
        var points = new List<Vector3>();
        for (int i = 0; i < count; i++) points.Add(line[(int)MathF.Round(i * (line.Count - 1) / (float)(count - 1))]);
        return points;
    }

    internal static string Num(float f) => f.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
}
