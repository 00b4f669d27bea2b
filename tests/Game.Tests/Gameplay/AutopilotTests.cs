/*
 * Plays a fixture level through an Autopilot that is given only the harness's input and frame
 * length, and separately checks how a CourseTrack measures progress along a polyline. The pilot
 * acts before each frame, and events report the win and the falls. xUnit builds a new instance per
 * test, so no harness is shared.
 */
using System.Numerics;
using BallRoad;
using Engine;
using Playtest;

namespace Game.Tests.Gameplay;

public sealed class AutopilotTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheAutopilotPlaysTheFixtureLevelToItsGateByPointerInputAlone()
    {
        _game.Boot();
        var pilot = new Autopilot(_game.Input, GameHarness.FrameSeconds);
        bool won = false;
        int falls = 0;
        EventCenter.AddListener(UIEvent.LevelPassed, () => won = true);
        EventCenter.AddListener(UIEvent.UpdateHpSphere, () => falls++);
        var start = _game.PlayerBall.Transform.Position;

        // The 3600 frame cap makes a stuck ball fail below with its position instead of looping
        // forever.
        for (int frame = 0; frame < 60 * 60 && !won; frame++)
        {
            pilot.BeforeFrame();
            _game.Frames(1);
        }

        Assert.True(won, $"the ball stopped at {_game.PlayerBall.Transform.Position}, from {start}");
        Assert.Equal(0, falls);
    }

    [Fact]
    public void TheTrackFollowsTheBallForwardAndFindsItAgainAfterARespawn()
    {
        var track = new CourseTrack(new[] { Vector3.Zero, new Vector3(0f, 0f, 10f), new Vector3(10f, 0f, 10f) });
        Assert.Equal(20f, track.Length);
        track.Follow(new Vector3(0.5f, 0f, 4f));
        Assert.Equal(4f, track.Progress, 3);
        // Beside the second leg, 5 along it: 10 for the first leg + 5 = 15.
        track.Follow(new Vector3(5f, 0f, 10.5f));
        Assert.Equal(15f, track.Progress, 3);
        track.Follow(new Vector3(0f, 0f, 2f)); // it does not go back by itself
        Assert.True(track.Progress >= 10f);
        track.Relocate(new Vector3(0f, 0f, 2f));
        Assert.Equal(2f, track.Progress, 3);
        Assert.Equal(new Vector3(12f, 0f, 10f), track.PointAt(22f)); // past the end, along the last leg
    }
}
