namespace Game.Tests.Content;

/// <summary>
/// Where the course runs on, nothing standing may face the ball head-on: a ball rolling along the
/// course anywhere across the floor (hugging a rail, or at the floor's very edge) must never run
/// into the end of a wall, a rail or a post. At every few centimetres of the course a ball is
/// rolled out from the course line to each side, seated on the ground, until the ground ends or
/// something solid stops it; what stops it may face it from the side (a rail along the course)
/// or be ground it can climb, never a steep face from ahead. The mechanisms are left out: they stand in the way on purpose.
/// </summary>
public sealed class PathObstacleTests : IDisposable
{
    private const float BallRadius = 0.5f;
    private const float Along = 0.1f;
    private const float Across = 0.1f;
    // Less than this is the floor the ball sits on, met in passing.
    private const float Overlap = 0.01f;
    // A stop facing the ball more than 30 degrees against its way catches it; less turns it aside.
    private const float HeadOn = -0.5f;
    private static readonly float Walkable = MathF.Cos(75f * MathF.PI / 180f);

    private readonly TestAssets _assets = new();

    public PathObstacleTests()
    {
        GameLayers.Define();
        ComponentTypes.Register(typeof(GameLoader).Assembly);
    }

    public void Dispose() => _assets.Dispose();

    public static TheoryData<int> Levels() => new(Enumerable.Range(1, 83));

    [Theory]
    [MemberData(nameof(Levels))]
    public void NothingFacesTheBallHeadOnWhereTheCourseRunsOn(int level)
    {
        using var placed = new PlacedLevel(_assets.Host, level);
        var line = placed.Root.GetComponent<CourseLine>()!.WorldPoints();
        var found = HeadOnStops(Standing(placed.Root, placed.All), line).ToList();
        Assert.True(found.Count == 0, $"level {level}:\n" + string.Join("\n", found));
    }

    [Fact]
    public void TheCheckFindsARailEndStandingOnTheFloorAndPassesARailAlongIt()
    {
        var root = new SceneObject("Level");
        Box(root, "Floor", new Vector3(0, -0.25f, -6), new Vector3(4, 0.5f, 12));
        // Along the left edge from the start; on the right edge it begins 6 on, 0.2 inside the floor.
        Box(root, "Rail Along", new Vector3(1.9f, 0.2f, -3), new Vector3(0.2f, 0.4f, 6));
        Box(root, "Rail Inside", new Vector3(-1.8f, 0.2f, -9), new Vector3(0.2f, 0.4f, 6));
        var line = new List<Vector3> { new(0, BallRadius, 0), new(0, BallRadius, -12) };

        var found = HeadOnStops(new SolidVolumes(SolidVolumes.SolidsOf([root])), line).ToList();
        // The ball's front meets the rail's end half a ball before it.
        Assert.Matches(@"^5\.\d m along the course, 1\.\d to the right: the ball runs into 'Rail Inside'", Assert.Single(found));
        root.DestroyImmediate();
    }

    // Everything solid that does not move: the pieces, the start platform and the gate.
    private static SolidVolumes Standing(SceneObject root, SceneObject[] all)
    {
        var moving = MechanismSweep.Moving(root);
        return new SolidVolumes(SolidVolumes.SolidsOf(all).Where(c => !moving.Any(m => c.Transform.IsChildOf(m))));
    }

    private static IEnumerable<string> HeadOnStops(SolidVolumes solids, IReadOnlyList<Vector3> line)
    {
        var reported = new HashSet<string>();
        // The line follows a bend in chords: the way ahead at a point is blended from the chords
        // around it, as the bend's own tangent would be.
        var chords = Enumerable.Range(1, line.Count - 1).Select(i => Vector3.Normalize((line[i] - line[i - 1]) with { Y = 0 })).ToList();
        float walked = 0;
        for (int i = 1; i < line.Count; i++)
        {
            var span = line[i] - line[i - 1];
            float length = span.Length();
            for (float t = 0; t < length; t += Along)
            {
                float f = t / length;
                var (from, to, w) = f < 0.5f ? (chords[Math.Max(i - 2, 0)], chords[i - 1], f + 0.5f) : (chords[i - 1], chords[Math.Min(i, chords.Count - 1)], f - 0.5f);
                var heading = Vector3.Normalize(Vector3.Lerp(from, to, w));
                var right = Vector3.Cross(Vector3.UnitY, heading); // the player's right, looking along the course
                var centre = line[i - 1] + span * f;
                foreach (float side in new[] { 1f, -1f })
                {
                    if (StopAcross(solids, centre, right * side) is not { } stop) continue;
                    // Ground it can climb (a pipe mouth's rising side) turns the ball; a steep face stops it.
                    var push = Vector3.Normalize(stop.Ball - stop.Point);
                    float against = Vector3.Dot(Vector3.Normalize(push with { Y = 0 }), heading);
                    if (push.Y >= Walkable || against >= HeadOn || !reported.Add(stop.Name)) continue;
                    float degrees = MathF.Asin(-against) * 180f / MathF.PI;
                    yield return $"{walked + t:0.0} m along the course, {stop.Across:0.0} to the {(side > 0 ? "right" : "left")}: the ball runs into '{stop.Name}' at {stop.Point}, {degrees:0} degrees off its side";
                }
            }
            walked += length;
        }
    }

    /// <summary>
    /// Rolls a ball from <paramref name="centre"/> (a ball's middle on the course line) out along
    /// <paramref name="outward"/> on the ground; the solid that stops it, if one does before the ground ends.
    /// </summary>
    private static (Vector3 Ball, Vector3 Point, string Name, float Across)? StopAcross(SolidVolumes solids, Vector3 centre, Vector3 outward)
    {
        for (float across = 0; across <= 4f; across += Across)
        {
            var above = centre + outward * across + Vector3.UnitY * 0.6f;
            if (solids.Ground(above, 1.6f) is not { } ground || ground.Normal.Y < Walkable) return null;
            var ball = ground.Point + ground.Normal * BallRadius;
            if (solids.Nearest(ball, BallRadius - Overlap) is { } hit)
                return across == 0 ? null : (ball, hit.Point, hit.Name, across);
        }
        return null;
    }

    private static void Box(SceneObject parent, string name, Vector3 centre, Vector3 size)
    {
        var box = new SceneObject(name);
        box.Transform.SetParent(parent.Transform);
        box.Transform.LocalPosition = centre;
        box.AddComponent<BoxCollider>().Size = size;
    }
}
