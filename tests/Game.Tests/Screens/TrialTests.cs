/*
 * Plays the trial offer in a simulated game, stepping frames by hand, and checks it through scene
 * objects, game data and log lines. TrialRows rewrites the shop table so that a test knows the
 * pool and its weights beforehand. Pass brings the game to the state after a passed level; Offer
 * then taps and waits for the page and its ball, so it needs a Pass before it. FirstOffer joins
 * the two and adds recognisable ball names, for tests that follow which ball is in play. The
 * studio and the player's data are reached through singletons, so a test creates its game before
 * it reads them.
 */
using BallRoad;
using ExcelParser;
using System.Numerics;
using Game.Tests.Gameplay;

namespace Game.Tests.Screens;

/// <summary>
/// The trial offer: the studio's pool and weighted pick, the inert spinning copy, and the trial
/// page worked by taps after a passed level, with the ball swaps it asks the game flow for.
/// </summary>
public sealed class TrialTests
{
    /// <summary>
    /// Looked up anew at each use, so after a RefreshLoad it gives the new studio; a test that
    /// needs the earlier one must keep it in a local first.
    /// </summary>
    private static PhotoStudio Studio => TemplateHolder.Instance.photoStudio!;

    /// <summary>The shop table with only these rows offered for trial, with these weights.</summary>
    private static (string Key, string Text) TrialRows(params (int Id, int Weight)[] pool)
    {
        var lines = File.ReadAllLines(Path.Combine(TestAssets.ShippedAssets, "tables", "Shop.tsv"));
        // The first three lines stay as they are; only the rows after them are parsed for an id.
        for (int i = 3; i < lines.Length; i++)
        {
            var cells = lines[i].Split('\t');
            // Rows too short to hold the offer flag (cell 4) and the weight (cell 5) are left
            // alone, blank lines among them.
            if (cells.Length < 6) continue;
            int id = int.Parse(cells[0]);
            // For an id not in the pool this gives the default pair (0, 0), whose Id differs from
            // the row's, so the row gets "0" and "0". With (1005, 5) in the pool, row 1005 gets
            // "1" and "5".
            var entry = pool.FirstOrDefault(p => p.Id == id);
            (cells[4], cells[5]) = entry.Id == id ? ("1", entry.Weight.ToString()) : ("0", "0");
            lines[i] = string.Join('\t', cells);
        }
        return (AssetKeys.TextResource("Shop"), string.Join('\n', lines));
    }

    /// <summary>Ball templates named as the shop table's paths, as the shipped ones are (balls already loaded keep theirs).</summary>
    private static void NameBalls(ScreenGame game)
    {
        // Each id gets its own template object, since the name is set on it and a shared one would
        // end up with the last name.
        for (int id = 1001; id <= 1025; id++)
        {
            var ball = Fixtures.Ball();
            ball.Name = "Ball" + id;
            game.Host.Assets.Add(AssetKeys.Root + AssetKeys.Templates + "balls/Ball" + id + AssetKeys.TemplateSuffix, ball);
        }
    }

    /// <summary>What the HUD does on a pass, as far as the offer goes: the flag, and Ready entered again.</summary>
    private static void Pass(ScreenGame game)
    {
        // The flag has to be up before Ready is entered, and the frame afterwards lets the flow
        // settle before a test taps.
        game.Game.Flow.BeginGame(false);
        GameFlowMgr.Instance.isShowTrial = true;
        game.Game.Flow.Ready();
        game.Host.RunFrame();
    }

    private static TrialPanel Offer(ScreenGame game)
    {
        // In Ready with the flag up, this tap opens the page instead of starting play. Page and
        // ball are awaited separately, because the page can be open while the ball is still
        // loading and curShowSphere is null.
        game.Game.Tap();
        Assert.True(game.Host.RunUntil(() => game.IsOpen(UIName.TrialPanel)), "no offer: " + string.Join(" | ", game.Log.Errors));
        var page = game.Page<TrialPanel>(UIName.TrialPanel);
        Assert.True(game.Host.RunUntil(() => page.photoStudio.curShowSphere is { ActiveInHierarchy: true }), "the offered ball did not show");
        return page;
    }

    /// <summary>With balls named as shipped: a pass and its offer; the ball offered, and the name of the saved ball in play.</summary>
    private static (TrialPanel Page, int Offered, string Saved) FirstOffer(ScreenGame game)
    {
        NameBalls(game);
        // Taken from the loaded template rather than written as "Ball1001", because a ball loaded
        // before NameBalls ran keeps its earlier name. A copy in the scene carries the suffix
        // "(Clone)".
        string saved = TemplateHolder.Instance.ballDic[1001].Name + "(Clone)";
        Pass(game);
        var page = Offer(game);
        return (page, Studio.GetCurShowSphereId(), saved);
    }

