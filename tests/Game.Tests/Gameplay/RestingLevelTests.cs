/*
 * Plays through levels and checks that those left behind are switched off, together with their
 * pieces outside the level root, and come back as they were. One test lets an autopilot play the
 * shipped course and tests each resting mesh against the camera's view; the others set the level
 * by hand on fixture levels. Which levels rest is settled when play begins, so each test calls or
 * waits for that before reading Resting.
 */
using System.Numerics;
using BallRoad;
using Engine;
using Playtest;

namespace Game.Tests.Gameplay;

public sealed class RestingLevelTests : IDisposable
{
    /// <summary>
    /// Created inside each test, because each needs other levels; Dispose relies on the test having
    /// done so.
    /// </summary>
    private GameHarness _game = null!;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Pieces are listed apart from the root, so both must be joined to cover the whole level.
    /// </summary>
    private static IEnumerable<SceneObject> ObjectsOf(int levelId) =>
        RestingLevels.Instance.PiecesOf(levelId).Prepend(LevelLoadMgr.Instance.levels[levelId].SceneObject);

    /// <summary>
    /// Inactive renderers are included because a resting level is switched off; without them the
    /// list would be empty and the view check would pass on nothing.
    /// </summary>
    private static List<MeshRenderer> RenderersOf(int levelId) =>
        ObjectsOf(levelId).SelectMany(o => o.GetComponentsInChildren<MeshRenderer>(includeInactive: true)).ToList();

    // A sphere around each mesh, as the renderer culls with.
    private readonly Dictionary<Mesh, (Vector3 Centre, float Radius)> _bounds = new();

