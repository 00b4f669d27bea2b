/*
 * Checks the life of a UIManager page: registered with a PageBean, loaded in a later frame, shown,
 * brought to the front, hidden and destroyed, and the layer roots that pages hang under.
 * TestPage's hooks, the opened callbacks and the UpdateRewardIcon broadcast all write to the one
 * list _calls, so a test can compare their exact order. Loader makes the pages and counts its runs
 * in _loads; its result needs host frames, so tests run some after a first OpenPage.
 */
namespace Game.Tests.Framework;

public sealed class UIManagerTests : IDisposable
{
    private readonly Host _host = new();
    private readonly List<string> _calls = new();
    /// <summary>
    /// Raised when a load starts, before it waits, so it counts loads begun rather than finished.
    /// </summary>
    private int _loads;

    public UIManagerTests()
    {
        // EventCenter is static: listeners left by an earlier test would still be called, so they
        // go before this test adds its own.
        EventCenter.Clear();
        EventCenter.AddListener(UIEvent.UpdateRewardIcon, () => _calls.Add("broadcast"));
        TestPage.Calls = _calls;
    }

    public void Dispose()
    {
        EventCenter.Clear();
        _host.Dispose();
    }

    public sealed class TestPage : BaseWindow
    {
        /// <summary>
        /// Pages come out of Instantiate, where no list can be handed in, so it is static and the
        /// constructor points it at the current test's list.
        /// </summary>
        public static List<string> Calls = new();
        protected override void OnCreate() => Calls.Add("create");
        public override void InitProperty() => Calls.Add("init");
        public override void OnShow() => Calls.Add("show");
        public override void OnClose() => Calls.Add("close");
    }

    // A loader like the page table's: the template arrives in a later frame and goes under its layer root.
    private OpenPageCallback Loader(UIWindowType layer, string name = "Page") => async _ =>
    {
        _loads++;
        // Leaves the page in its loading state until a frame runs, which is what lets a second
        // OpenPage meet a pending load.
        await FrameTask.NextFrame();
        var template = SceneObject.CreateDetached(name);
        template.UseTransform<RectTransform>();
        template.AddComponent<TestPage>();
        // The copy's name gains "(Clone)", which is why the expected names below carry it.
        return SceneObject.Instantiate(template, UIManager.instance.GetTargetWindowRoot(layer), false);
    };

    /// <summary>
    /// The label tells which OpenPage call the callback came from, and the name which page it was
    /// given.
    /// </summary>
    private PageOpenedCallback Opened(string label) => go => _calls.Add(label + ":" + go.Name);

    [Fact]
    public void TheManagerIsAScaledOverlayCanvasWithAHitTester()
    {
        var manager = UIManager.instance;
        Assert.Equal("UIManager", manager.Name);
        Assert.Same(manager, UIManager.instance);
        Assert.Equal(CanvasRenderMode.ScreenSpaceOverlay, manager.GetComponent<Canvas>()!.RenderMode);
        Assert.NotNull(manager.GetComponent<GraphicRaycaster>());
        var scaler = manager.GetComponent<CanvasScaler>()!;
        // A match value of 0.5 weighs width and height equally when scaling from the 1080 by 1920
        // reference.
        Assert.Equal((CanvasScaleMode.ScaleWithScreenSize, new Vector2(1080, 1920), ScreenMatchMode.MatchWidthOrHeight, 0.5f),
            (scaler.ScaleMode, scaler.ReferenceResolution, scaler.ScreenMatchMode, scaler.MatchWidthOrHeight));
        Assert.Same(manager.Transform, manager.rootTrans);
        Assert.IsType<RectTransform>(manager.rootTrans);
        // The dictionary has a key for every layer from the start, though the root objects are
        // made only when asked for.
        Assert.Equal(Enum.GetValues<UIWindowType>().Order(), manager.m_WindowRootDic.Keys);
    }

