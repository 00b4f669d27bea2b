/*
 * Checks what the ball sets off along the course: save points, the hearts above them and finish
 * gates. Most tests boot, tap to begin play, then put the ball straight into a trigger with BallTo
 * and run frames so that the contact is reported. Results are read from the level's born position,
 * the record, the "save" log line and the events sent through EventCenter. Fixture levels repeat
 * names, so gates are told apart by level and save points by their order under the level.
 */
using System.Numerics;
using BallRoad;
using Engine;

namespace Game.Tests.Gameplay;

public sealed class SavePointAndGateTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Speed is cleared so that earlier motion does not carry the ball out of the spot, and the
    /// frames are needed for the physics to notice the new place.
    /// </summary>
    private void BallTo(Vector3 position, int frames = 2)
    {
        _game.PlayerBall.Transform.Position = position;
        _game.BallBody.Velocity = Vector3.Zero;
        _game.Frames(frames);
    }

    /// <summary>
    /// Looks at direct children only and keeps their order, which the indexes in the tests rely on.
    /// </summary>
    private static List<SavePoint> SavePoints(LevelData level) =>
        level.Transform.Children.Select(c => c.SceneObject.GetComponent<SavePoint>()).OfType<SavePoint>().ToList();

    private static bool Shown(SavePoint point, string child) => point.Transform.Find(child)!.SceneObject.ActiveSelf;

    [Fact]
    public void TheSavePointTouchedLastIsWhereTheBallComesBack()
    {
        _game.Boot();
        _game.Tap();
        var level = _game.Levels.GetCurrentLevel();
        var points = SavePoints(level);
        using var log = Log.Capture();

        // Touched in reverse order, so that the last touch and the farthest save point are
        // different ones.
        BallTo(points[1].Transform.Position);
        BallTo(points[0].Transform.Position);

        Assert.Equal(points[0].Transform.Position, level.bornPosition);
        Near.Equal(-Rotations.Forward, level.bornFace); // the save point's own up axis
        Assert.Equal(2, log.Infos.Count(l => l == "save"));
        foreach (var point in points)
        {
            Assert.True(point.isSaved); // lighting one does not put out the other
            Assert.True(Shown(point, "RayOn") && Shown(point, "Sparkles On") && !Shown(point, "Sparkles Off"));
        }

        // A reset undoes both halves: the respawn place returns to the level start and each point
        // goes dark again.
        level.ResetLevelPoint();
        Assert.Equal(level.LevelStart, level.bornPosition);
        Assert.All(points, p => Assert.False(p.isSaved || Shown(p, "RayOn") || !Shown(p, "Sparkles Off")));
    }

    [Fact]
    public void TheHeartAboveASavePointIsNotPartOfItsTrigger()
    {
        _game.Boot();
        _game.Tap();
        var points = SavePoints(_game.Levels.GetCurrentLevel());
        _game.Record.hpSphere = 2; // below five: the HUD brings a sixth life back to five at once
        using var log = Log.Capture();

        // Through the save point and its heart at once: one save, one save sound, one life.
        BallTo(points[1].Transform.Position + new Vector3(0f, 0.6f, 0f), 2);
        // Contact with both triggers lasts two frames, so a repeated report would show as a second
        // life or save.
        Assert.Equal(3, _game.Record.hpSphere);
        Assert.Equal(1, log.Infos.Count(l => l == "save"));
        Assert.Equal(1, Voices(SoundManager.Instance.spawnPoint));

        // Above the other save point's trigger, in its heart's only: a life, and no save.
        var heart = points[0].Transform.Find("heart(Clone)")!;
        // High enough to clear the save point's trigger while still touching the heart.
        BallTo(heart.Position + new Vector3(0f, 0.8f, 0f), 2);
        Assert.Equal(4, _game.Record.hpSphere);
        Assert.Equal(1, log.Infos.Count(l => l == "save"));
        Assert.False(points[0].isSaved);
    }

    /// <summary>
    /// Counts by probing ids, since voices are looked up by id; ids without a voice give null and
    /// are skipped.
    /// </summary>
    private static int Voices(AudioClip? clip)
    {
        var pool = SoundPool.Current;
        int count = 0;
        for (int id = 1; id < 10000; id++)
            if (pool.Find(id) is { } voice && voice.Clip == clip) count++;
        return count;
    }

    [Fact]
    public void ARespawnAtASavePointFacesItsUpAxis()
    {
        var template = Fixtures.Level();
        // The template must be changed and stored before Boot, which builds level 1 from it.
        template.Transform.Find("Spawnpoint")!.LocalRotation = Rotations.Euler(90f, 90f, 0f); // up along +x
        _game.Host.Assets.Add(GameLoader.LevelKey(1), template);
        _game.Boot();
        _game.Tap();
        var point = SavePoints(_game.Levels.GetCurrentLevel())[0];
        BallTo(point.Transform.Position);

        // Far below the course, so the next frame treats the ball as fallen and respawns it.
        _game.PlayerBall.Transform.Position = new Vector3(0f, -70f, -10f);
        _game.BallBody.Velocity = new Vector3(0f, -10f, 0f);
        _game.Frames(1);

        Assert.Equal(GamePlayState.Ready, _game.Rig.State);
        Near.Equal(point.Transform.Position + 0.5f * Vector3.UnitY, _game.PlayerBall.Transform.Position);
        // Up along +x means facing +x, which is a yaw of 90 degrees.
        Near.Degrees(90f, _game.Rig.Transform.EulerAngles.Y);
    }

    [Fact]
    public void OnlyTheCurrentLevelsGateIsOpenAndReportsProgress()
    {
        _game.Boot();
        var gates = SceneObject.FindAll<FinishGateLogic>().OrderBy(g => g.level).ToList();
        Assert.True(gates[0].isCurrentLevel);
        Assert.All(gates.Skip(1), g => Assert.False(g.isCurrentLevel));
        // An open gate hides its ring and blocker and shows its trigger line; a closed one has all
        // three the other way round.
        Assert.False(gates[0].Transform.Find("gate_ring")!.SceneObject.ActiveSelf);
        Assert.False(gates[0].Transform.Find("BlockCollider")!.SceneObject.ActiveSelf);
        Assert.True(gates[0].Transform.Find("trigger line")!.SceneObject.ActiveSelf);
        Assert.True(gates[1].Transform.Find("gate_ring")!.SceneObject.ActiveSelf);
        Assert.True(gates[1].Transform.Find("BlockCollider")!.SceneObject.ActiveSelf);
        Assert.False(gates[1].Transform.Find("trigger line")!.SceneObject.ActiveSelf);

        var progress = new List<float>();
        EventCenter.AddListener<float>(UIEvent.UpdateLevelSchedule, progress.Add);
        var root = _game.Levels.GetCurrentLevel().Transform.Position;
        var gate = gates[0].Transform.Position;
        // Progress is the share of the way from root to gate: three quarters along gives 0.75, and
        // 5 units behind the root gives 0, not a negative number.
        foreach (var (at, expected) in new[] { (root, 0f), (Vector3.Lerp(root, gate, 0.75f), 0.75f), (root + 5f * Rotations.Forward, 0f) })
        {
            progress.Clear();
            BallTo(at, 2);
            Assert.Equal(2, progress.Count); // one broadcast a frame, from the open gate only
            Near.Equal(expected, progress[^1], 1e-3f);
        }
    }

    [Fact]
    public void EnteringTheGateWinsEveryTimeAndTheNextStartOfPlayClosesIt()
    {
        _game.Boot();
        _game.Tap();
        var gates = SceneObject.FindAll<FinishGateLogic>().OrderBy(g => g.level).ToList();
        int passed = 0;
        EventCenter.AddListener(UIEvent.LevelPassed, () => passed++);
        using var log = Log.Capture();
        // A point inside the win trigger, given in the gate's own space so that it holds wherever
        // the gate stands.
        var trigger = gates[0].Transform.TransformPoint(new Vector3(0f, 1f, -1f));

        BallTo(trigger);
        Assert.Equal(1, passed);
        Assert.Same(gates[0], _game.Flow._finishNode);
        Assert.True(gates[0].Transform.Find("ParticleSystem")!.SceneObject.ActiveSelf);
        Assert.Contains("level:1", log.Infos);
        Assert.Equal(GamePlayState.Win, _game.Rig.State);
        Assert.Equal(GamePlayState.Win, _game.BallControl.State);
        // Five units aside leaves the trigger, which makes the return a new entry.
        BallTo(trigger + new Vector3(5f, 0f, 0f), 2);
        BallTo(trigger, 2);
        Assert.Equal(2, passed); // no once-guard in the gate

        // The HUD advances the level; the passed gate keeps reporting until play begins again.
        _game.Record.curLevel = 2;
        // Changing the record alone does not close the gate; that happens in BeginGame.
        Assert.True(gates[0].isCurrentLevel);
        _game.Flow.BeginGame(false);
        Assert.False(gates[0].isCurrentLevel);
        Assert.True(gates[0].Transform.Find("BlockCollider")!.SceneObject.ActiveSelf);
        Assert.True(gates[1].isCurrentLevel);
    }

    [Fact]
    public void AClosedGateStopsTheBallBeforeItsTrigger()
    {
        _game.Boot();
        _game.Tap();
        var next = SceneObject.FindAll<FinishGateLogic>().Single(g => g.level == 2);
        int passed = 0;
        EventCenter.AddListener(UIEvent.LevelPassed, () => passed++);

        // Starts 3 units before the gate at rolling height. At 6 units a second, 90 frames would
        // cover about 9 units, well past the trigger if nothing stopped the ball.
        BallTo(next.Transform.Position + 3f * Rotations.Forward + new Vector3(0f, 0.5f, 0f), 2);
        _game.BallBody.Velocity = new Vector3(0f, 0f, -6f);
        _game.Frames(90);

        Assert.Equal(0, passed);
        // The course runs towards lower Z, so a greater Z means the ball is still on the near
        // side.
        Assert.True(_game.PlayerBall.Transform.Position.Z > next.Transform.Position.Z);
    }
}