    /// <summary>
    /// A ball swap takes the rig out of Ready for a while, so tests wait here before they look at
    /// the new ball or pass again.
    /// </summary>
    private static void RunUntilReady(ScreenGame game) =>
        Assert.True(game.Host.RunUntil(() => game.Game.Rig.State == GamePlayState.Ready, 300), "the camera did not come back");

    /// <summary>
    /// Looks at the whole hierarchy: a button under a hidden page counts as hidden, so ask while
    /// the page is open.
    /// </summary>
    private static void Shows(Component widget, bool shown) => Assert.Equal(shown, widget.SceneObject.ActiveInHierarchy);

    [Fact]
    public void ThePoolTakesTheOfferedRowsNotOwnedAndSplitsOneToTheTotalByWeight()
    {
        // Ball 1015 is offered but already owned, so its weight of 4 must not count: 5 + 0 + 3 + 2
        // = 10.
        using var game = new ScreenGame(r => r.hasSphereId.Add(1015), TrialRows((1005, 5), (1008, 0), (1010, 3), (1015, 4), (1020, 2)));
        Assert.Equal([1005, 1008, 1010, 1020], Studio.sphereArr.Select(b => b.Id));
        Assert.Equal(10, Studio.totalWeight);

        // The weights stack up in table order: 1 to 5 is ball 1005, 6 to 8 is 1010, 9 and 10 are
        // 1020. Both ends of each band are tried, where an off-by-one would show.
        var expected = new Dictionary<int, int> { [1] = 1005, [5] = 1005, [6] = 1010, [8] = 1010, [9] = 1020, [10] = 1020 };
        foreach (var (v, id) in expected) Assert.Equal(id, Studio.FindBean(v)!.Id);
        // A weight of 0 leaves ball 1008 a band without any value. This loop also makes the draw
        // of 3 whose log line is checked next: 3 falls in the first band, which ends at 5.
        Assert.DoesNotContain(Enumerable.Range(1, 10), v => Studio.FindBean(v)!.Id == 1008);
        Assert.Contains("当前区间值5当前随机值3", game.Log.Infos);

        // One past the total lies in no band, which gives null and a logged error.
        Assert.Null(Studio.FindBean(11));
        Assert.Contains("随机模块出错,没有找到权重内小球", game.Log.Errors);

        // A ball bought from the pool leaves it with its weight; any other only logs the pool.
        GameData.Instance.AddSphere(1010);
        Assert.Equal([1005, 1008, 1020], Studio.sphereArr.Select(b => b.Id));
        Assert.Equal(7, Studio.totalWeight);
        Assert.Contains("移除后总权重为7", game.Log.Infos);
        // Counted beforehand because earlier steps log the pool too; ball 1002 is not in it, so
        // exactly one line may be added.
        int logged = game.Infos("试用球池:").Count;
        GameData.Instance.AddSphere(1002);
        Assert.Equal(7, Studio.totalWeight);
        Assert.Equal(3, Studio.sphereArr.Count);
        Assert.Equal(logged + 1, game.Infos("试用球池:").Count);
    }

    [Fact]
    public void PicksDrawFromOneToTheTotalSoEachBallComesByItsWeightAndTheWeightlessNever()
    {
        // With a total of 10, a thousand picks should give about 500, 300 and 200. The ranges
        // below leave 50 to 60 either way, nearly four standard deviations or more, so chance
        // rarely breaks the test.
        using var game = new ScreenGame(null, TrialRows((1005, 5), (1008, 0), (1010, 3), (1020, 2)));
        // No page is opened here, so the test switches the studio on itself.
        Studio.SceneObject.SetActive(true);
        var picks = new Dictionary<int, int>();
        for (int i = 0; i < 1000; i++)
        {
            Studio.SpawnSphere().Forget();
            game.Host.RunFrame();
            int id = Studio.GetCurShowSphereId();
            picks[id] = picks.GetValueOrDefault(id) + 1;
        }
        Assert.False(picks.ContainsKey(1008));
        Assert.InRange(picks[1005], 440, 560);
        Assert.InRange(picks[1010], 240, 360);
        Assert.InRange(picks[1020], 150, 250);
    }

