/*
 * Checks how levels are built one behind the other, how their named children get components, what
 * a failed build leaves behind, and how the skip moves the born point. Most of it is read from the
 * scene after a boot on the fixture pieces. Tests that need a different level change a template
 * and add it to the asset store under level 1's key before Boot, because the boot loads it from
 * there. The skip tests then set a born position by hand and compare the outcome with the places
 * that Where computes.
 */
using System.Numerics;
using BallRoad;
using Engine;

namespace Game.Tests.Gameplay;

public sealed class LevelBuildingTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Single throws when the name is missing or occurs twice, so this also checks that just one
    /// such object exists.
    /// </summary>
    private static SceneObject Named(string name) =>
        Host.Current.Scene.AllObjects().Single(o => o.Name == name);

    /// <summary>
    /// Along z the cursor starts at 0. "Dummy Start" lies 6 ahead of its root, so the first root
    /// goes to -6 and its start lands on 0. "Dummy Finish" is then at -6 - 16 = -22, the gate at
    /// -24.5, its "Terrain Normal" at -27.5 and the second root at -33.5.
    /// </summary>
    [Fact]
    public void LevelsFollowOneAnotherAlongOneCursor()
    {
        _game.Boot();
        var first = _game.Levels.levels[1];
        var second = _game.Levels.levels[2];
        // Sorted by level, so the checks do not depend on the order in which FindAll returns the
        // gates.
        var gates = SceneObject.FindAll<FinishGateLogic>().OrderBy(g => g.level).ToList();

        Assert.Equal(Vector3.Zero, Named("LevelStartPlatform(Clone)").Transform.Position);
        Assert.Equal(new Vector3(0f, 0f, -6f), first.Transform.Position);
        Assert.Equal(Vector3.Zero, first.bornPosition);
        Assert.Equal(-Rotations.Forward, first.bornFace); // along the course

        // The gate stands 2.5 back from "Dummy Finish"; both markers are hidden.
        var finish = first.Transform.Find("Dummy Finish")!;
        Assert.Equal(finish.Position - 2.5f * Rotations.Forward, gates[0].Transform.Position);
        Assert.False(finish.SceneObject.ActiveSelf);
        Assert.False(first.Transform.Find("Dummy Start")!.SceneObject.ActiveSelf);

        // The next level's root is 6 back from the gate's "Terrain Normal", where its ball is born.
        var floor = gates[0].Transform.Find("Terrain Normal")!.Position;
        Assert.Equal(floor - 6f * Rotations.Forward, second.Transform.Position);
        Assert.Equal(floor, second.bornPosition);
        // The boot builds the current level and the two after it.
        Assert.Equal(new[] { 1, 2, 3 }, gates.Select(g => g.level));
    }

    [Fact]
    public void LinkingGivesComponentsOnlyToDirectChildrenByExactName()
    {
        var level = Fixtures.Level();
        // Below "Group" the names are right but the depth is wrong; "spawnpoint" further down has
        // the right depth but the wrong case. Neither may be linked.
        var group = Fixtures.Child(level, "Group", new Vector3(0f, 0f, -2f));
        Fixtures.SavePoint(group, Vector3.Zero);
        var nestedKey = Fixtures.Child(group, "CollectableKey", Vector3.Zero);
        Fixtures.Child(nestedKey, "KeyContainer", Vector3.Zero);
        Fixtures.Child(level, "spawnpoint", new Vector3(0f, 0f, -6f)); // the case differs
        _game.Host.Assets.Add(GameLoader.LevelKey(1), level);
        _game.Boot();

        var root = _game.Levels.levels[1].Transform;
        // Two are the fixture's own direct save points; a linked nested or lower-case one would
        // have no place in this count or fails a check below.
        Assert.Equal(2, root.Children.Count(c => c.SceneObject.GetComponent<SavePoint>() != null));
        Assert.Null(root.Find("Group/Spawnpoint")!.SceneObject.GetComponent<SavePoint>());
        Assert.Null(root.Find("Group/CollectableKey/KeyContainer")!.SceneObject.GetComponent<Key>());
        Assert.Null(root.Find("spawnpoint")!.SceneObject.GetComponent<SavePoint>());
        Assert.NotNull(root.Find("CollectableKey/KeyContainer")!.SceneObject.GetComponent<Key>());
        // The fixture's key container has only a trigger, so this body was added by the linking.
        Assert.True(root.Find("CollectableKey/KeyContainer")!.SceneObject.GetComponent<RigidBody>()!.IsKinematic);

        // Each coin container gets a coin: its own rotation cleared, the coin 1 above it.
        var container = root.Find("CollectableContainer")!;
        // The fixture turns the container 45 degrees about y, so an identity here shows that the
        // rotation was cleared.
        Assert.Equal(Quaternion.Identity, container.LocalRotation);
        var coin = container.Find("CollectableCoin(Clone)")!;
        Assert.NotNull(coin.SceneObject.GetComponent<Coin>());
        Assert.Equal(new Vector3(0f, 1f, 0f), coin.LocalPosition);
        Assert.Equal(Vector3.One, coin.LocalScale);

        // Every save point carries a heart 1 above it, upright.
        var savePoint = root.Children.First(c => c.SceneObject.Name == "Spawnpoint");
        // The save point is tipped by -90 degrees about x. A heart that simply took over its
        // parent's axes would lie 1 along the course instead of above, so position and up axis are
        // checked in world space.
        var heart = savePoint.Find("heart(Clone)")!;
        Assert.NotNull(heart.SceneObject.GetComponent<Heart>());
        Assert.Equal(savePoint.Position + Vector3.UnitY, heart.Position);
        Assert.True(Vector3.Distance(Vector3.UnitY, heart.Up) < 1e-3f); // upright, spinning about its own up axis
    }

    [Fact]
    public void ALevelWithoutItsFinishMarkerFailsItsBuildAndTheNextLevelTakesItsPlace()
    {
        var level = Fixtures.Level();
        // A name of its own lets the test look for remains of this level's clone.
        level.Name = "LevelWithoutFinish";
        level.Transform.Find("Dummy Finish")!.SceneObject.DestroyImmediate();
        _game.Host.Assets.Add(GameLoader.LevelKey(1), level);
        // Capture starts before Boot, since the error is logged while booting.
        using var log = Log.Capture();

        _game.Boot();

        Assert.Contains(log.Errors, e => e.Contains("\"Dummy Finish\"") && e.Contains("level 1"));
        Assert.Equal(2, _game.Levels.GetCurrentLevel().levelId);
        // What the failed build placed is gone: level 2 stands where level 1 would have, on the one start platform.
        Assert.Null(SceneObject.Find("LevelWithoutFinish(Clone)"));
        Assert.Single(Host.Current.Scene.AllObjects(), o => o.Name == "LevelStartPlatform(Clone)");
        Assert.Equal(new Vector3(0f, 0f, -6f), _game.Levels.GetCurrentLevel().Transform.Position);
        Assert.Equal(GamePlayState.Ready, _game.Rig.State);
    }

    /// <summary>
    /// Names places instead of giving vectors: attribute arguments cannot hold a Vector3, and the
    /// world positions are known only after the boot.
    /// </summary>
    public enum BornAt { Start, FirstSavePoint, SecondSavePoint, Elsewhere }

    /// <summary>
    /// With level 1's root at z -6, the born point goes from the start at 0 to the first save point
    /// at -6, from there to the second at -14, and from there to the start of level 2.
    /// </summary>
    [Theory]
    [InlineData(BornAt.Start, BornAt.FirstSavePoint, 1)]
    [InlineData(BornAt.FirstSavePoint, BornAt.SecondSavePoint, 1)]
    [InlineData(BornAt.SecondSavePoint, BornAt.Start, 2)]
    public void TheSkipGoesToTheNextSavePointOrPastTheLastToTheNextLevel(BornAt from, BornAt to, int levelAfter)
    {
        _game.Boot();
        var level = _game.Levels.GetCurrentLevel();
        // The skip works out where it is from the born position, so setting it is enough; the ball
        // need not travel there.
        level.bornPosition = Where(level, from);
        int refreshes = 0;
        EventCenter.AddListener(UIEvent.RrfreshLevelText, () => refreshes++);

        EventCenter.Broadcast(UIEvent.JumpLevelNode);

        Assert.Equal(levelAfter, _game.Record.curLevel);
        var current = _game.Levels.GetCurrentLevel();
        // Measured on the level that is current after the skip, which in the last case is level 2.
        Assert.Equal(Where(current, to), current.bornPosition);
        // Compared with a tolerance, because a save point's facing comes out of a -90 degree
        // rotation: up (0, 1, 0) becomes about (0, 0, -1).
        Near.Equal(-Rotations.Forward, current.bornFace); // a save point's up axis, or the start's facing
        Assert.Equal(current.bornPosition + 0.5f * Vector3.UnitY, _game.PlayerBall.Transform.Position);
        Assert.Equal(GamePlayState.Ready, _game.Rig.State);
        Assert.Equal(1, refreshes);
        Assert.Equal("", _game.Host.Prefs.GetString(GameData.SaveKey)); // advanced, not saved
    }

    [Fact]
    public void TheSkipFromNeitherTheStartNorASavePointDoesNothing()
    {
        _game.Boot();
        var level = _game.Levels.GetCurrentLevel();
        // Lies between the start at z 0 and the first save point at z -6, so it matches neither.
        var elsewhere = new Vector3(0f, 0f, -3f);
        level.bornPosition = elsewhere;

        level.JumpToNextSavePoint();

        Assert.Equal(elsewhere, level.bornPosition);
        Assert.Equal(1, _game.Record.curLevel);
    }

    [Fact]
    public void TheSkipOnALevelWithoutSavePointsGoesToTheNextLevel()
    {
        var level = Fixtures.Level();
        // ToList copies the matches first, because destroying a child changes the collection being
        // walked.
        foreach (var point in level.Transform.Children.Where(c => c.SceneObject.Name == "Spawnpoint").ToList())
            point.SceneObject.DestroyImmediate();
        _game.Host.Assets.Add(GameLoader.LevelKey(1), level);
        _game.Boot();

        _game.Levels.GetCurrentLevel().JumpToNextSavePoint();

        Assert.Equal(2, _game.Record.curLevel);
        Assert.Equal(_game.Levels.levels[2].bornPosition + 0.5f * Vector3.UnitY, _game.PlayerBall.Transform.Position);
        // The window is given some frames to move: levels 1 to 3 stood after the boot, and with
        // level 2 current, level 4 must join them.
        _game.Frames(5);
        Assert.Contains(4, _game.Levels.levels.Keys); // the window moved on with the level
    }

    /// <summary>
    /// Turns a named place into a world position on the given level. Save points are computed from
    /// the fixture's local constants through the level's root, not read from the scene objects, so
    /// the expected value does not rest on the code under test finding them.
    /// </summary>
    private static Vector3 Where(LevelData level, BornAt at) => at switch
    {
        BornAt.Start => level.LevelStart,
        BornAt.FirstSavePoint => level.Transform.TransformPoint(Fixtures.FirstSavePoint),
        BornAt.SecondSavePoint => level.Transform.TransformPoint(Fixtures.SecondSavePoint),
        _ => level.Transform.Position,
    };
}
