using System.Numerics;
using BallRoad;
using Engine;
using Game.Tests.Content;
using Playtest;

namespace Game.Tests.Gameplay;

/// <summary>
/// After a pass the next level's ball is born just past the gate it went through. Whether the
/// camera rests there zoomed out from the win or back at its rest distance after the shop, nothing
/// of that gate (arch, crest, confetti) may stand between the camera and the ball.
/// </summary>
public sealed class PassedGateViewTests
{
    private const float BallRadius = 0.5f;

    [Fact]
    public void InReadyOnTheNextLevelNothingOfThePassedGateHidesTheBall()
    {
        using var game = new GameHarness(fixtures: false);
        game.Boot();
        var pilot = new Autopilot(game.Input, GameHarness.FrameSeconds);
        int passed = 0;
        EventCenter.AddListener(UIEvent.LevelPassed, () => passed++);
        bool ReadyOnTheMenu() => passed == 1 && game.Rig.State == GamePlayState.Ready && UIManager.instance.isOpen(UIName.MainPanel);
        for (int frame = 0; frame < 180 * 60 && !ReadyOnTheMenu(); frame++)
        {
            pilot.BeforeFrame();
            game.Frames(1);
        }
        Assert.True(ReadyOnTheMenu(), "the first level was not passed");
        Assert.Equal(2, game.Flow._currentLevel);
        var gate = SceneObject.FindAll<FinishGateLogic>().Single(g => g.level == 1);
        Assert.True(gate.Transform.Find("ParticleSystem")!.SceneObject.ActiveInHierarchy, "the win's confetti is not shown");

        // As the pass leaves it: still zoomed out as it framed the gate.
        AssertBallInPlainSight(gate, "after the pass");

        // Through the shop and back: the camera returns to its rest distance behind the ball.
        game.Rig.Doit();
        Assert.True(game.Host.RunUntil(() => game.Rig.isTargeted, 300), "the shop framing was not reached");
        game.Rig.Out();
        Assert.True(game.Host.RunUntil(() => game.Rig.State == GamePlayState.Ready, 300), "the camera did not come back");
        AssertBallInPlainSight(gate, "after the shop");
    }

    // Rays from the camera to the ball's middle and round its outline; no triangle of the gate may cut one before the ball.
    private static void AssertBallInPlainSight(FinishGateLogic gate, string when)
    {
        var camera = Camera.Main!.Transform;
        var ball = GameFlowMgr.Instance._playerBall!.Transform.Position;
        var sight = Vector3.Normalize(ball - camera.Position);
        var right = Vector3.Normalize(Vector3.Cross(sight, Rotations.Up));
        var up = Vector3.Cross(right, sight);
        var targets = new List<Vector3> { ball };
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4;
            targets.Add(ball + 0.9f * BallRadius * (MathF.Cos(a) * right + MathF.Sin(a) * up));
        }
        foreach (var renderer in gate.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.SharedMesh is not { } mesh) continue;
            var world = mesh.Vertices.Select(renderer.Transform.TransformPoint).ToArray();
            foreach (var target in targets)
            {
                var ray = target - camera.Position;
                float length = ray.Length();
                ray /= length;
                for (int t = 0; t + 2 < mesh.Indices.Length; t += 3)
                {
                    float? hit = SolidSurfaces.Intersect(camera.Position, ray, world[mesh.Indices[t]], world[mesh.Indices[t + 1]], world[mesh.Indices[t + 2]]);
                    Assert.False(hit is { } d && d < length - BallRadius,
                        $"{when}: the gate's '{renderer.Name}' stands between the camera at {camera.Position} and the ball at {ball}");
                }
            }
        }
    }
}