    [Fact]
    public void ThePickedBallIsAnInertCopyThatSpinsOnTheStudioLayerAndIsReusedWhenPickedAgain()
    {
        // A single row makes the pick certain, so the test can name the ball and pick the same one
        // twice.
        using var game = new ScreenGame(null, TrialRows((1010, 1)));
        NameBalls(game);
        Studio.SceneObject.SetActive(true);
        Studio.SpawnSphere().Forget();
        Assert.True(game.Host.RunUntil(() => Studio.curShowSphere != null));

        var copy = Studio.curShowSphere!;
        Assert.Equal("Ball1010(Clone)", copy.Name);
        Assert.Same(Studio.Transform, copy.Transform.Parent);
        // The copy comes from a playable ball, so its physics, scripts and collider must all be
        // off, or it would fall or react in the studio.
        Assert.True(copy.GetComponent<RigidBody>()!.IsKinematic);
        Assert.False(copy.GetComponent<Ball>()!.Enabled);
        Assert.False(copy.GetComponent<Collider>()!.Enabled);
        Assert.False(copy.Transform.GetChild(0).GetComponent<BallRotationFix>()!.Enabled);
        // The layer must reach the nested model, not just the root, because the model is what gets
        // drawn.
        Assert.Equal(GameLayers.TrialStudioLayer, copy.Transform.Find("Holder/Model")!.SceneObject.Layer);

        var start = copy.Transform.Rotation;
        game.RunSeconds(1);
        // The spin is about 40 degrees a second. That the up direction stays put shows that the
        // ball turns about its own upright axis.
        Assert.InRange(Rotations.Angle(start, copy.Transform.Rotation), 39f, 41f);
        Near.Equal(start.Rotate(Rotations.Up), copy.Transform.Up, 1e-4f);

        // No frame runs between this second pick and the checks, so the copy must be back before
        // SpawnSphere first yields.
        int children = Studio.Transform.ChildCount;
        Studio.SpawnSphere().Forget();
        Assert.Same(copy, Studio.curShowSphere); // at once: no load, no new copy
        Assert.True(copy.ActiveSelf);
        Assert.Equal(children, Studio.Transform.ChildCount);
    }

    [Fact]
    public void AfterAPassTheFirstTapOffersABallAndAbandoningItSendsNoSwapAndTheNextTapPlays()
    {
        using var game = new ScreenGame();
        // AmendSphere is the event that asks for a ball swap, so a count of zero proves that
        // leaving the offer asked for none.
        int amends = 0;
        CallBack onAmend = () => amends++;
        EventCenter.AddListener(GameEvents.AmendSphere, onAmend);
        Assert.False(Studio.SceneObject.ActiveSelf);

        // Hidden between offers, the studio's camera draws nothing.
        var camera = Studio.Transform.Find("TrialSphereCamera")!.SceneObject.GetComponent<Camera>()!;
        Assert.DoesNotContain(camera, Camera.AllEnabled());

        Pass(game);
        var page = Offer(game);
        // The tap that opened the page must not also have started the run.
        Assert.Equal(GamePlayState.Ready, game.Game.Rig.State);
        Assert.True(Studio.SceneObject.ActiveSelf);
        Assert.Contains(camera, Camera.AllEnabled());
        // The page shows the ball through a texture: the studio camera draws into the same one
        // that the page displays.
        Assert.Same(camera.TargetTexture, page.r.Texture);
        Shows(page.trialBtn2, true);
        Shows(page.gobtn2, false);
        Assert.Single(game.Infos("Pelago:免费试用 调用"));

        game.Tap(page.abandonBtn2);
        Assert.False(game.IsOpen(UIName.TrialPanel));
        Assert.False(Studio.SceneObject.ActiveSelf);
        Assert.DoesNotContain(camera, Camera.AllEnabled());
        // With the flag down the next tap starts play; were it still up, the tap would open the
        // offer again.
        Assert.False(GameFlowMgr.Instance.isShowTrial);
        Assert.Contains("SetFeedShow(0)", game.Sdk.Requests);
        Assert.Equal(0, amends);
        Assert.Equal(0, page.trialcount);

        game.Game.Tap();
        Assert.Equal(GamePlayState.Playing, game.Game.Rig.State);

        // The next pass offers a new pick.
        int picks = game.Infos("当前区间值").Count;
        Pass(game);
        Offer(game);
        Assert.True(game.Infos("当前区间值").Count > picks);
        Shows(page.trialBtn2, true);
        game.Tap(page.closeBtn);
        Assert.False(game.IsOpen(UIName.TrialPanel));
        Assert.Equal(0, amends);
    }

