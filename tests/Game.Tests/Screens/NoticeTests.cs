/*
 * Checks two short messages: the ScrollText notice, which rises from its resting place to a
 * marker, holds and closes itself, and the TipsPanel hints, which hide after three seconds. Notice
 * tests open the page with Show and then count frames with FramesUntil, or run a fixed time, and
 * compare the panel's position with mPos, where it rests, and distance, where it stops. The frame
 * ranges depend on the harness's frame length. The tips test builds its panel by hand and drives
 * it with broadcasts.
 */
using System.Numerics;
using BallRoad;
using Engine;

namespace Game.Tests.Screens;

public sealed class NoticeTests
{
    private const string KeyLimit = "你的钥匙数量已经达到上限了!";

    /// <summary>Opens the notice with a text and runs its first frame, where it takes its resting place and the marker.</summary>
    private static ScrollText Show(ScreenGame game, string message)
    {
        ScrollText.Show(message);
        // The logged errors serve as the failure message, so a notice that does not open tells
        // why.
        Assert.True(game.Host.RunUntil(() => game.IsOpen(UIName.ScrollText)), string.Join(" | ", game.Log.Errors));
        return game.Page<ScrollText>(UIName.ScrollText);
    }

    private static int FramesUntil(ScreenGame game, Func<bool> done)
    {
        int frames = 0;
        // The cap of 600 keeps a condition that never comes true from hanging the run; the 600
        // returned then falls outside the ranges the callers assert.
        while (!done() && frames < 600)
        {
            game.Host.RunFrame();
            frames++;
        }
        return frames;
    }

    [Fact]
    public void TheNoticeRisesToTheMarkerInAboutASecondHoldsAndClosesItself()
    {
        using var game = new ScreenGame();
        var notice = Show(game, "第一条");
        Assert.Equal("第一条", notice.text.Value);

        game.Host.RunFrame();
        // The template rests the panel 300 screen pixels below the marker.
        Assert.Equal(300f, notice.distance.Y - notice.mPos.Y, 1);
        // 300 pixels in about 60 frames is 5 pixels a frame; the small range leaves room for
        // rounding and for the frame already run.
        int rising = FramesUntil(game, () => notice.textPanel.Position.Y >= notice.distance.Y);
        Assert.InRange(rising, 58, 61);
        Assert.True(game.IsOpen(UIName.ScrollText));

        // Counting starts where the rise ended, so these 35 to 38 frames are the hold alone.
        int holding = FramesUntil(game, () => !game.IsOpen(UIName.ScrollText));
        Assert.InRange(holding, 35, 38);
        // By the time it has closed, the panel is back at its resting place, ready for the next
        // showing to start from there.
        Assert.Equal(notice.mPos, notice.textPanel.Position);
        Assert.False(notice.isDisPlay);
        Assert.Single(game.Infos("start:"));
    }

    [Fact]
    public void APanelRestingAtTheMarkerDoesNotMoveAndClosesAfterTheHold()
    {
        using var game = new ScreenGame();
        var notice = Show(game, "不动");
        // With the marker 10 pixels below the panel, the height to reach is already passed, so
        // there is no rise and the whole count is the hold, with the same range as above.
        notice.targetPos.Position = notice.textPanel.Position - new Vector3(0f, 10f, 0f);
        var rest = notice.textPanel.Position;

        int frames = FramesUntil(game, () => !game.IsOpen(UIName.ScrollText));

        Assert.InRange(frames, 35, 38);
        Assert.Equal(rest, notice.textPanel.Position);
    }

