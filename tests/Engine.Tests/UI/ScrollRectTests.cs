/*
 * Checks that dragging, the linked bar and the normalized position describe the same scroll
 * offset. The constructor builds the widgets, wires them together and runs one frame so that
 * content and bar agree before a test starts. The content hangs from the viewport's top edge, so
 * its AnchoredPosition.Y is the distance scrolled, from 0 at the top to 1200 - 300 = 900 at the
 * bottom. The normalized position runs the other way: 1 - y / 900.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

/// <summary>A 300 x 300 viewport at (100, 100) showing a 1200-high column of cells, with a linked vertical bar.</summary>
public sealed class ScrollRectTests : UIFixture
{
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    private readonly Scrollbar _bar;
    private readonly List<string> _clicks = new();

    public ScrollRectTests()
    {
        var view = Rect("ScrollView", Canvas.Transform, new Vector2(100, 100), new Vector2(400, 400));
        _scroll = view.SceneObject.AddComponent<ScrollRect>();
        var viewport = Node("Viewport", view);
        viewport.AnchorMin = Vector2.Zero;
        viewport.AnchorMax = Vector2.One;
        viewport.SizeDelta = Vector2.Zero;
        viewport.SceneObject.AddComponent<Image>();
        viewport.SceneObject.AddComponent<RectMask>();
        _content = Node("Content", viewport);
        _content.AnchorMin = new Vector2(0, 1);
        _content.AnchorMax = Vector2.One;
        // A pivot on the top edge, on the same line as the anchors, makes y = 0 mean scrolled to
        // the top.
        _content.Pivot = new Vector2(0.5f, 1);
        _content.SizeDelta = new Vector2(0, 1200);
        for (int i = 0; i < 8; i++) // rows of 150, top down
            ButtonAt("cell" + i, _content, new Vector2(0, 1050 - 150 * i), new Vector2(300, 1200 - 150 * i), _clicks);

        // The bar is a sibling of the viewport, just right of it, so the viewport's mask does not
        // clip it.
        var barRoot = Rect("Scrollbar", view, new Vector2(300, 0), new Vector2(320, 300));
        _bar = barRoot.SceneObject.AddComponent<Scrollbar>();
        var handle = Node("Handle", barRoot);
        handle.SceneObject.AddComponent<Image>();
        _bar.HandleRect = handle;
        // Bottom to top puts value 1 at the upper end, in line with the normalized position.
        _bar.Direction = SliderDirection.BottomToTop;

        _scroll.Content = _content;
        _scroll.Viewport = viewport;
        _scroll.Horizontal = false;
        // Without inertia the content rests where a drag leaves it, which gives exact numbers. The
        // flick test turns it on again.
        _scroll.Inertia = false;
        _scroll.VerticalScrollbar = _bar;
        Host.RunFrame();
    }

    [Fact]
    public void StartsAtTheTopWithTheBarInStep()
    {
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(1f, _bar.Value, 4);
        // The handle's share is the visible part of the content: 300 / 1200.
        Assert.Equal(0.25f, _bar.Size, 4);
    }

    [Fact]
    public void DraggingMovesTheContentAndTheBarFollows()
    {
        Drag(new Vector2(250, 150), new Vector2(250, 450));   // up by 300 of the 900 hidden
        // The whole distance counts, from the point of the press: 300 of 900 leaves a position of
        // 1 - 1/3.
        Assert.Equal(300f, _content.AnchoredPosition.Y, 3);
        Assert.Equal(2f / 3f, _scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(2f / 3f, _bar.Value, 4);
        Assert.Equal(0f, _content.AnchoredPosition.X);
    }

    [Fact]
    public void ClampedContentStaysWithinTheViewport()
    {
        Drag(new Vector2(250, 350), new Vector2(250, 50));     // pulling the top down
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 4);
        // Asks for 1690 units where 900 are hidden, so the offset stops at 900.
        Drag(new Vector2(250, 110), new Vector2(250, 1800));   // far past the bottom
        Assert.Equal(0f, _scroll.VerticalNormalizedPosition, 4);
        Assert.Equal(900f, _content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void SettingTheBarScrollsTheContent()
    {
        _bar.Value = 0.5f;
        // The content moves as the bar is set, without a frame: (1 - 0.5) * 900 = 450.
        Assert.Equal(450f, _content.AnchoredPosition.Y, 3);
        _bar.Value = 0f;
        // A frame must not write an older scroll position back into the bar.
        Host.RunFrame();
        Assert.Equal(900f, _content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, _bar.Value, 4);
    }

    [Fact]
    public void ADragOverACellDoesNotClickItButATapDoes()
    {
        Drag(new Vector2(250, 350), new Vector2(250, 450));
        Assert.Empty(_clicks);
        // Cell 0 spanned y 250 to 400 on the screen and now spans 350 to 500, with cell 1 from 200
        // to 350, so this tap is on the edge they share.
        Tap(new Vector2(250, 350));                             // cell 0 moved up by 100: now cell 1 is here
        Assert.Equal(new[] { "cell1" }, _clicks);
    }

    [Fact]
    public void CellsOutsideTheViewportAreNeitherHitNorDrawn()
    {
        Tap(new Vector2(250, 50));                              // cell 2 lies here, below the viewport
        Assert.Empty(_clicks);
        var list = new UIDrawList();
        list.Build();
        var names = list.Items.ToArray().Select(i => i.Widget.Name).ToArray();
        // Items come in hierarchy order. Cell 2 reaches from -50 to 100 and merely touches the
        // viewport's lower edge, so it is left out with the cells below it.
        Assert.Equal(new[] { "Viewport", "cell0", "cell1", "Handle" }, names);
    }

    [Fact]
    public void AFlickGlidesOnAndStopsInsideTheBounds()
    {
        _scroll.Inertia = true;
        Pointer.Press(new Vector2(250, 150));
        Host.RunFrame();
        // Four moves of 30 units, one per frame, give the content a steady speed to carry on with
        // after the release.
        for (int y = 180; y <= 270; y += 30)
        {
            Pointer.MoveTo(new Vector2(250, y));
            Host.RunFrame();
        }
        Pointer.Release();
        Host.RunFrame();
        float released = _content.AnchoredPosition.Y;
        Host.RunFrames(10);
        Assert.True(_content.AnchoredPosition.Y > released + 50, $"glided from {released} to {_content.AnchoredPosition.Y}");
        Host.RunFrames(600);
        // The velocity has to reach exactly zero, not just become small.
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        Assert.InRange(_content.AnchoredPosition.Y, 0f, 900f);
    }

    /// <summary>
    /// Press, four equal moves and release each get a frame of their own, so the drag is seen as
    /// movement over time. The last move lands on the end point, and the release adds no distance.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to)
    {
        Pointer.Press(from);
        Host.RunFrame();
        for (int i = 1; i <= 4; i++)
        {
            Pointer.MoveTo(Vector2.Lerp(from, to, i / 4f));
            Host.RunFrame();
        }
        Pointer.Release();
        Host.RunFrame();
    }
}
