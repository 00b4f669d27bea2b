/*
 * Boots the game with three levels made from one template, each with an object spawner, and checks
 * that the launchers of the current level and of those built ahead all fire within 130 frames.
 */
using System.Numerics;
using Game.Tests.Gameplay;

namespace Game.Tests.Mechanisms;

public sealed class MechanismLevelTests : IDisposable
{
    private static readonly Vector3 SpawnerLocal = new(4f, 1f, 10f);

    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void EveryBuiltLevelLaunchesFromItsFirstFramesWhereverTheBallIs()
    {
        var level = Fixtures.Level();
        var spawner = Fixtures.Child(level, "Object Spawner", SpawnerLocal);
        spawner.Transform.LocalRotation = Rotations.Euler(0f, 90f, 0f); // off the side of the floor
        _game.Host.Assets.Add(GameLoader.LevelKey(1), level);
        _game.Host.Assets.Add(GameLoader.LevelKey(2), level);
        _game.Host.Assets.Add(GameLoader.LevelKey(3), level);
        _game.Boot();

        // Taken before frames are run. The levels share a template, so only their place in the
        // world tells the launchers apart.
        var launchers = SceneObject.FindAll<SpawnerGravity>().Select(s => s.Transform.Position).ToList();
        Assert.Equal(3, launchers.Count); // the current level and the two built ahead
        var seen = new HashSet<SceneObject>();
        var launchedFrom = new HashSet<Vector3>();
        for (int i = 0; i < 130; i++)
        {
            _game.Frames(1);
            foreach (var ball in _game.Host.Scene.Roots.Select(t => t.SceneObject).Where(o => o.Name == "SpawnerBall(Clone)"))
                if (seen.Add(ball)) launchedFrom.Add(ball.Transform.Position);
        }
        Assert.Equal(launchers.OrderBy(p => p.Z), launchedFrom.OrderBy(p => p.Z));
    }
}
