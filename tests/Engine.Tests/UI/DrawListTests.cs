/*
 * Checks the list of draw items that the UI's widgets are turned into: their order, colours,
 * clipping and triangles. Each test builds a small widget tree with helpers from UIFixture, calls
 * Build on the one list and reads Items and Vertices. Items point into the shared vertex buffer by
 * first index and count, so both must be read from the same Build. Build takes in the tree as it
 * stands, so a test that changes a widget builds again before looking. The helpers at the end
 * measure triangles, which lets the fill tests check shapes without fixing how they are cut up.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public sealed class DrawListTests : UIFixture
{
    private readonly UIDrawList _list = new();

    [Fact]
    public void ItemsComeInLayerThenSiblingOrderDepthFirst()
    {
        // The higher layer is made first and a1 gets its image before its parent does, so an order
        // that followed creation would fail.
        var top = LayerRoot(800);
        var bottom = LayerRoot(2);
        var a = Rect("a", bottom, Vector2.Zero, new Vector2(100, 100));
        Rect("a1", a, Vector2.Zero, new Vector2(50, 50)).SceneObject.AddComponent<Image>();
        a.SceneObject.AddComponent<Image>();
        Rect("b", bottom, Vector2.Zero, new Vector2(100, 100)).SceneObject.AddComponent<Text>().Value = "b";
        Rect("c", top, Vector2.Zero, new Vector2(100, 100)).SceneObject.AddComponent<Image>();
        var hidden = Rect("hidden", top, Vector2.Zero, new Vector2(100, 100));
        hidden.SceneObject.AddComponent<Image>();
        hidden.SceneObject.SetActive(false);

        var overlay = new SceneObject("overlay");
        overlay.AddComponent<Canvas>().SortingOrder = 5;
        Rect("over", overlay.Transform, Vector2.Zero, new Vector2(10, 10)).SceneObject.AddComponent<Image>();
        var under = new SceneObject("under");
        under.AddComponent<Canvas>().SortingOrder = -1;
        Rect("under", under.Transform, Vector2.Zero, new Vector2(10, 10)).SceneObject.AddComponent<Image>();

        _list.Build();
        // Canvases come first by sorting order, with the fixture's own between -1 and 5. Within
        // one, lower layers come first and a parent comes before its children. The inactive widget
        // is left out.
        Assert.Equal(new[] { "under", "a", "a1", "b", "c", "over" }, Names());
        Assert.Equal(UIDrawKind.Text, _list.Items[3].Kind);
    }

    [Fact]
    public void AnOutlinedTextDrawsItsEdgeRoundItselfFirstInTheEdgeColourAndFadesWithIt()
    {
        var layer = LayerRoot(100);
        var group = layer.SceneObject.AddComponent<CanvasGroup>();
        var node = Rect("title", layer, new Vector2(50, 20), new Vector2(200, 80));
        node.LocalScale = new Vector3(2f, 2f, 1f);
        var text = node.SceneObject.AddComponent<Text>();
        text.Value = "a<color=#FF0000>b</color>";
        var outline = node.SceneObject.AddComponent<Outline>();
        outline.EffectColor = new Color(0f, 0f, 0.2f, 0.8f);
        outline.Distance = 3f;

        _list.Build();
        // The outline adds eight copies of the text, one for each direction, and the text itself
        // comes last so that it is drawn over them.
        Assert.Equal(9, _list.Items.Length);
        var items = _list.Items.ToArray();
        var own = items[8];
        Assert.Equal(new Color(1f, 0f, 0f), own.Runs![1].Color);
        var shifts = items.Take(8).Select(i => i.Transform.Translation - own.Transform.Translation).ToList();
        // The length is the same for all eight, diagonals included, so the copies lie on a circle.
        // Moving 6 along both axes would give about 8.49.
        Assert.All(shifts, d => Assert.Equal(6f, d.Length(), 3)); // 3 units at scale 2
        Assert.Equal(8, shifts.Distinct().Count());
        // The red run takes the edge colour in the copies too; only the text itself keeps its own
        // colours.
        Assert.All(items.Take(8), i => Assert.All(i.Runs!, r => Assert.Equal(outline.EffectColor, r.Color)));

        group.Alpha = 0.5f;
        _list.Build();
        // The group's fade is carried in the item's colour, apart from the run colours, so the
        // edge and the text fade alike.
        Assert.All(_list.Items.ToArray(), i => Assert.Equal(0.5f, i.Color.A, 5));

        outline.Enabled = false;
        _list.Build();
        Assert.Equal(1, _list.Items.Length);
    }

    [Fact]
    public void CanvasGroupAlphaMultipliesDownTheTree()
    {
        var layer = LayerRoot(100);
        layer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var panel = Rect("panel", layer, Vector2.Zero, new Vector2(500, 500));
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var image = Rect("image", panel, Vector2.Zero, new Vector2(100, 100)).SceneObject.AddComponent<Image>();
        image.Color = new Color(1, 0, 0, 0.8f);
        var text = Rect("text", panel, Vector2.Zero, new Vector2(100, 100)).SceneObject.AddComponent<Text>();
        text.Value = "x";
        var alone = Rect("alone", panel, Vector2.Zero, new Vector2(100, 100));
        var own = alone.SceneObject.AddComponent<CanvasGroup>();
        own.IgnoreParentGroups = true;
        own.Alpha = 0.9f;
        alone.SceneObject.AddComponent<Image>();

        _list.Build();
        // Two groups of 0.5 and the image's own 0.8 give 0.5 * 0.5 * 0.8 = 0.2. The text has only
        // the groups' 0.25, and the last widget ignores the groups above it and keeps 0.9.
        Assert.Equal(0.2f, _list.Items[0].Color.A, 5);
        Assert.Equal(0.25f, _list.Items[1].Color.A, 5);
        Assert.Equal(0.9f, _list.Items[2].Color.A, 5);

        layer.SceneObject.GetComponent<CanvasGroup>()!.Alpha = 0f;
        _list.Build();
        // Widgets faded to 0 give no item at all. Their subtree is still walked, or the widget
        // that ignores its parent groups would be missing.
        Assert.Equal(new[] { "alone" }, Names());
    }

    [Fact]
    public void ASimpleImageIsTwoTrianglesOverItsScreenRect()
    {
        // This screen size makes the canvas scale 0.5, so the corners (100, 200) and (300, 300)
        // land on pixels (50, 100) and (150, 150): a rect of 100 by 50.
        Screen.SetSize(540, 960);
        var texture = new Texture { Width = 64, Height = 64 };
        var image = Rect("img", Canvas.Transform, new Vector2(100, 200), new Vector2(300, 300)).SceneObject.AddComponent<Image>();
        image.Sprite = new Sprite { Texture = texture };
        _list.Build();

        var item = Assert.Single(_list.Items.ToArray());
        Assert.Same(texture, item.Texture);
        Assert.Equal(new Rect(50, 100, 100, 50), item.Bounds);
        Assert.Equal(0.5f, item.PixelScale, 5);
        var vertices = _list.Vertices.Slice(item.FirstVertex, item.VertexCount).ToArray();
        Assert.Equal(6, vertices.Length);
        Assert.Equal(100 * 50, Area(vertices), 2);
        Assert.Contains(new UIVertex(new Vector2(50, 100), new Vector2(0, 1)), vertices);   // bottom left: the image's last row
        Assert.Contains(new UIVertex(new Vector2(150, 150), new Vector2(1, 0)), vertices);  // top right: the first row
    }

    /// <summary>
    /// The image is 100 by 100 with Y pointing up. Origin 0 fills from the left or the bottom and
    /// origin 1 from the opposite side, so Horizontal from 1 at 0.25 covers x from 75 to 100. For
    /// Radial360, origin 0 starts at the bottom and 2 at the top.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, true, 0.25f, 10, 50, true)]
    [InlineData(FillMethod.Horizontal, 0, true, 0.25f, 60, 50, false)]
    [InlineData(FillMethod.Horizontal, 1, true, 0.25f, 90, 50, true)]
    [InlineData(FillMethod.Vertical, 0, true, 0.4f, 50, 30, true)]
    [InlineData(FillMethod.Vertical, 0, true, 0.4f, 50, 50, false)]
    [InlineData(FillMethod.Vertical, 1, true, 0.4f, 50, 70, true)]
    [InlineData(FillMethod.Radial360, 0, true, 0.25f, 30, 30, true)]   // from the bottom, clockwise: the lower-left quarter
    [InlineData(FillMethod.Radial360, 0, true, 0.25f, 70, 30, false)]
    [InlineData(FillMethod.Radial360, 0, true, 0.25f, 30, 70, false)]
    [InlineData(FillMethod.Radial360, 2, false, 0.5f, 30, 50, true)]   // from the top, counter-clockwise: the left half
    [InlineData(FillMethod.Radial360, 2, false, 0.5f, 70, 50, false)]
    public void FilledImagesCoverOnlyTheFilledPart(FillMethod method, int origin, bool clockwise, float amount, float x, float y, bool covered)
    {
        FilledImage(method, origin, amount).FillClockwise = clockwise;
        _list.Build();
        var vertices = VerticesOf(_list.Items[0]);
        Assert.Equal(covered, Covers(vertices, new Vector2(x, y)));
        // The point shows where the fill lies, the area how much there is. As overlapping
        // triangles are counted twice, the sum also shows that none overlap.
        Assert.Equal(amount * 100 * 100, Area(vertices), 1);
    }

    /// <summary>
    /// Area and amount agree only at certain angles of a square. At one eighth the fill is the
    /// triangle of centre, edge middle and corner, 50 * 50 / 2 = 1250, just 0.125 of 10000. At one
    /// sixteenth it would be about 518, not 625, so other amounts can't simply be added here.
    /// </summary>
    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.375f)]
    [InlineData(0.625f)]
    [InlineData(0.875f)]
    [InlineData(1f)]
    public void RadialFillsReachEachCornerAtItsEighth(float amount)
    {
        FilledImage(FillMethod.Radial360, 1, amount);
        _list.Build();
        Assert.Equal(amount * 100 * 100, Area(VerticesOf(_list.Items[0])), 1);
    }

    [Fact]
    public void AnEmptyFillDrawsNothing()
    {
        FilledImage(FillMethod.Radial360, 0, 0f);
        _list.Build();
        Assert.Equal(0, _list.Count);
        Assert.Equal(0, _list.Vertices.Length);
    }

    [Fact]
    public void SlicedImagesKeepTheirBorders()
    {
        var sprite = new Sprite { Texture = new Texture { Width = 40, Height = 40 }, Border = new Vector4(10, 10, 10, 10) };
        var image = Rect("panel", Canvas.Transform, Vector2.Zero, new Vector2(400, 100)).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        _list.Build();
        var vertices = VerticesOf(_list.Items[0]);
        // The borders cut the image into 3 by 3 parts of two triangles each, so there are 54
        // vertices.
        Assert.Equal(9 * 6, vertices.Length);
        Assert.Equal(400 * 100, Area(vertices), 1);
        // The lower-left corner quad maps 10 x 10 pixels onto the first quarter of the texture's last rows.
        Assert.Contains(new UIVertex(new Vector2(10, 10), new Vector2(0.25f, 0.75f)), vertices);
    }

    [Fact]
    public void RawImagesShowTheirUvRectOfAnyTexture()
    {
        var target = new RenderTexture(256, 256);
        var raw = Rect("raw", Canvas.Transform, Vector2.Zero, new Vector2(100, 100)).SceneObject.AddComponent<RawImage>();
        raw.Texture = target;
        // The rect is measured from the lower edge while texture V runs down from the first row,
        // so its bottom 0 becomes V = 1 and its top 0.5 becomes V = 0.5.
        raw.UvRect = new Rect(0.5f, 0f, 0.5f, 0.5f); // the lower-right quarter
        _list.Build();
        var vertices = VerticesOf(_list.Items[0]);
        Assert.Same(target, _list.Items[0].Texture);
        Assert.Contains(new UIVertex(Vector2.Zero, new Vector2(0.5f, 1f)), vertices);
        Assert.Contains(new UIVertex(new Vector2(100, 100), new Vector2(1f, 0.5f)), vertices);
    }

    [Fact]
    public void MasksClipAndRotationIsCarried()
    {
        var viewport = Rect("viewport", Canvas.Transform, new Vector2(100, 100), new Vector2(300, 300));
        viewport.SceneObject.AddComponent<RectMask>();
        var inside = Rect("inside", viewport, new Vector2(0, 0), new Vector2(100, 100));
        inside.SceneObject.AddComponent<Image>();
        inside.LocalEulerAngles = new Vector3(0, 0, 30);
        Rect("outside", viewport, new Vector2(500, 0), new Vector2(600, 100)).SceneObject.AddComponent<Image>();
        _list.Build();

        // The second image starts 500 units into a viewport 200 wide, so it lies wholly outside
        // the mask and gives no item.
        var item = Assert.Single(_list.Items.ToArray());
        Assert.True(item.Clipped);
        Assert.Equal(new Rect(100, 100, 200, 200), item.ClipRect);
        Assert.Equal(30f, item.RotationDegrees, 3);
        // The widget's origin stays at the viewport's corner although it is turned by 30 degrees;
        // the turn is carried in the item's transform.
        Assert.Equal(new Vector2(100, 100), Vector2.Transform(Vector2.Zero, item.Transform));
    }

    [Fact]
    public void ASteadyUIRebuildsWithoutAllocating()
    {
        var layer = LayerRoot(100);
        for (int i = 0; i < 50; i++)
        {
            var r = Rect("w" + i, layer, new Vector2(i * 10, 0), new Vector2(i * 10 + 10, 10));
            if (i % 2 == 0) r.SceneObject.AddComponent<Image>().Type = ImageType.Filled;
            else r.SceneObject.AddComponent<Text>().Value = "<color=#FF0000>a</color>b";
        }
        // The first Build may allocate while buffers grow and texts are read. Only the ten that
        // follow are measured, and only on this thread, so other tests running at the same time
        // don't count.
        _list.Build();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) _list.Build();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(50, _list.Count);
    }

    /// <summary>
    /// The callers rely on the size of 100 by 100 at the canvas origin: their expected areas and
    /// test points are worked out from it.
    /// </summary>
    private Image FilledImage(FillMethod method, int origin, float amount)
    {
        var image = Rect("fill", Canvas.Transform, Vector2.Zero, new Vector2(100, 100)).SceneObject.AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;
        return image;
    }

    /// <summary>
    /// Copied to an array so that LINQ and the assertions can work on it. The item must come from
    /// the latest Build, as its indices refer to that buffer.
    /// </summary>
    private UIVertex[] VerticesOf(UIDrawItem item) => _list.Vertices.Slice(item.FirstVertex, item.VertexCount).ToArray();

    private string[] Names() => _list.Items.ToArray().Select(i => i.Widget.Name).ToArray();

    /// <summary>
    /// Takes every three vertices as one triangle and adds half the absolute cross product of two
    /// of its sides, so the winding doesn't matter.
    /// </summary>
    private static float Area(UIVertex[] v)
    {
        float sum = 0;
        for (int i = 0; i < v.Length; i += 3) sum += MathF.Abs(Cross(v[i + 1].Position - v[i].Position, v[i + 2].Position - v[i].Position)) / 2;
        return sum;
    }

    /// <summary>
    /// A point is inside a triangle when it lies on the same side of all three edges; both signs
    /// are accepted, as the winding may be either. Points on an edge count as covered, so test
    /// points must keep clear of the border of the fill.
    /// </summary>
    private static bool Covers(UIVertex[] v, Vector2 p)
    {
        for (int i = 0; i < v.Length; i += 3)
        {
            float d1 = Cross(v[i + 1].Position - v[i].Position, p - v[i].Position);
            float d2 = Cross(v[i + 2].Position - v[i + 1].Position, p - v[i + 1].Position);
            float d3 = Cross(v[i].Position - v[i + 2].Position, p - v[i + 2].Position);
            if ((d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0)) return true;
        }
        return false;
    }

    /// <summary>
    /// Positive when b lies counter-clockwise from a, and zero when they are parallel; its size is
    /// twice the area of the triangle they span.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