    [Fact]
    public void TheKeyButtonAtTheLimitShowsTheNoticeAndASecondTapWhileItHoldsRaisesItAgain()
    {
        // With 2 keys at the boot the bar shows its add button, which the test needs to tap after
        // the record has moved on to 3.
        using var game = new ScreenGame(r => r.key = 2);
        var bar = game.Page<TopUI>(UIName.TopUI);
        // The record reached 3 keys while the bar still shows its add button.
        game.Data.key = 3;
        game.Tap(bar.addKey);
        Assert.True(game.Host.RunUntil(() => game.IsOpen(UIName.ScrollText)));
        var notice = game.Page<ScrollText>(UIName.ScrollText);
        Assert.Equal(KeyLimit, notice.text.Value);
        // The timer has to be well above 0 before the second tap; otherwise finding it at 0
        // afterwards would not show a restart.
        Assert.True(game.Host.RunUntil(() => notice.timer > 0.2f, 200), "the notice did not reach its hold");

        game.Tap(bar.addKey);

        Assert.Equal(0f, notice.timer);
        Assert.Equal(KeyLimit, notice.text.Value);
        // Back at its resting place, one frame's rise above it.
        Assert.InRange(notice.textPanel.Position.Y - notice.mPos.Y, 4f, 6f);
        Assert.True(game.IsOpen(UIName.ScrollText));
    }

    [Fact]
    public void ASecondTextWhileTheNoticeRisesRestartsItWithTheNewText()
    {
        using var game = new ScreenGame();
        var notice = Show(game, "第一条");
        game.RunSeconds(0.5);
        // At about 5 pixels a frame, half a second lifts the panel some 150 pixels, so 100 is a
        // safe lower bound for being in mid-rise.
        Assert.True(notice.textPanel.Position.Y > notice.mPos.Y + 100f);

        ScrollText.Show("第二条");
        game.Host.RunFrame();

        Assert.Equal("第二条", notice.text.Value);
        // One frame after the restart the panel is a single step of about 5 pixels above its rest,
        // and not the 150 it had climbed.
        Assert.InRange(notice.textPanel.Position.Y - notice.mPos.Y, 4f, 6f);
    }

    private static TipsPanel Tips()
    {
        // A bare panel with the two children the hints need. They are in place before the
        // component is added, so it can find them from its first moment.
        var root = new SceneObject("TipsPanel");
        root.UseTransform<RectTransform>();
        foreach (var name in new[] { "piece", "coin" })
        {
            var hint = new SceneObject(name);
            hint.UseTransform<RectTransform>();
            hint.Transform.SetParent(root.Transform, false);
        }
        return root.AddComponent<TipsPanel>();
    }

    [Fact]
    public void ATipShowsItsHintForThreeSecondsFromTheFirstOfTwoAndOtherKindsChangeNothing()
    {
        using var game = new ScreenGame();
        var tips = Tips();
        // No page manager opens this panel, so the test itself makes the call that a showing would
        // make.
        tips.OnShow();
        Assert.False(tips.coin.SceneObject.ActiveSelf);

        EventCenter.Broadcast(UIEvent.Tips, 0);
        Assert.True(tips.piece.SceneObject.ActiveSelf);
        game.RunSeconds(1.0);
        EventCenter.Broadcast(UIEvent.Tips, 0);
        // 1.0 + 2.05 is 3.05 seconds after the first tip but only 2.05 after the second. The hint
        // is gone, so the second tip did not extend the time.
        game.RunSeconds(2.05);
        Assert.False(tips.piece.SceneObject.ActiveSelf);

        EventCenter.Broadcast(UIEvent.Tips, 1);
        Assert.True(tips.coin.SceneObject.ActiveSelf);
        Assert.False(tips.piece.SceneObject.ActiveSelf);
        // Kind 2 has no hint here: the coin hint stays up and still ends about three seconds after
        // its own broadcast.
        EventCenter.Broadcast(UIEvent.Tips, 2);
        Assert.True(tips.coin.SceneObject.ActiveSelf);
        game.RunSeconds(3.05);
        Assert.False(tips.coin.SceneObject.ActiveSelf);

        // Destroyed, it no longer listens.
        tips.SceneObject.DestroyImmediate();
        EventCenter.Broadcast(UIEvent.Tips, 0);
        Assert.Empty(game.Log.Errors);
    }
}
