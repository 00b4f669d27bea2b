/*
 * Checks how levels are built ahead of the ball: the window holds the current level and the two
 * after it, and is filled at boot and topped up when play begins. The tests set the level, drive
 * the harness, then compare loadedLevels (the order of building), levels (what stands) and
 * loadedLevelId (the next to build). The three classes differ in their harness: ready templates,
 * one that arrives late, and one that is broken. A starting level has to be saved before Boot,
 * since booting already fills the window.
 */
using System.Numerics;
using BallRoad;
using Engine;

namespace Game.Tests.Gameplay;

public sealed class LevelStreamingTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Skips objects already destroyed, so a replaced level or platform is not counted beside its
    /// successor.
    /// </summary>
    private static int Count(string name) => Host.Current.Scene.AllObjects().Count(o => o.Name == name && o.IsAlive);

    [Fact]
    public void BootAtLevel7BuildsItAndTheNextTwoWithOnePlatform()
    {
        _game.SaveLevel(7);
        _game.Boot();

        Assert.Equal(new[] { 7, 8, 9 }, _game.Levels.levels.Keys.Order());
        // One past the last level built: the window 7 to 9 leaves 10 as the next to build.
        Assert.Equal(10, _game.Levels.loadedLevelId);
        Assert.Equal(1, Count("LevelStartPlatform(Clone)"));
        Assert.Equal(new Vector3(0f, 0f, -6f), _game.Levels.levels[7].Transform.Position);

        var again = _game.Levels.LoadLevel();
        Assert.True(again.IsCompletedSuccessfully); // the window is full: nothing to build
        Assert.Equal(3, Count("FixtureLevel(Clone)"));

        // Passing level 7 opens room for one more at the next start of play.
        _game.Record.curLevel = 8;
        _game.Flow.BeginGame(false);
        _game.Frames(10);
        // The window for level 8 is 8 to 10, so only 10 is new; level 7, just passed, is kept.
        Assert.Equal(new[] { 7, 8, 9, 10 }, _game.Levels.levels.Keys.Order());
        Assert.Equal(11, _game.Levels.loadedLevelId);
        Assert.Equal(1, Count("LevelStartPlatform(Clone)"));
    }

    [Fact]
    public void ListeningTwiceStillBuildsEachLevelOnce()
    {
        _game.Boot();
        // A second Init on top of the one done by Boot; the start of play below must still add
        // each level once.
        _game.Levels.Init(_game.Record.curLevel);
        _game.Levels.loadedLevelId = 4; // as after the first Init's window
        _game.Record.curLevel = 3;

        _game.Flow.BeginGame(false);
        _game.Frames(20);

        // Level 3 wants 3 to 5, and 1 to 3 already stand, so just 4 and 5 are added. The list
        // keeps the order of building, so a double build would show as a repeated number.
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, _game.Levels.loadedLevels);
        Assert.Equal(5, Count("FixtureLevel(Clone)"));
    }

    [Fact]
    public void ARebuildIsDoneWhenTheCallReturnsAndStartsFromTheLevelStart()
    {
        _game.Boot();
        var old = _game.Levels.GetCurrentLevel();
        var position = old.Transform.Position;
        // Moves the respawn point and facing off the level start, so the checks below can tell a
        // fresh start from one carried over from the old level.
        old.OnSavePoint(new object[] { new Vector3(0f, 0.5f, 6f), Vector3.UnitX });

        // No frame runs between this call and the checks, so the old root must be dead and the new
        // one in place on return.
        _game.Levels.ReLoadLevel();
        var rebuilt = _game.Levels.GetCurrentLevel();

        Assert.NotSame(old, rebuilt);
        Assert.False(old.SceneObject.IsAlive);
        Assert.Equal(position, rebuilt.Transform.Position);
        Assert.Equal(1, rebuilt.levelId);
        // The start lies 6 units from the root along Forward and faces the other way, down the
        // course; the save point set above must leave no trace.
        Assert.Equal(position + 6f * Rotations.Forward, rebuilt.bornPosition);
        Assert.Equal(-Rotations.Forward, rebuilt.bornFace);
        Assert.False(rebuilt.Transform.Find("Dummy Start")!.SceneObject.ActiveSelf);
        Assert.False(rebuilt.Transform.Find("Dummy Finish")!.SceneObject.ActiveSelf);
        Assert.NotNull(rebuilt.Transform.Find("Spawnpoint")!.SceneObject.GetComponent<SavePoint>());

        // So the defeat screen's restart readies the rebuilt level right after.
        _game.Flow.Ready();
        // The ball's centre stands 0.5 above the start, its radius.
        Near.Equal(rebuilt.bornPosition + 0.5f * Vector3.UnitY, _game.PlayerBall.Transform.Position);
        _game.Frames(1);
        // Three roots remain: the rebuilt level 1, plus levels 2 and 3, which the subtraction
        // takes off.
        Assert.Equal(1, Count("FixtureLevel(Clone)") - 2); // the old root is gone at the end of the frame
        Assert.Equal(1, Count("LevelStartPlatform(Clone)"));
    }
}

