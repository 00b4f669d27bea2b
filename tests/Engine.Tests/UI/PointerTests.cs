/*
 * Drives scripted pointer input through whole frames and checks which widget is hit, when a button
 * clicks and what UIPointer reports. The constructor builds two overlapping buttons that append
 * their names to one shared list, so a single assertion shows who got each tap and in what order.
 * Each test sets input on Pointer, runs a frame, and then reads the result. A probe component
 * reads the pointer state from inside a frame, and a draw list shows the colour a button is drawn
 * with.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public sealed class PointerTests : UIFixture
{
    private readonly List<string> _clicks = new();
    private readonly Button _low;
    private readonly Button _high;

    // Layer "100" is created first but sorts after "2": its button covers the middle of the low one.
    public PointerTests()
    {
        // LayerRoot sorts by number, not by creation: 2 is inserted before 100, so the high
        // button's layer comes later among the siblings and lies on top.
        var normal = LayerRoot(100);
        var bottom = LayerRoot(2);
        _low = ButtonAt("low", bottom, new Vector2(0, 0), new Vector2(1080, 1000), _clicks);
        _high = ButtonAt("high", normal, new Vector2(400, 400), new Vector2(700, 700), _clicks);
    }

    [Fact]
    public void TheHigherLayerRootWinsWhereWidgetsOverlap()
    {
        Assert.Equal(new[] { "2", "100" }, CanvasObject.Transform.Children.Select(c => c.Name));
        // (550, 550) is inside both buttons, (100, 100) inside the low one alone, so the expected
        // order is "high" and then "low".
        Tap(new Vector2(550, 550));
        Tap(new Vector2(100, 100));
        Assert.Equal(new[] { "high", "low" }, _clicks);
        // The hit test returns the graphic that was hit, not the button that reacts to it.
        Assert.Same(_high.GetComponent<Image>(), UIPointer.HitTest(new Vector2(550, 550)));
    }

    [Fact]
    public void AClickNeedsPressAndReleaseOverTheSameButton()
    {
        Pointer.Press(new Vector2(100, 100));     // low
        Host.RunFrame();
        Pointer.MoveTo(new Vector2(550, 550));    // over high
        Host.RunFrame();
        Pointer.Release();
        Host.RunFrame();
        Assert.Empty(_clicks);

        // A press that began over nothing must not turn into a click on the button where it ends,
        // even with the move and the release in the same frame.
        Pointer.Press(new Vector2(100, 1500));    // nothing there
        Host.RunFrame();
        Pointer.MoveTo(new Vector2(550, 550));
        Pointer.Release();
        Host.RunFrame();
        Assert.Empty(_clicks);

        // Leaving the button does not cancel the press. What counts is that the release is over
        // the button that was pressed.
        Pointer.Press(new Vector2(500, 500));     // leave and come back before releasing
        Host.RunFrame();
        Pointer.MoveTo(new Vector2(900, 1500));
        Host.RunFrame();
        Pointer.MoveTo(new Vector2(600, 600));
        Host.RunFrame();
        Pointer.Release();
        Host.RunFrame();
        Assert.Equal(new[] { "high" }, _clicks);
    }

    [Fact]
    public void ThePressTintsTheButtonUntilRelease()
    {
        var image = _high.GetComponent<Image>()!;
        image.Color = new Color(1, 0.5f, 0.5f);
        var list = new UIDrawList();
        Pointer.Press(new Vector2(550, 550));
        Host.RunFrame();
        Assert.True(_high.IsPressed);
        list.Build();
        // The pressed tint multiplies the widget's own colour, here by about 0.78: 1 becomes 0.78
        // and 0.5 becomes 0.39. The draw list must be built again after each change to show it.
        Assert.Equal(new Color(0.78f, 0.39f, 0.39f), ItemOf(list, image).Color);
        Pointer.Release();
        Host.RunFrame();
        list.Build();
        Assert.Equal(image.Color, ItemOf(list, image).Color);
    }

    [Fact]
    public void HiddenDisabledOrNonBlockingWidgetsAreNotHit()
    {
        // Each of the three conditions is undone before the next, so each tap tests one cause
        // alone. The tap falls through to the low button every time.
        _high.SceneObject.SetActive(false);
        Tap(new Vector2(550, 550));
        _high.SceneObject.SetActive(true);
        _high.GetComponent<Image>()!.Enabled = false;
        Tap(new Vector2(550, 550));
        _high.GetComponent<Image>()!.Enabled = true;
        // The group sits on the layer root, so this also shows that the setting reaches the
        // widgets below it.
        _high.Transform.Parent!.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Tap(new Vector2(550, 550));
        Assert.Equal(new[] { "low", "low", "low" }, _clicks);
    }

    [Fact]
    public void ANonInteractableButtonCatchesThePointerButDoesNotClick()
    {
        // The low button also covers this point, so an empty click list proves that the tap was
        // caught and did not fall through.
        _high.Interactable = false;
        Tap(new Vector2(550, 550));
        _high.Interactable = true;
        _high.Transform.Parent!.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        Tap(new Vector2(550, 550));
        Assert.Empty(_clicks);
        Assert.True(UIPointer.IsOverWidget());
    }

    [Fact]
    public void ListenersAreAddedAndRemovedOneByOne()
    {
        int count = 0;
        void Count() => count++;
        _high.OnClick.AddListener(Count);
        // The same listener added twice runs twice, and one removal takes away one entry: 2 + 1 +
        // 0 calls over the three taps make 3. RemoveAllListeners also drops the one that records
        // "high", hence two entries rather than three.
        _high.OnClick.AddListener(Count);
        Tap(new Vector2(550, 550));
        _high.OnClick.RemoveListener(Count);
        Tap(new Vector2(550, 550));
        _high.OnClick.RemoveAllListeners();
        Tap(new Vector2(550, 550));
        Assert.Equal(3, count);
        Assert.Equal(new[] { "high", "high" }, _clicks);
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheFrameGoesOn()
    {
        // The recording listener from ButtonAt is on the same event, so "high" is still expected.
        // The tap on the low button then shows that later frames still dispatch.
        _high.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        using var log = Log.Capture();
        Tap(new Vector2(550, 550));
        Tap(new Vector2(100, 100));
        Assert.Contains(log.Errors, e => e.Contains("boom"));
        Assert.Equal(new[] { "high", "low" }, _clicks);
    }

    [Fact]
    public void PointerOverWidgetForTheMouseAndForEachTouch()
    {
        Pointer.MoveTo(new Vector2(100, 1500));
        Host.RunFrame();
        Assert.False(UIPointer.IsOverWidget());
        Pointer.MoveTo(new Vector2(100, 100));
        Host.RunFrame();
        Assert.True(UIPointer.IsOverWidget());

        // With an id the question is about one touch: touch 0 follows the pressed pointer, while
        // id 7 belongs to no touch and answers false.
        Pointer.Press(new Vector2(100, 1500));
        Host.RunFrame();
        Assert.False(UIPointer.IsOverWidget(0));
        Pointer.MoveTo(new Vector2(550, 550));
        Host.RunFrame();
        Assert.True(UIPointer.IsOverWidget(0));
        Assert.False(UIPointer.IsOverWidget(7));
    }

    [Fact]
    public void WithinAFrameTheOverTestKeepsTheStateOfTheFrameStart()
    {
        // The click hides its page and nothing lies under it; a component reading the test later
        // in the same frame still sees the widget the tap went to.
        var top = LayerRoot(800);
        var close = ButtonAt("close", top, new Vector2(800, 1500), new Vector2(1000, 1700), _clicks);
        close.OnClick.AddListener(() => top.SceneObject.SetActive(false));
        var probe = new SceneObject("probe").AddComponent<OverProbe>();
        Host.RunFrame();
        Tap(new Vector2(900, 1600));
        Assert.Equal(new[] { "close" }, _clicks);
        // Tap runs exactly one frame, so this is the answer the probe read in the frame of the
        // click, after the page was hidden. The next frame hit-tests afresh and finds nothing.
        Assert.True(probe.LastAnswer);
        Host.RunFrame();
        Assert.False(probe.LastAnswer);
        Assert.False(UIPointer.IsOverWidget());
    }

    [Fact]
    public void DispatchingASteadyFrameAllocatesNothing()
    {
        Pointer.Press(new Vector2(550, 550));
        Host.RunFrame();
        var dispatcher = Host.PointerDispatcher!;
        // One dispatch before measuring keeps first-call work out of the count. The pointer stays
        // pressed and still, so the ten measured calls see the same state.
        dispatcher.Dispatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) dispatcher.Dispatch();
        // The difference is taken before Assert.Equal runs, so what the assertion allocates is not
        // counted.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(UIPointer.IsOverWidget(0));
    }

    private sealed class OverProbe : Component
    {
        public bool LastAnswer;

        protected internal override void OnUpdate() => LastAnswer = UIPointer.IsOverWidget();
    }

    /// <summary>
    /// Throws when the widget was not drawn, so a missing item fails the test by name instead of
    /// comparing a default colour.
    /// </summary>
    private static UIDrawItem ItemOf(UIDrawList list, Graphic widget)
    {
        foreach (var item in list.Items)
            if (item.Widget == widget) return item;
        throw new Xunit.Sdk.XunitException($"{widget} is not in the draw list");
    }
}
