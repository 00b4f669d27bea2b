using System.Numerics;

namespace ContentGen;

/// <summary>
/// Pipe pieces, tagged "Pipe": see-through tubes (the ball stays in view inside) and open
/// half-pipes, each colliding as its mesh. The inside bottom is the floor line, so a pipe joins a
/// floor piece without a step.
/// </summary>
internal static class PipePieces
{
    public const float TubeInner = 1.3f;
    public const float TubeOuter = 1.45f;
    public const float HalfInner = 1.6f;
    public const float HalfOuter = 1.8f;

    /// <summary>How long a mouth is: the ball climbs its sides gently.</summary>
    public const float MouthLength = 3f;

    private const int TubeColliderSides = 24, HalfPipeSegments = 28;
    private const float MouthThickness = 0.2f;

    /// <summary>The ground across a tube's ends: the lower half of its collider's bore.</summary>
    public static readonly Section TubeBore = new Section.Bore(TubeInner, TubeColliderSides / 2);

    /// <summary>The ground across a half-pipe's ends.</summary>
    public static readonly Section HalfPipeBore = new Section.Bore(HalfInner, HalfPipeSegments);

    /// <summary>A tube, level or sloping smoothly by <paramref name="rise"/> (negative: down).</summary>
    public static Piece Tube(ContentSet content, string name, float length, float rise = 0f)
    {
        var line = rise == 0f ? Paths.Straight(length) : Paths.Ramp(length, rise, 24);
        string tag = $"{FloorPieces.Num(length)}x{FloorPieces.Num(rise)}";
        var profile = Profile.Ring(new Vector2(0, TubeInner), TubeInner, TubeOuter, 360f, 40);
        var frames = Shapes.CourseFrames(line, -Vector3.UnitZ);
        string glass = content.Mesh("Tube " + tag, () => Sweep.Along(frames, profile, uvLength: length));
        // Fewer sides for the collider: the ball only ever meets the inner wall.
        string wall = content.Mesh("Tube " + tag + " Collider", () =>
            Sweep.Along(frames, Profile.Ring(new Vector2(0, TubeInner), TubeInner, TubeOuter, 360f, TubeColliderSides), caps: false));
        var rimProfile = Profile.Ring(new Vector2(0, TubeInner), TubeOuter, TubeOuter + 0.12f, 360f, 40);
        string rims = content.Mesh("Tube " + tag + " Rims", () =>
        {
            var start = Shapes.CourseFrames(line.Take(2).ToList(), -Vector3.UnitZ);
            var end = Shapes.CourseFrames(line.Skip(line.Count - 2).ToList(), -Vector3.UnitZ);
            return Sweep.Along(Shorten(start, 0.35f, fromStart: true), rimProfile).Append(Sweep.Along(Shorten(end, 0.35f, fromStart: false), rimProfile));
        });
        var node = new Node(name).Add(
            new Node("Glass").Tagged(Parts.PipeTag).With(Parts.Renderer(glass, content.Material(Palette.PipeGlass))).With(Parts.MeshCollider(wall)),
            new Node("Rims").Tagged(Parts.PipeTag).With(Parts.Renderer(rims, content.Material(Palette.PipeRim))));
        return new Piece(node, Every(line, 4), line[^1], 0, TubeInner * 2) { Entry = TubeBore, Exit = TubeBore };
    }

    /// <summary>An open trough: the walls curve up and bring a wandering ball back to the middle.</summary>
    public static Piece HalfPipe(ContentSet content, string name, float length)
    {
        string tag = FloorPieces.Num(length);
        string mesh = content.Mesh("Half Pipe " + tag, () => Shapes.HalfPipe(HalfInner, HalfOuter, length, segments: HalfPipeSegments));
        var node = new Node(name).Add(
            Parts.SolidMesh("Trough", mesh, content.Material(Palette.HalfPipe)).Tagged(Parts.PipeTag));
        // White lips along the top edges, for a clean silhouette against the sky; their ends stop
        // short of the trough's, which would share their plane.
        string lips = content.Mesh("Half Pipe " + tag + " Lips", () =>
        {
            float from = -FloorPieces.Proud, to = -length + FloorPieces.Proud;
            var left = new List<Vector3> { new(HalfInner + 0.1f, HalfInner, from), new(HalfInner + 0.1f, HalfInner, to) };
            var right = new List<Vector3> { new(-HalfInner - 0.1f, HalfInner, from), new(-HalfInner - 0.1f, HalfInner, to) };
            return Sweep.Along(PathFrame.Along(left, Vector3.UnitY), Profile.Round(0.14f, 12))
                .Append(Sweep.Along(PathFrame.Along(right, Vector3.UnitY), Profile.Round(0.14f, 12)));
        });
        node.Add(new Node("Lips").Tagged(Parts.PipeTag).With(Parts.Renderer(lips, content.Material(Palette.Rail))));
        return new Piece(node, [Vector3.Zero, new Vector3(0, 0, -length)], new Vector3(0, 0, -length), 0, HalfInner * 2)
            { Entry = HalfPipeBore, Exit = HalfPipeBore };
    }

    /// <summary>
    /// A short trough whose ground turns from one end's section into the other's (a floor into a
    /// pipe's bore, a bore into a wider one): the ball rolls in and out of a pipe with no lip to meet.
    /// </summary>
    public static Piece Mouth(ContentSet content, string name, Section from, Section to)
    {
        string tag = $"{Tag(from)} to {Tag(to)}";
        string mesh = content.Mesh("Mouth " + tag, () => Shapes.Loft(from.Outline(), to.Outline(), MouthLength, MouthThickness));
        string ground = content.Mesh("Mouth " + tag + " Collider", () => Shapes.Loft(from.Outline(), to.Outline(), MouthLength, thickness: 0f));
        var node = new Node(name).Add(
            new Node("Trough").Tagged(Parts.PipeTag).With(Parts.Renderer(mesh, content.Material(Palette.HalfPipe))).With(Parts.MeshCollider(ground)));
        float width = MathF.Min(Across(from), Across(to));
        return new Piece(node, [Vector3.Zero, new Vector3(0, 0, -MouthLength)], new Vector3(0, 0, -MouthLength), 0, width) { Entry = from, Exit = to };
    }

    private static float Across(Section section) => section.Outline()[^1].X - section.Outline()[0].X;

    private static string Tag(Section section) => section switch
    {
        Section.Flat flat => "Floor " + FloorPieces.Num(flat.Width),
        Section.Bore bore => "Bore " + FloorPieces.Num(bore.Radius),
        _ => throw new InvalidOperationException($"no mouth for {section}"),
    };

    // The first or last stretch of a two-frame straight, as a short band.
    private static List<PathFrame> Shorten(List<PathFrame> frames, float length, bool fromStart)
    {
        var a = frames[0];
        var b = frames[^1];
        var dir = Vector3.Normalize(b.Origin - a.Origin);
        return fromStart
            ? [a, a with { Origin = a.Origin + dir * length, Distance = length }]
            : [b with { Origin = b.Origin - dir * length, Distance = 0 }, b with { Distance = length }];
    }

    private static List<Vector3> Every(List<Vector3> line, int step)
    {
        var points = new List<Vector3>();
        for (int i = 0; i < line.Count; i += step) points.Add(line[i]);
        if (points[^1] != line[^1]) points.Add(line[^1]);
        return points;
    }
}