    private bool InView(Frustum frustum, MeshRenderer renderer)
    {
        if (renderer.SharedMesh is not { Vertices.Length: > 0 } mesh) return false;
        if (!_bounds.TryGetValue(mesh, out var sphere))
        {
            // The sphere sits at the middle of the bounding box and reaches the farthest vertex.
            // It is cached by mesh, in local space, so renderers sharing a mesh share the work.
            var min = mesh.Vertices.Aggregate(Vector3.Min);
            var max = mesh.Vertices.Aggregate(Vector3.Max);
            var centre = (min + max) / 2;
            _bounds[mesh] = sphere = (centre, mesh.Vertices.Max(v => Vector3.Distance(v, centre)));
        }
        // The largest absolute axis scale keeps the whole mesh inside the sphere: scale (1, -2, 1)
        // turns radius 3 into 6. It may overstate the size, so the check errs towards "in view".
        var scale = Vector3.Abs(renderer.Transform.LossyScale);
        return frustum.Intersects(renderer.Transform.TransformPoint(sphere.Centre), sphere.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }

    [Fact]
    public void LevelsLeftBehindRestWhereTheCameraNeverLooks()
    {
        _game = new GameHarness(fixtures: false);
        _game.Boot();
        var pilot = new Autopilot(_game.Input, GameHarness.FrameSeconds);
        int passed = 0;
        EventCenter.AddListener(UIEvent.LevelPassed, () => passed++);
        int looked = 0;
        // Until play begins on the fifth level: the levels left behind rest at that start.
        for (int frame = 0; (passed < 4 || _game.Rig.State != GamePlayState.Playing) && frame < 4 * 180 * 60; frame++)
        {
            pilot.BeforeFrame();
            _game.Frames(1);
            // Samples every fourth frame, and only once something rests.
            if (frame % 4 != 0 || RestingLevels.Instance.Resting.Count == 0) continue;
            var frustum = Camera.Main!.Frustum(9f / 16f);
            foreach (int level in RestingLevels.Instance.Resting)
            {
                var seen = RenderersOf(level).FirstOrDefault(r => InView(frustum, r));
                Assert.True(seen == null, $"frame {frame}, {_game.Rig.State}: '{seen?.Name}' of resting level {level} is in view");
            }
            looked++;
        }
        Assert.Equal(4, passed);
        // Guards against an empty success, where no resting level was ever looked at.
        Assert.True(looked > 100);

        var order = _game.Levels.loadedLevels;
        int current = order.IndexOf(_game.Flow._currentLevel);
        // Distance is counted in places in the build order, not in level numbers, because a jump
        // leaves gaps in the numbers.
        var expected = _game.Levels.levels.Keys.Where(n => order.IndexOf(n) < current - RestingLevels.AwakeBehind).Order();
        Assert.Equal(expected, RestingLevels.Instance.Resting.Order());
        foreach (int level in RestingLevels.Instance.Resting)
            Assert.All(ObjectsOf(level), o => Assert.False(o.ActiveInHierarchy));
    }

    [Fact]
    public void ARestingLevelLeavesThePhysicsWorldAndWakesAsItWasLeft()
    {
        _game = new GameHarness();
        _game.Boot();
        var world = (PhysicsWorld)_game.Host.Physics!;
        var level1 = _game.Levels.levels[1];
        var flag = new SceneObject("flag");
        flag.Transform.SetParent(level1.Transform, false);
        // Rises one unit a second, so the flag's height shows how long its tween has run.
        flag.Transform.TweenLocalPosition(new Vector3(0, 10, 0), 10f).SetEase(Ease.Linear);
        _game.Frames(2);

        _game.Record.curLevel = 4; // as after passing three levels
        _game.Flow.BeginGame(false);
        _game.Frames(10);
        Assert.Equal(new[] { 1, 2 }, RestingLevels.Instance.Resting.Order());
        Assert.All(ObjectsOf(1).Concat(ObjectsOf(2)), o => Assert.False(o.ActiveInHierarchy));
        int bodiesResting = world.BodyCount;
        var held = flag.Transform.LocalPosition;
        // Two seconds at rest must not move the flag: the tween is held, not merely hidden.
        _game.Seconds(2);
        Assert.Equal(held, flag.Transform.LocalPosition);

        _game.Record.curLevel = 2; // the current level moved back: level 1 is wanted again
        _game.Flow.BeginGame(false);
        // Level 2 is second in the order, so only level 1 lies behind it, and that one stays
        // awake.
        Assert.Empty(RestingLevels.Instance.Resting);
        Assert.All(ObjectsOf(1), o => Assert.True(o.ActiveInHierarchy));
        _game.Seconds(1);
        Assert.True(world.BodyCount > bodiesResting, $"{world.BodyCount} bodies with every level awake, {bodiesResting} with two at rest");
        // One second awake adds about one unit to the held height; had the tween counted the rest,
        // it would be about three.
        Assert.InRange(flag.Transform.LocalPosition.Y, held.Y + 0.9f, held.Y + 1.1f);
    }

    [Fact]
    public void AfterTheJumpToTwentyTheLevelBuiltJustBeforeItStaysAwake()
    {
        _game = new GameHarness(levels: 25);
        _game.Boot();
        Assert.True(_game.Host.RunUntil(() => UIManager.instance.isOpen(UIName.MainPanel)));
        var menu = (MainPanel)UIManager.instance.pages[UIName.MainPanel].window!;
        // The menu's reward moves the player to level 20; its task must end before play begins.
        var jump = menu.rewardAd();
        Assert.True(_game.Host.RunUntil(() => jump.IsCompleted));
        Assert.True(jump.IsCompletedSuccessfully, jump.Exception?.ToString());

        _game.Flow.BeginGame(false);
        _game.Frames(10);
        // Level 20 starts right after level 3's gate: 3 is behind it, 1 and 2 rest.
        Assert.Equal(new[] { 1, 2, 3, 20, 21, 22 }, _game.Levels.loadedLevels);
        Assert.Equal(new[] { 1, 2 }, RestingLevels.Instance.Resting.Order());
        Assert.All(ObjectsOf(3), o => Assert.True(o.ActiveInHierarchy));
    }
}
