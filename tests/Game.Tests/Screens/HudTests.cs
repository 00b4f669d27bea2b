/*
 * Exercises the in-game display of lives and level coins and the ways out of play: defeat,
 * restart, pass and skip. The tests change the record, broadcast the matching event or tap a
 * button, and then read icons, pages, saved data and log lines. UpdateHpSphere carries no life
 * count, so the record must be written before it is broadcast. Effects checked right after a
 * broadcast must happen within it, while pages that open later are awaited with RunUntil.
 */
using BallRoad;

namespace Game.Tests.Screens;

public sealed class HudTests
{
    private static string[] Icons(GameRunningPanel hud) => hud.hpArr.Select(i => i.Sprite!.Name == "heart" ? "full" : "empty").ToArray();

    /// <summary>
    /// The array has five entries however many lives are asked for: Full(2) is two full and three
    /// empty.
    /// </summary>
    private static string[] Full(int n) => Enumerable.Range(0, 5).Select(i => i < n ? "full" : "empty").ToArray();

    [Theory]
    [InlineData(5, 5)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void TheLifeIconsFollowTheRecordWhenTheHudShows(int lives, int full)
    {
        using var game = new ScreenGame(r => r.hpSphere = lives);
        var hud = game.Open<GameRunningPanel>(UIName.GameRunningPanel);
        Assert.Equal(Full(full), Icons(hud));
        Assert.Equal(full, hud.hpSphereCnt);
    }

    [Fact]
    public void AHeartAtFiveLivesLeavesFiveInTheRecordAndChangesNoIcon()
    {
        using var game = new ScreenGame();
        var hud = game.Open<GameRunningPanel>(UIName.GameRunningPanel);
        game.Data.hpSphere = 6;
        // The broadcast cuts the 6 just stored back to 5.
        EventCenter.Broadcast(UIEvent.UpdateHpSphere);
        Assert.Equal(5, game.Data.hpSphere);
        Assert.Equal(Full(5), Icons(hud));
    }

    [Fact]
    public void LosingTheLastLifeOpensTheDefeatScreenOnceUntilARestart()
    {
        using var game = new ScreenGame(r => r.hpSphere = 1);
        var hud = game.Open<GameRunningPanel>(UIName.GameRunningPanel);
        game.Data.hpSphere = 0;
        EventCenter.Broadcast(UIEvent.UpdateHpSphere);
        Assert.True(game.Host.RunUntil(() => game.IsOpen(UIName.DeFeatPanel)));
        // With lives still at zero the same event comes again; the log must keep a single opening,
        // and the flag stays set until a restart clears it.
        EventCenter.Broadcast(UIEvent.UpdateHpSphere);
        game.Host.RunFrame();
        Assert.Single(game.Infos("Open Page: DeFeatPanel"));
        Assert.True(hud.isShowDeFeatPanel);
    }

    [Fact]
    public void RestRestartsTheRebuiltLevelWithOneLifeAndTheVideoChoiceTheSavePointWithFive()
    {
        using var game = new ScreenGame();
        game.Game.Tap();
        var hud = game.Page<GameRunningPanel>(UIName.GameRunningPanel);
        Assert.True(game.IsOpen(UIName.GameRunningPanel));
        void LoseLastLife()
        {
            game.Data.hpSphere = 0;
            EventCenter.Broadcast(UIEvent.UpdateHpSphere);
            Assert.True(game.Host.RunUntil(() => game.IsOpen(UIName.DeFeatPanel)));
        }

        LoseLastLife();
        var defeat = game.Page<DefeatPanel>(UIName.DeFeatPanel);
        // The level object is kept for comparing identity: the plain restart must give a new
        // object, while the video restart further down must keep the one it finds.
        var level = game.Game.Levels.GetCurrentLevel();
        game.Tap(defeat.normalRestBtn02);
        Assert.Equal(1, game.Data.hpSphere);
        Assert.Equal(Full(1), Icons(hud));
        Assert.False(game.IsOpen(UIName.DeFeatPanel));
        Assert.False(hud.isShowDeFeatPanel);
        Assert.NotSame(level, game.Game.Levels.GetCurrentLevel());
        Assert.Equal(GamePlayState.Playing, game.Game.Rig.State);
        Assert.Contains("Pelago:普通重置", game.Log.Infos);
        Assert.Single(game.Infos("Pelago:复活 调用"));
        Assert.True(game.IsOpen(UIName.GameRunningPanel));

        // Lost again: a video that pays nothing leaves the screen as it was.
        LoseLastLife();
        game.SkipVideo(defeat.maxHpRestBtn02);
        Assert.True(game.IsOpen(UIName.DeFeatPanel));
        Assert.Equal(0, game.Data.hpSphere);

        // Taken anew, because the first restart replaced the level object.
        level = game.Game.Levels.GetCurrentLevel();
        game.WatchVideo(defeat.maxHpRestBtn02);
        Assert.Equal(5, game.Data.hpSphere);
        Assert.Equal(Full(5), Icons(hud));
        Assert.False(game.IsOpen(UIName.DeFeatPanel));
        Assert.Same(level, game.Game.Levels.GetCurrentLevel());
        Assert.Equal(GamePlayState.Playing, game.Game.Rig.State);
        Assert.Equal(1, ScreenGame.Voices(SoundManager.Instance.spawnPoint));
        Assert.Contains("视频完成", game.Log.Infos);
        // One ad call for each of the two restarts; the skipped video added none.
        Assert.Equal(2, game.Infos("Pelago:复活 调用").Count);
    }

    /// <summary>
    /// Levels 4 and 8 lead to BoxPanel, 3 and 5 to PasslvPanel, so the cases lie on both sides of a
    /// multiple of four.
    /// </summary>
    public static TheoryData<int, UIName> Passes => new()
    {
        { 3, UIName.PasslvPanel },
        { 4, UIName.BoxPanel },
        { 5, UIName.PasslvPanel },
        { 8, UIName.BoxPanel },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void APassLogsTheLevelAdvancesItTriesTheAdSavesThenShowsTheNextScreenAndTheTopBar(int level, UIName next)
    {
        using var game = new ScreenGame(r => r.curLevel = level);
        // The settings page is closed with the HUD.
        game.Tap(game.Page<MainPanel>(UIName.MainPanel).setBtn);
        Assert.True(game.Host.RunUntil(() => game.IsOpen(UIName.SetPanel)));
        var hud = game.Open<GameRunningPanel>(UIName.GameRunningPanel);
        for (int i = 0; i < 3; i++) EventCenter.Broadcast(UIEvent.AddLevelCoin, 10);
        // Closed first, so that finding the top bar open afterwards is the work of the pass.
        ScreenGame.Pages.ClosePage(UIName.TopUI, false);
        int before = game.Log.Lines.Count;

        EventCenter.Broadcast(UIEvent.LevelPassed);

        var lines = game.Log.Infos.Skip(before).ToList();
        int analytics = lines.IndexOf($"事件名：LevelSucceed数据：{level}");
        int ad = lines.IndexOf("Pelago:通关 调用");
        // IndexOf gives -1 for a missing line, so the first half checks that the analytics line
        // was logged, and the second checks both that the ad line exists and that it comes later.
        Assert.True(analytics >= 0 && ad > analytics, string.Join(" | ", lines));
        Assert.Equal(level + 1, game.Data.curLevel);
        // The save holds the new level and the level's coins, already paid.
        Assert.Equal((level + 1, 30, 30), (game.Stored().curLevel, game.Stored().levelCoin, game.Stored().coin));
        // The record keeps the 30 coins of the finished level while the HUD's own counter is
        // already back at zero.
        Assert.Equal(30, game.Data.levelCoin);
        Assert.Equal(0, hud.levelCoinCnt);
        Assert.False(game.IsOpen(UIName.GameRunningPanel));
        Assert.False(game.IsOpen(UIName.SetPanel));
        Assert.True(game.Host.RunUntil(() => game.IsOpen(next)));
        Assert.True(game.IsOpen(UIName.TopUI));
        Assert.True(GameFlowMgr.Instance.isShowTrial);
        Assert.True(GameFlowMgr.Instance.isShowVideoCoin);
    }

    [Fact]
    public void LevelCoinsSurviveAFallAndStartAgainAfterThePass()
    {
        using var game = new ScreenGame();
        var hud = game.Open<GameRunningPanel>(UIName.GameRunningPanel);
        for (int i = 0; i < 3; i++) EventCenter.Broadcast(UIEvent.AddLevelCoin, 10);
        Assert.True(hud.coinPanel.SceneObject.ActiveSelf);
        Assert.Equal("30", hud.coinText.Value);

        // A fall with lives left closes the HUD; play begins again and opens it.
        game.Data.hpSphere = 4;
        EventCenter.Broadcast(UIEvent.UpdateHpSphere);
        ScreenGame.Pages.ClosePage(UIName.GameRunningPanel, false);
        Assert.False(hud.coinPanel.SceneObject.ActiveSelf);
        // Reopening must keep the 30 coins collected before the fall: two more of 10 make the 50
        // checked after the pass.
        game.Open<GameRunningPanel>(UIName.GameRunningPanel);
        for (int i = 0; i < 2; i++) EventCenter.Broadcast(UIEvent.AddLevelCoin, 10);
        EventCenter.Broadcast(UIEvent.LevelPassed);
        Assert.Equal(50, game.Data.levelCoin);

        game.Open<GameRunningPanel>(UIName.GameRunningPanel);
        EventCenter.Broadcast(UIEvent.AddLevelCoin, 10);
        // After the pass counting starts from zero, so the label reads 10 and not 60.
        Assert.Equal("10", hud.coinText.Value);
    }

    [Fact]
    public void AFailingSaveAtAPassIsLoggedAndThePassGoesOn()
    {
        using var game = new ScreenGame();
        game.Open<GameRunningPanel>(UIName.GameRunningPanel);
        // Saving is broken after the HUD has opened, so the save at the pass is the one that
        // fails.
        game.BreakSaving();
        EventCenter.Broadcast(UIEvent.LevelPassed);
        Assert.Contains(game.Host.Prefs.FilePath, Assert.Single(game.Log.Errors, e => e.StartsWith("保存异常")));
        Assert.False(game.IsOpen(UIName.GameRunningPanel));
        Assert.True(game.Host.RunUntil(() => game.IsOpen(UIName.PasslvPanel)));
    }

    [Fact]
    public void TheSkipVideoLogsTheJumpAndAsksTheFlowToMoveOnWhileTheHudStays()
    {
        using var game = new ScreenGame(r => r.curLevel = 6);
        var hud = game.Open<GameRunningPanel>(UIName.GameRunningPanel);
        int jumps = 0;
        CallBack onJump = () => jumps++;
        EventCenter.AddListener(UIEvent.JumpLevelNode, onJump);

        game.SkipVideo(hud.jumpBtn);
        // A skipped video must not broadcast the jump; the counter rises with the watched one
        // below.
        Assert.Equal(0, jumps);
        game.WatchVideo(hud.jumpBtn);
        Assert.Equal(1, jumps);
        Assert.Contains("事件名：LevelJump数据：6", game.Log.Infos);

        // A skip past the last save point moves to the next level and refreshes the label.
        game.Data.curLevel = 7;
        // This event carries no number, so the HUD has to take the 7 from the record.
        EventCenter.Broadcast(UIEvent.RrfreshLevelText);
        Assert.Equal("Lv.7", hud.curLvText.Value);
        Assert.True(game.IsOpen(UIName.GameRunningPanel));
    }
}
