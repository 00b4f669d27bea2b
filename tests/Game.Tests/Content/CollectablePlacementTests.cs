namespace Game.Tests.Content;

/// <summary>
/// A coin, key or heart must be there for the taking: not inside anything solid, where the ball
/// could never reach it, and not in the space a mechanism sweeps (a hammer through its whole
/// stroke, a platform along its path, a launcher's shots), where it cannot be taken without being struck.
/// </summary>
public sealed class CollectablePlacementTests : IDisposable
{
    // How near a pick-up may come to a solid or a sweep: a little air, so the ball meets the pick-up alone.
    private const float Clearance = 0.05f;

    // The spinning key fills about a ball this wide around its container's middle; the heart and coin are read from their templates.
    private const float KeyRadius = 0.5f;

    private readonly TestAssets _assets = new();
    private readonly float _coinRadius;
    private readonly float _heartRadius;

    public CollectablePlacementTests()
    {
        GameLayers.Define();
        ComponentTypes.Register(typeof(GameLoader).Assembly);
        // The coin's face spins about up: it fills a ball as wide as the face.
        _coinRadius = PlacedLevel.Template(_assets.Host, "Game/CollectableCoin").Transform.Find("Container/Face")!.LocalScale.X / 2;
        // The heart is taken as wide as its trigger, a little wider than its model.
        _heartRadius = PlacedLevel.Template(_assets.Host, "Game/heart").GetComponent<SphereCollider>()!.Radius;
    }

    public void Dispose() => _assets.Dispose();

    public static TheoryData<int> Levels() => new(Enumerable.Range(1, 83));

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryPickUpOfALevelCanBeTakenWithoutBeingStruck(int level)
    {
        using var placed = new PlacedLevel(_assets.Host, level);
        var found = Blocked(placed.Root, placed.All).ToList();
        Assert.True(found.Count == 0, $"level {level}:\n" + string.Join("\n", found));
    }

    [Fact]
    public void TheCheckFindsACoinInASpinnersSweepOrInASlabAndPassesOneBesideThem()
    {
        var root = new SceneObject("Level");
        var floor = new SceneObject("Floor");
        floor.Transform.SetParent(root.Transform);
        floor.Transform.LocalPosition = new Vector3(0, -0.25f, -5);
        floor.AddComponent<BoxCollider>().Size = new Vector3(4, 0.5f, 10);
        // A spinner whose arm reaches 2 along -x from its post at the origin.
        var hammer = new SceneObject("Hammer1");
        hammer.Transform.SetParent(root.Transform);
        var head = new SceneObject("Head");
        head.Transform.SetParent(hammer.Transform);
        head.Transform.LocalPosition = new Vector3(-2, 0.5f, 0);
        head.AddComponent<SphereCollider>().Radius = 0.3f;
        Coin(root, new Vector3(0, 0, -2));   // the arm's head passes here a quarter turn on
        Coin(root, new Vector3(0, 0, -3.5f)); // out of its reach
        Coin(root, new Vector3(1, -1.2f, -5)); // sunk into the slab

        var found = Blocked(root, [root]).ToList();
        Assert.Equal(2, found.Count);
        Assert.Contains(found, f => f.Contains("(0, 1, -2)") && f.Contains("'Hammer1' turned"));
        Assert.Contains(found, f => f.Contains("(1, -0.2, -5)") && f.Contains("inside 'Floor'"));
        root.DestroyImmediate();
    }

    private IEnumerable<string> Blocked(SceneObject root, SceneObject[] all)
    {
        var pickUps = PickUps(root).ToList();
        var moving = MechanismSweep.Moving(root);
        var standing = new SolidVolumes(SolidVolumes.SolidsOf(all).Where(c => !moving.Any(m => c.Transform.IsChildOf(m))));
        var found = new List<string>();
        foreach (var (what, at, radius) in pickUps)
            if (standing.Nearest(at, radius + Clearance) is { } hit)
                found.Add($"{what} at {Rounded(at)} lies inside '{hit.Name}'");
        var swept = new HashSet<int>();
        foreach (var (pose, solids) in MechanismSweep.Poses(root))
            for (int i = 0; i < pickUps.Count; i++)
            {
                var (what, at, radius) = pickUps[i];
                if (swept.Contains(i) || solids.Nearest(at, radius + Clearance) is not { } hit) continue;
                swept.Add(i);
                found.Add($"{what} at {Rounded(at)} lies in the sweep of {pose} ('{hit.Name}')");
            }
        return found;
    }

    // Where each pick-up floats: the linker puts a coin 1 above its container, a save point its heart 1 above itself.
    private IEnumerable<(string What, Vector3 At, float Radius)> PickUps(SceneObject root)
    {
        foreach (var child in root.Transform.Children)
        {
            switch (child.SceneObject.Name)
            {
                case "CollectableContainer":
                    yield return ("a coin", child.Position + Vector3.UnitY, _coinRadius);
                    break;
                case "Spawnpoint":
                    yield return ("a save point's heart", child.Position + Vector3.UnitY, _heartRadius);
                    break;
                case "CollectableKey" when child.Find("KeyContainer") is { } key:
                    yield return ("the key", key.Position, KeyRadius);
                    break;
            }
        }
    }

    private static string Rounded(Vector3 v) => $"({MathF.Round(v.X, 2)}, {MathF.Round(v.Y, 2)}, {MathF.Round(v.Z, 2)})";

    private static void Coin(SceneObject root, Vector3 at)
    {
        var container = new SceneObject("CollectableContainer");
        container.Transform.SetParent(root.Transform);
        container.Transform.LocalPosition = at;
    }
}