    [Fact]
    public void LayerRootsStandInTheOrderOfTheirNumbersAndCoverTheCanvas()
    {
        var manager = UIManager.instance;
        // Set before a root exists, because a root takes its manager's layer when it is made.
        manager.SceneObject.Layer = Layers.UI;
        var top = manager.GetTargetWindowRoot(UIWindowType.Top);
        manager.GetTargetWindowRoot(UIWindowType.Bottom);
        manager.GetTargetWindowRoot(UIWindowType.Normal);
        Assert.Same(top, manager.GetTargetWindowRoot(UIWindowType.Top));
        // The order follows the numeric values, not the order of the requests above; sorted as
        // text, "100" would come before "2".
        Assert.Equal(new[] { "2", "100", "800" }, manager.rootTrans.Children.Select(c => c.Name));
        // 7 is not a defined layer, so the answer is null and no root is added: the child count
        // stays at 3.
        Assert.Null(manager.GetTargetWindowRoot((UIWindowType)7));
        Assert.Equal(3, manager.rootTrans.ChildCount);
        // Anchors from zero to one with zero offsets stretch the root over the whole canvas.
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), (top!.AnchorMin, top.AnchorMax, top.OffsetMin, top.OffsetMax));
        Assert.Equal(Layers.UI, top.SceneObject.Layer);
    }

    [Fact]
    public void TwoOpeningsOfALoadingPageLoadItOnceAndShowItOnce()
    {
        var manager = UIManager.instance;
        manager.RegistPage(UIName.TopUI, new PageBean(UIName.TopUI, Loader(UIWindowType.Top, "TopUI")));
        using var log = Log.Capture();
        manager.OpenPage(UIName.TopUI, Opened("first"));
        // Arrives while the first load is pending: it is logged, but starts no load and its
        // callback does not run.
        manager.OpenPage(UIName.TopUI, Opened("second"));
        Assert.True(manager.pages[UIName.TopUI].isLoading);
        _host.RunFrames(3);

        Assert.Equal(1, _loads);
        // The opened callback runs after init but before show, so a caller can prepare the page
        // before OnShow sees it.
        Assert.Equal(new[] { "create", "init", "first:TopUI(Clone)", "show", "broadcast" }, _calls);
        Assert.Equal(new[] { "Open Page: TopUI", "Open Page: TopUI" }, log.Infos);
        Assert.True(manager.isOpen(UIName.TopUI));
        Assert.False(manager.pages[UIName.TopUI].isLoading);
        Assert.IsType<TestPage>(manager.pages[UIName.TopUI].window);
    }

    [Fact]
    public void OpeningAnOpenPageBringsItToTheFrontWithoutShowingItAgain()
    {
        var manager = UIManager.instance;
        manager.RegistPage(UIName.GiftPanel, new PageBean(UIName.GiftPanel, Loader(UIWindowType.Normal, "Gift")));
        manager.RegistPage(UIName.BoxPanel, new PageBean(UIName.BoxPanel, Loader(UIWindowType.Normal, "Box")));
        manager.OpenPage(UIName.GiftPanel, null);
        manager.OpenPage(UIName.BoxPanel, null);
        _host.RunFrames(3);
        var normal = manager.GetTargetWindowRoot(UIWindowType.Normal)!;
        Assert.Equal(new[] { "Gift(Clone)", "Box(Clone)" }, normal.Children.Select(c => c.Name));

        _calls.Clear();
        manager.OpenPage(UIName.GiftPanel, Opened("again"));
        // No frame has run since OpenPage, so the callback came within the call. OnShow is skipped
        // because the page was already showing, but the broadcast still goes out.
        Assert.Equal(new[] { "again:Gift(Clone)", "broadcast" }, _calls);
        // The last child is drawn on top, so moving Gift to the end brings it to the front.
        Assert.Equal(new[] { "Box(Clone)", "Gift(Clone)" }, normal.Children.Select(c => c.Name));
    }

    [Fact]
    public void ClosingHidesAndReopeningShowsTheSamePage()
    {
        var manager = UIManager.instance;
        manager.RegistPage(UIName.SetPanel, new PageBean(UIName.SetPanel, Loader(UIWindowType.Top2)));
        // Hiding a registered page that was never opened must do nothing and must not throw.
        manager.ClosePage(UIName.SetPanel, false);
        manager.OpenPage(UIName.SetPanel, null);
        _host.RunFrames(3);
        var page = manager.pages[UIName.SetPanel]._pageGo!;

        _calls.Clear();
        manager.ClosePage(UIName.SetPanel, false);
        // The page is already hidden, so OnClose does not run again; a single "close" is expected.
        manager.ClosePage(UIName.SetPanel, false);
        Assert.Equal(new[] { "close" }, _calls);
        Assert.False(page.ActiveSelf);
        Assert.True(manager.isLoad(UIName.SetPanel));

        _calls.Clear();
        manager.OpenPage(UIName.SetPanel, Opened("back"));
        // There is no "create" or "init", since hiding kept the object, and no frame is needed to
        // bring it back.
        Assert.Equal(new[] { "back:Page(Clone)", "show", "broadcast" }, _calls);
        Assert.True(page.ActiveSelf);
        Assert.Equal(1, _loads);
    }

    [Fact]
    public void DestroyingAHiddenPageClosesItOnceMoreAndTheNextOpeningLoadsItAgain()
    {
        var manager = UIManager.instance;
        manager.RegistPage(UIName.BoxPanel, new PageBean(UIName.BoxPanel, Loader(UIWindowType.Normal)));
        manager.OpenPage(UIName.BoxPanel, null);
        _host.RunFrames(3);
        manager.ClosePage(UIName.BoxPanel, false);
        var first = manager.pages[UIName.BoxPanel]._pageGo!;

        _calls.Clear();
        // OnClose already ran when the page was hidden and runs again here, so page code has to
        // bear two calls in a row.
        manager.ClosePage(UIName.BoxPanel, true);
        Assert.Equal(new[] { "close" }, _calls);
        Assert.False(first.IsAlive);
        Assert.False(manager.isLoad(UIName.BoxPanel));

        _calls.Clear();
        manager.OpenPage(UIName.BoxPanel, null);
        _host.RunFrames(3);
        Assert.Equal(2, _loads);
        // The reloaded page is a new object, so it goes through create and init again.
        Assert.Equal(new[] { "create", "init", "show", "broadcast" }, _calls);
    }

    [Fact]
    public void APagePlacedAtTheTopLevelIsNormalisedUnderItsRoot()
    {
        var manager = UIManager.instance;
        manager.RegistPage(UIName.DeFeatPanel, new PageBean(UIName.DeFeatPanel, async _ =>
        {
            await FrameTask.NextFrame();
            var template = SceneObject.CreateDetached("DefeatPanel");
            var rect = template.UseTransform<RectTransform>();
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.OffsetMin = new Vector2(30, 40);
            rect.LocalScale = new Vector3(2, 2, 2);
            var go = SceneObject.Instantiate(template);
            // Passing true keeps the world placement, so the page reaches its root with values of
            // its own that the manager has to reset.
            go.Transform.SetParent(manager.GetTargetWindowRoot(UIWindowType.Top2), true);
            return go;
        }));
        manager.OpenPage(UIName.DeFeatPanel, null);
        _host.RunFrames(3);
        var placed = (RectTransform)manager.pages[UIName.DeFeatPanel]._pageGo!.Transform;
        // The scale of 2 is back to 1 and the offset of (30, 40) is back to zero, so the page
        // fills its root.
        Assert.Equal((Vector3.One, Vector2.Zero, Vector2.Zero), (placed.LocalScale, placed.OffsetMin, placed.OffsetMax));
        Assert.Equal(Vector3.Zero, placed.LocalPosition);
    }

    [Fact]
    public void UnknownKeysAndFailedLoadsEndInTheLog()
    {
        var manager = UIManager.instance;
        using var log = Log.Capture();
        manager.OpenPage(UIName.Loading, null);
        Assert.Equal("Open Page: Loading", log.Infos.Single());
        // The failure of OpenPage ends in the log and does not reach the caller, unlike the
        // destroying ClosePage below.
        Assert.Contains(log.Errors, e => e.Contains("KeyNotFoundException"));
        // Hiding passes over an unknown key, while destroying throws for it.
        manager.ClosePage(UIName.Loading, false);
        Assert.Throws<KeyNotFoundException>(() => manager.ClosePage(UIName.Loading, true));
        manager.RegistPage(UIName.Loading, new PageBean(UIName.Loading, Loader(UIWindowType.Top5)));
        // A key can be registered only once; a second bean is refused rather than replacing the
        // first.
        Assert.Throws<ArgumentException>(() => manager.RegistPage(UIName.Loading, new PageBean(UIName.Loading, Loader(UIWindowType.Top5))));

        // The lambda reads this variable on each load, so one registration can fail first and
        // succeed later.
        bool fail = true;
        manager.RegistPage(UIName.ScrollText, new PageBean(UIName.ScrollText, async t =>
        {
            await FrameTask.NextFrame();
            return fail ? throw new FileNotFoundException("no ScrollText template") : await Loader(UIWindowType.Top3)(t);
        }));
        manager.OpenPage(UIName.ScrollText, null);
        _host.RunFrames(2);
        Assert.Contains(log.Errors, e => e.Contains("no ScrollText template"));
        fail = false;
        // Works only if the failed load cleared the loading state; otherwise this call would be
        // taken for a second opening of a pending page.
        manager.OpenPage(UIName.ScrollText, null);
        // This load waits twice, once in the lambda and once in Loader, so it needs more frames
        // than the failing one.
        _host.RunFrames(4);
        Assert.True(manager.isOpen(UIName.ScrollText));
    }
}