public sealed class LevelStreamingGuardTests : IDisposable
{
    // Level 4's template is not loaded yet, so its build waits for a later frame.
    private readonly GameHarness _game = new(levels: 3);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TwoCallsInOneFrameBuildTheNextLevelOnce()
    {
        _game.Boot();
        // The window becomes 2 to 4, so level 4 is wanted while its template is still absent.
        _game.Record.curLevel = 2;

        var first = _game.Levels.LoadLevel();
        var second = _game.Levels.LoadLevel();
        // The first call is left waiting for the template, which keeps the request open while the
        // second call is made.
        Assert.False(first.IsCompleted);
        Assert.True(second.IsCompletedSuccessfully); // level 4 is requested already: nothing to do
        // Supplying the template lets the waiting call finish within the next frames.
        _game.Host.Assets.Add(GameLoader.LevelKey(4), Fixtures.Level());
        _game.Frames(10);

        Assert.True(first.IsCompletedSuccessfully);
        Assert.Equal(new[] { 1, 2, 3, 4 }, _game.Levels.loadedLevels);
        Assert.Equal(4, Host.Current.Scene.AllObjects().Count(o => o.Name == "FixtureLevel(Clone)"));
    }
}

public sealed class LevelStreamingFailureTests : IDisposable
{
    // Level 13's template is broken: it has none of the markers.
    private readonly GameHarness _game = new(levels: 16);

    /// <summary>
    /// Runs after the harness is created, so it replaces the template stored there for level 13,
    /// and before any test boots.
    /// </summary>
    public LevelStreamingFailureTests() => _game.Host.Assets.Add(GameLoader.LevelKey(13), SceneObject.CreateDetached("BrokenLevel"));

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Says only that the notice window is open; the tests compare the text too, to know which
    /// message it shows.
    /// </summary>
    private static bool NoticeShowing => UIManager.instance.isOpen(UIName.ScrollText);

    private string BrokenLevelText => string.Format(BrokenLevelNotice.Text, 13);

    [Fact]
    public void ALevelThatCannotBeBuiltIsSaidOnceAndTheChainGoesOnWithTheNext()
    {
        _game.SaveLevel(12);
        using var log = Log.Capture();
        _game.Boot();
        _game.Frames(5);

        // The failed level keeps its place in loadedLevels, so the chain moves past it, but gets
        // no entry in levels. Code that looks up a number from the first list in the second must
        // expect a gap.
        Assert.Equal(new[] { 12, 13, 14 }, _game.Levels.loadedLevels);
        Assert.Equal(new[] { 12, 14 }, _game.Levels.levels.Keys.Order());
        string error = Assert.Single(log.Errors);
        Assert.StartsWith("level 13 cannot be built: ", error);
        // The error names the missing marker, which tells a level's maker what to add.
        Assert.Contains("Dummy Start", error);
        Assert.True(_game.Host.RunUntil(() => NoticeShowing && GameLanguage.ScrollText == BrokenLevelText, 300), "the player was not told");
    }

    [Fact]
    public void ABootOnALevelThatCannotBeBuiltTellsThePlayerAndPlaysTheNextLevel()
    {
        _game.SaveLevel(13);
        using var log = Log.Capture();

        _game.Boot();

        // With 13 unbuildable, the boot itself moves the record on to 14, and the menu label and
        // the current level must agree with it.
        Assert.Equal(14, _game.Record.curLevel);
        Assert.Equal(14, _game.Levels.GetCurrentLevel().levelId);
        Assert.True(_game.Host.RunUntil(() => NoticeShowing && GameLanguage.ScrollText == BrokenLevelText, 300), "the player was not told");
        Assert.Equal("Lv.14", Host.Current.Scene.FindAll<MainPanel>().Single().lv.Value);
        _game.Tap();
        _game.Seconds(1);
        Assert.Equal(GamePlayState.Playing, _game.Rig.State);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void PassingIntoALevelThatCannotBeBuiltGoesOnWithTheNextLevel()
    {
        _game.SaveLevel(12);
        using var log = Log.Capture();
        _game.Boot(); // builds 12, then fails on 13 in the background
        _game.Tap();
        _game.Frames(5);

        // The ball reaches level 12's gate: the pass moves the record on to level 13 and saves it.
        Host.Current.Scene.FindAll<FinishGateLogic>().Single(g => g.level == 12).Win();
        // Lets the pass run its course before Ready is called; by then the record points at level
        // 13, which has no built level.
        _game.Frames(300);
        _game.Flow.Ready(); // what the end of the pass screens does
        _game.Frames(5);

        Assert.Equal(14, _game.Record.curLevel);
        Assert.Equal(14, _game.Levels.GetCurrentLevel().levelId);
        Assert.Equal(GamePlayState.Ready, _game.Rig.State);
        // Only the position along the course is compared, with 0.1 of slack for the frames run
        // since Ready.
        Assert.Equal(_game.Levels.levels[14].bornPosition.Z, _game.BallBody.Position.Z, 0.1f);
        // Level 13 is met twice, in the background and after the pass, yet its failure is logged
        // once.
        Assert.Single(log.Errors, e => e.StartsWith("level 13 cannot be built: "));
        Assert.DoesNotContain(log.Errors, e => e.Contains("GameFlowMgr"));
    }

    [Fact]
    public void TheLastLevelStaysTheLastWhenPassed()
    {
        // A saved number far past the end must be brought down to LastLevel by the boot.
        _game.SaveLevel(int.MaxValue);
        _game.Boot();
        Assert.Equal(GameDataStruct.LastLevel, _game.Record.curLevel);
        _game.Tap();
        _game.Frames(5);

        Host.Current.Scene.FindAll<FinishGateLogic>().Single(g => g.level == GameDataStruct.LastLevel).Win();
        _game.Frames(60);

        Assert.Equal(GameDataStruct.LastLevel, _game.Record.curLevel);
        // Reads the save back, so the limit is proved for the stored record as well as the one in
        // memory.
        Assert.Equal(GameDataStruct.LastLevel, GameData.Instance.Load().curLevel);
    }
}