    [Fact]
    public void ATriedBallRollsUntilTheNextOfferWhichShowsItAgainWithTheShopButtonAndAbandoningBringsTheSavedBallBack()
    {
        using var game = new ScreenGame();
        var (page, offered, saved) = FirstOffer(game);
        // Kept to prove later that the next offer shows this very object and not another copy of
        // the same ball.
        var shown = Studio.curShowSphere;

        // A video without a reward changes nothing.
        game.SkipVideo(page.trialBtn2);
        Assert.True(game.IsOpen(UIName.TrialPanel));
        Assert.False(GameData.Instance.isTrial);
        Assert.Equal(saved, game.Game.PlayerBall.Name);

        // Only the rewarded video starts the trial: it closes the page, records the ball's id and
        // puts that ball in play.
        game.WatchVideo(page.trialBtn2);
        Assert.False(game.IsOpen(UIName.TrialPanel));
        RunUntilReady(game);
        Assert.True(GameData.Instance.isTrial);
        Assert.Equal(offered, GameData.Instance.curTrialId);
        Assert.Equal($"Ball{offered}(Clone)", game.Game.PlayerBall.Name);
        Assert.Equal(1, page.trialcount);

        Pass(game);
        Offer(game);
        // While a trial runs, the offer draws no new ball; it shows the tried one with the shop
        // button in place of the video button.
        Assert.Equal(offered, Studio.GetCurShowSphereId());
        Assert.Same(shown, Studio.curShowSphere);
        Shows(page.trialBtn2, false);
        Shows(page.gobtn2, true);

        game.Tap(page.abandonBtn2);
        Assert.False(GameData.Instance.isTrial);
        RunUntilReady(game);
        // The rig can be Ready before the saved ball is back, so the name is awaited on its own.
        Assert.True(game.Host.RunUntil(() => game.Game.PlayerBall.Name == saved));
        // The trial never wrote its ball into the saved choice, which is why there is something to
        // go back to.
        Assert.Equal(1001, game.Data.curSphereId);

        Pass(game);
        Offer(game);
        Shows(page.trialBtn2, true);
        Shows(page.gobtn2, false);
    }

    [Fact]
    public void TheShopButtonOfARunningTrialOpensTheShopWhichEndsTheTrialAndClosingItBringsTheSavedBallBack()
    {
        using var game = new ScreenGame();
        var (page, offered, saved) = FirstOffer(game);
        // The shop button shows only during a running trial, so the test first starts one and then
        // passes again.
        game.WatchVideo(page.trialBtn2);
        RunUntilReady(game);
        Pass(game);
        Offer(game);

        game.Tap(page.gobtn2);
        Assert.True(game.Host.RunUntil(() => game.IsOpen(UIName.SelectBallPanel)), "the shop did not open");
        Assert.False(game.IsOpen(UIName.TrialPanel));
        Assert.False(game.IsOpen(UIName.MainPanel));
        // The trial is already over in the data while its ball is still in play; closing the shop
        // is what swaps it back.
        Assert.False(GameData.Instance.isTrial);
        Assert.False(GameData.Instance.isSelectGet);
        Assert.Equal($"Ball{offered}(Clone)", game.Game.PlayerBall.Name); // the shop opens on the ball of the trial
        Assert.False(GameFlowMgr.Instance.isShowTrial);

        game.Tap(game.Page<SelectBallPanel>(UIName.SelectBallPanel).closeBtn);
        Assert.True(game.Host.RunUntil(() => game.Game.PlayerBall.Name == saved && game.Game.Rig.State == GamePlayState.Ready, 600));
        Assert.Equal(1001, game.Data.curSphereId);
    }

    [Fact]
    public void APoolWhoseWeightsAddUpToNothingMakesNoOfferAndNoError()
    {
        using var game = new ScreenGame(null, TrialRows((1005, 0), (1010, 0)));
        // The pool is not empty, so an offer decided by the number of balls alone would go ahead
        // and find nothing to draw.
        Assert.Equal(2, Studio.sphereArr.Count);
        Assert.Equal(0, Studio.totalWeight);

        Pass(game);
        game.Game.Tap();
        Assert.Equal(GamePlayState.Playing, game.Game.Rig.State);
        // A few more frames, so that a page opened late would still be caught.
        game.Host.RunFrames(5);
        Assert.False(game.IsOpen(UIName.TrialPanel));

        // Called directly, past the check made on the tap, the studio must also cope with a total
        // of 0: no ball, no copy and no error line.
        Studio.SpawnSphere().Forget();
        Assert.Null(Studio.bean);
        Assert.Null(Studio.curShowSphere);
        Assert.DoesNotContain("随机模块出错,没有找到权重内小球", game.Log.Errors);
    }

