/*
 * Checks the timing of a floor piece that disappears after the player's ball touches it and
 * returns later. Piece builds the floor, Watch steps the host and records each flip of the piece's
 * active state, and Bounce combines Watch with a TouchTimes listener on the ball, so that touches
 * and flips can be compared in game time. The listener must be added before the ball lands, or the
 * first touch would be missed.
 */
using System.Numerics;

namespace Game.Tests.Mechanisms;

public sealed class TerrainTemporaryTests : IDisposable
{
    private const double Frame = MechanismScene.Frame;

    private readonly MechanismScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private SceneObject Piece()
    {
        var piece = _scene.Child("TerrainTemporary", Vector3.Zero);
        piece.AddComponent<BoxCollider>().Size = new Vector3(4, 0.5f, 4);
        return _scene.Link(piece);
    }

    /// <summary>Runs <paramref name="seconds"/> and gives the times at which the piece vanished or came back.</summary>
    private List<(double Time, bool Active)> Watch(SceneObject piece, float seconds)
    {
        var changes = new List<(double, bool)>();
        bool active = piece.ActiveSelf;
        // Time is cut into whole frames and the state is read after each one, so a flip is
        // recorded up to a frame late and two flips within one frame go unseen.
        for (int i = 0; i < (int)MathF.Round(seconds / MechanismScene.Frame); i++)
        {
            _scene.Host.RunFrame();
            if (piece.ActiveSelf == active) continue;
            active = piece.ActiveSelf;
            changes.Add((_scene.Host.Clock.Time, active));
        }
        return changes;
    }

    /// <summary>Drops the ball on the piece, and once it rests there lifts it a little twice, for two more touches within 1.5 s.</summary>
    private (List<double> Touches, List<(double Time, bool Active)> Changes) Bounce(SceneObject piece, SceneObject ball)
    {
        var touches = ball.AddComponent<TouchTimes>().Times;
        _scene.Host.RunUntil(() => touches.Count > 0);
        var changes = new List<(double, bool)>();
        // The lifts come about 0.4 s and 0.9 s after the first touch, early enough for the ball to
        // land again before the piece goes at 1.5 s.
        foreach (float lift in new[] { 0.4f, 0.5f })
        {
            changes.AddRange(Watch(piece, lift));
            ball.Transform.Position = new Vector3(0, 1, 0);
            ball.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
        }
        changes.AddRange(Watch(piece, 5f));
        return (touches, changes);
    }

    [Fact]
    public void AFloorPieceVanishesOneAndAHalfSecondsAfterTheFirstTouchAndIsBackTwoSecondsLater()
    {
        var piece = Piece();
        var ball = MechanismScene.Ball(new Vector3(0, 3f, 0));
        var (touches, changes) = Bounce(piece, ball);

        double first = touches[0];
        Assert.Equal(3, touches.Count(t => t < first + 1.5));
        Assert.Equal(2, changes.Count);
        Assert.False(changes[0].Active);
        Assert.InRange(changes[0].Time - first, 1.5 - 1e-6, 1.5 + Frame);
        Assert.True(changes[1].Active);
        // Both times are read at frame ends, so their difference may miss 2 s by a frame either
        // way.
        Assert.InRange(changes[1].Time - changes[0].Time, 2.0 - Frame, 2.0 + Frame);
        Assert.True(ball.Transform.Position.Y < -5f, "the ball should have fallen through while the piece was gone");
    }

    [Fact]
    public void OnlyThePlayersTouchMakesThePieceVanish()
    {
        var piece = Piece();
        MechanismScene.Ball(new Vector3(0, 1f, 0), tag: "Untagged");
        Assert.Empty(Watch(piece, 5f));
    }

    [Fact]
    public void APieceDestroyedWhileItWaitsIsLeftAlone()
    {
        var piece = Piece();
        var ball = MechanismScene.Ball(new Vector3(0, 1f, 0));
        var touches = ball.AddComponent<TouchTimes>().Times;
        _scene.Host.RunUntil(() => touches.Count > 0);
        _scene.Run(1f);
        using var log = Log.Capture();
        // The touch was about 1 s ago, so the switch-off due at 1.5 s is still pending when the
        // piece is destroyed; the 4 s that follow cover the time of the return as well.
        piece.Destroy();
        _scene.Run(4f);
        Assert.True(piece.ActiveSelf); // never switched off after it was gone
        Assert.Empty(log.Errors);
    }
}

/// <summary>Notes the game time of every touch its object begins.</summary>
internal sealed class TouchTimes : Component, IContactListener
{
    public readonly List<double> Times = new();

    public void OnContactBegin(Contact contact) => Times.Add(Time.TimeSinceStart);
}
