namespace Game.Tests.Content;

/// <summary>
/// Where two pieces of a level meet, the ball must roll on without a step or lip to catch on: the
/// surface just before every join and just after it must lie within a centimetre of each other
/// across the whole width that both sides offer (between rails, up to the lips of a pipe).
/// </summary>
public sealed class CourseJoinTests : IDisposable
{
    private const float MaxStep = 0.01f;
    // How far before and after the join the surface is sampled.
    private const float Beside = 0.02f;
    // Steeper than this is a wall (a rail, the top of a pipe's side), not ground to roll on.
    private static readonly float Walkable = MathF.Cos(75f * MathF.PI / 180f);

    private readonly TestAssets _assets = new();

    public CourseJoinTests()
    {
        GameLayers.Define();
        ComponentTypes.Register(typeof(GameLoader).Assembly);
    }

    public void Dispose() => _assets.Dispose();

    [Fact]
    public void EveryJoinOfEveryLevelIsFlushAcrossTheRollingWidth()
    {
        var steps = new List<string>();
        for (int level = 1; level <= 83; level++) steps.AddRange(StepsIn(level));
        Assert.True(steps.Count == 0, $"{steps.Count} steps at joins:\n" + string.Join("\n", steps.Take(60)));
    }

    [Fact]
    public void TheCheckFindsALipAndPassesAFlushJoin()
    {
        // A floor that ends where a raised floor begins, and a floor continuing flush after it.
        var root = new SceneObject("Level");
        Floor(root, "Floor Low", Vector3.Zero, 0f, 4f);
        Floor(root, "Floor High", new Vector3(0, 0, -4), 0.03f, 4f);
        Floor(root, "Floor Flush", new Vector3(0, 0, -8), 0.03f, 4f);
        var surfaces = new SolidSurfaces([root]);
        Assert.InRange(WorstStep(surfaces, new Vector3(0, 0, -4), -Vector3.UnitZ).Step, 0.029f, 0.031f);
        Assert.True(WorstStep(surfaces, new Vector3(0, 0.03f, -8), -Vector3.UnitZ).Step < 1e-4f);
        root.DestroyImmediate();
    }

    private IEnumerable<string> StepsIn(int level)
    {
        using var placed = new PlacedLevel(_assets.Host, level);
        var surfaces = new SolidSurfaces(placed.All);

        // A piece starts at its origin heading along its own -z; the last one ends where the gate's floor begins.
        var joins = placed.Root.Transform.Children
            .Where(c => c.SceneObject.Name.StartsWith("Floor ", StringComparison.Ordinal) || c.SceneObject.Name.StartsWith("Pipe ", StringComparison.Ordinal))
            .Select(c => (c.SceneObject.Name, c.Position, Heading: -c.Forward))
            .Append(("the gate", placed.Finish.Position, -Vector3.UnitZ))
            .ToList();
        var found = new List<string>();
        foreach (var (name, at, heading) in joins)
        {
            var (step, across) = WorstStep(surfaces.Near(at, 4f), at, heading);
            if (float.IsNaN(step)) found.Add($"level {level}: no ground under the middle of the course where '{name}' begins at {at}");
            else if (step > MaxStep) found.Add($"level {level}: a step of {step * 100:0.#} cm at {across:0.##} across, where '{name}' begins at {at}");
        }
        return found;
    }

    /// <summary>
    /// Rays fan out from a point above the join across the course, once just before it and once
    /// just after; each pair of hits is compared along the facing of the first, from the middle
    /// outward on each side until either side has no ground any more. With no ground under the
    /// middle on either side the step is NaN.
    /// </summary>
    private static (float Step, float Across) WorstStep(SolidSurfaces surfaces, Vector3 join, Vector3 heading)
    {
        heading = Vector3.Normalize(heading with { Y = 0 });
        var right = Vector3.Cross(heading, Vector3.UnitY);
        var eye = join + Vector3.UnitY;
        (float Step, float Across) worst = (0, 0);
        foreach (int side in new[] { 1, -1 })
        {
            for (float degrees = 0; degrees <= 85f; degrees += 1f)
            {
                float a = degrees * MathF.PI / 180f;
                var ray = Vector3.Normalize(-Vector3.UnitY * MathF.Cos(a) + right * side * MathF.Sin(a));
                var before = surfaces.Cast(eye - heading * Beside, ray, 6f);
                var after = surfaces.Cast(eye + heading * Beside, ray, 6f);
                if (before is not { } b || after is not { } f || b.Normal.Y < Walkable || f.Normal.Y < Walkable)
                {
                    if (degrees == 0) return (float.NaN, 0);
                    break;
                }
                float step = MathF.Abs(Vector3.Dot(f.Point - heading * Beside - (b.Point + heading * Beside), b.Normal));
                if (step > worst.Step) worst = (step, Vector3.Dot(b.Point - join, right));
            }
        }
        return worst;
    }

    private static void Floor(SceneObject parent, string name, Vector3 start, float top, float length)
    {
        var piece = new SceneObject(name);
        piece.Transform.SetParent(parent.Transform);
        piece.Transform.LocalPosition = start;
        var slab = new SceneObject("Slab");
        slab.Transform.SetParent(piece.Transform);
        slab.AddComponent<BoxCollider>().Size = new Vector3(4, 0.5f, length);
        slab.Transform.LocalPosition = new Vector3(0, top - 0.25f, -length / 2);
    }
}