    [Fact]
    public void AllOfferedBallsOwnedMeansNoOffer()
    {
        var offered = new[] { 1007, 1009 };
        // Both offered balls are owned from the start, so the pool is empty and the tap after a
        // pass goes straight to play.
        using var game = new ScreenGame(r => r.hasSphereId.AddRange(offered), TrialRows((1007, 10), (1009, 10)));
        Assert.Empty(Studio.sphereArr);
        Pass(game);
        game.Game.Tap();
        Assert.Equal(GamePlayState.Playing, game.Game.Rig.State);
    }

    [Fact]
    public void TheHardModeJumpMakesASecondStudioThatTheRigReadsWhileThePageKeepsItsOwn()
    {
        using var game = new ScreenGame();
        Pass(game);
        var page = Offer(game);
        // The page has been opened once by now and holds the first studio; closing it leaves the
        // game free for the reload.
        game.Tap(page.closeBtn);
        var first = Studio;

        var refresh = TemplateHolder.Instance.RefreshLoad();
        Assert.True(game.Host.RunUntil(() => refresh.IsCompleted));
        Assert.True(refresh.IsCompletedSuccessfully);
        var second = Studio;
        Assert.NotSame(first, second);
        Assert.Equal(2, game.Host.Scene.AllObjects().Count(o => o.GetComponent<PhotoStudio>() != null));
        Assert.Same(first, page.photoStudio);
        Assert.False(second.SceneObject.ActiveSelf);

        // Both pools follow what the player comes to own.
        int id = first.sphereArr[0].Id;
        GameData.Instance.AddSphere(id);
        Assert.DoesNotContain(first.sphereArr, b => b.Id == id);
        Assert.DoesNotContain(second.sphereArr, b => b.Id == id);
        Assert.Equal(first.totalWeight, second.totalWeight);

        Pass(game);
        Offer(game);
        Assert.True(first.SceneObject.ActiveSelf);
        // The page still switches on the studio it holds, and the newer one stays dark.
        Assert.False(second.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheStudioLiesFarFromTheCourseAndOnlyItsOwnCameraSeesIt()
    {
        using var game = new GameHarness(fixtures: false);
        game.Boot();
        // The distance check means little without a course, so it waits until three levels stand.
        Assert.True(game.Host.RunUntil(() => game.Levels.levels.Count >= 3, 600), "the first levels were not built");
        var studio = Studio.Transform;
        studio.SceneObject.SetActive(true);
        var camera = studio.Find("TrialSphereCamera")!.SceneObject.GetComponent<Camera>()!;
        // A mask with just this one bit: the camera draws the studio layer and nothing else, while
        // the main camera leaves that layer out.
        Assert.Equal(1 << GameLayers.TrialStudioLayer, camera.CullingMask);
        Assert.False(Camera.Main!.DrawsLayer(GameLayers.TrialStudioLayer));

        foreach (var renderer in RenderRegistry.Of(game.Host.Scene).Renderers)
        {
            bool inStudio = renderer.Transform.IsChildOf(studio);
            // Checked both ways: a studio renderer off the layer would be missing from the
            // picture, and an outside one on it would appear there.
            Assert.True(inStudio == (renderer.SceneObject.Layer == GameLayers.TrialStudioLayer), renderer.Name);
            if (!inStudio) Assert.True(Vector3.Distance(renderer.Transform.Position, studio.Position) > 500f, $"'{renderer.Name}' is near the studio");
        }

        // The ball's place is in the middle of the picture, and the whole ball is in it.
        var viewProjection = camera.ViewMatrix() * camera.ProjectionMatrix(1f);
        // Takes a point in the studio's space to picture coordinates, where (0, 0) is the middle
        // and the borders lie at -1 and 1. The division by W applies the perspective.
        Vector2 Screen(Vector3 local)
        {
            var clip = Vector4.Transform(new Vector4(studio.TransformPoint(local), 1f), viewProjection);
            return new Vector2(clip.X, clip.Y) / clip.W;
        }
        var centre = Screen(Vector3.Zero);
        Assert.True(MathF.Abs(centre.X) < 0.01f && MathF.Abs(centre.Y) < 0.25f, $"the ball is at {centre} of the picture");
        // Half a unit from the centre is taken as the ball's edge. Staying under 0.9 keeps a
        // margin to the border at 1.
        foreach (var edge in new[] { Rotations.Up, -Rotations.Up, Rotations.Right, -Rotations.Right })
            Assert.True(Screen(edge * 0.5f).Length() < 0.9f, $"the ball's edge {edge} is outside the picture");
    }
}
