/*
 * Checks how anchors, pivots, offsets and canvas scale combine into a rect on the screen. Nodes
 * are placed in canvas units under the fixture's canvas, and the results are compared in screen
 * pixels, with y running upwards from the lower-left corner. The screen is 1080 x 1920 until a
 * test resizes it, which makes one canvas unit one pixel. Layout is read straight after a property
 * is set, with no frame run in between.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public sealed class RectTransformTests : UIFixture
{
    /// <summary>
    /// With a match of 0.5 the scale is the square root of (width / 1080) * (height / 1920). For
    /// 2160 x 1920 that is the square root of 2 * 1, about 1.414; for 1920 x 1080 it is 1.778 *
    /// 0.5625 = 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1920, 1080, 1f)] // twice as wide relative, half as high: the log blend cancels out
    [InlineData(2160, 1920, 1.41421356f)]
    [InlineData(1080, 960, 0.70710678f)]
    public void ScalerBlendsWidthAndHeightOnALogScale(int width, int height, float expected)
    {
        Screen.SetSize(width, height);
        Assert.Equal(expected, Canvas.ScaleFactor, 4);
        // The canvas measures the screen in canvas units, so it grows as the scale shrinks: 540 x
        // 960 at scale 0.5 is still 1080 x 1920.
        Assert.Equal(new Vector2(width, height) / expected, Canvas.RectTransform.Size);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    [InlineData(2160, 1920)]
    public void AnchorsFollowTheScreen(int width, int height)
    {
        Screen.SetSize(width, height);
        float s = Canvas.ScaleFactor;
        var canvasSize = new Vector2(width, height) / s;

        // Pinned to the top-right corner, 10 in and 20 down, 200 x 100.
        var corner = Node("corner", CanvasObject.Transform);
        // Both anchors on one point make SizeDelta the size itself, and the pivot in the same
        // corner makes AnchoredPosition the distance of that corner from the anchor.
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.One;
        corner.AnchoredPosition = new Vector2(-10, -20);
        corner.SizeDelta = new Vector2(200, 100);
        // The left edge lies 10 + 200 units from the right of the screen and the bottom edge 20 +
        // 100 from the top. At 540 x 960 (scale 0.5) this gives x 435, y 900 and a size of 100 x
        // 50.
        AssertRect(new Rect(width - 210 * s, height - 120 * s, 200 * s, 100 * s), corner.ScreenRect);

        // Stretched over the canvas with a margin: left 10, bottom 20, right 30, top 40.
        var stretched = Node("stretched", CanvasObject.Transform);
        stretched.AnchorMin = Vector2.Zero;
        stretched.AnchorMax = Vector2.One;
        stretched.OffsetMin = new Vector2(10, 20);
        // Offsets run from the anchors towards the upper right, so the margins at the right and
        // top are negative.
        stretched.OffsetMax = new Vector2(-30, -40);
        Assert.Equal(canvasSize - new Vector2(40, 60), stretched.Size);
        AssertRect(new Rect(10 * s, 20 * s, width - 40 * s, height - 60 * s), stretched.ScreenRect);

        // A child centred in the stretched rect, half its width.
        var child = Node("child", stretched);
        // Horizontally the anchors span half the parent and SizeDelta adds nothing, so the width
        // is (1080 - 40) / 2 = 520 at scale 1. Vertically they coincide, so 50 is the height
        // itself.
        child.AnchorMin = new Vector2(0.25f, 0.5f);
        child.AnchorMax = new Vector2(0.75f, 0.5f);
        child.SizeDelta = new Vector2(0, 50);
        Assert.Equal(new Vector2((canvasSize.X - 40) / 2, 50), child.Size);
        Assert.Equal(stretched.ScreenRect.Center.X, child.ScreenRect.Center.X, 3);
    }

    [Fact]
    public void FillingTheParentFromTheEdgesCoversItWithZeroOffsets()
    {
        var layer = Node("2", CanvasObject.Transform);
        // Uneven starting values, so that anything the calls below fail to reset shows up in the
        // offsets.
        layer.AnchorMin = new Vector2(0.3f, 0.1f);
        layer.AnchorMax = new Vector2(0.4f, 0.9f);
        layer.Pivot = new Vector2(0.2f, 0.7f);
        layer.AnchoredPosition = new Vector2(33, -12);
        layer.SizeDelta = new Vector2(75, 20);

        layer.SetInsetAndSizeFromParentEdge(RectEdge.Left, 0, 0);
        layer.SetInsetAndSizeFromParentEdge(RectEdge.Top, 0, 0);
        // The two inset calls leave a zero-sized rect on its anchors. Widening the anchors
        // afterwards keeps the zero offsets, so the rect grows to the whole parent.
        layer.AnchorMin = Vector2.Zero;
        layer.AnchorMax = Vector2.One;

        Assert.Equal(Vector2.Zero, layer.OffsetMin);
        Assert.Equal(Vector2.Zero, layer.OffsetMax);
        AssertRect(new Rect(0, 0, 1080, 1920), layer.ScreenRect);
    }

    [Fact]
    public void EdgeInsetsPlaceTheRectAgainstThatEdge()
    {
        var bar = Node("bar", CanvasObject.Transform);
        // Each call settles one axis and leaves the other alone: Top gives y and height, Right
        // gives x and width. The result is x 630, y 1770.
        bar.SetInsetAndSizeFromParentEdge(RectEdge.Top, 30, 120);
        bar.SetInsetAndSizeFromParentEdge(RectEdge.Right, 50, 400);
        AssertRect(new Rect(1080 - 450, 1920 - 150, 400, 120), bar.ScreenRect);
    }

    [Fact]
    public void WorldPositionIsScreenPixelsAndMovesTheAnchoredPosition()
    {
        Screen.SetSize(540, 960);
        var panel = Node("panel", CanvasObject.Transform);
        panel.AnchorMin = panel.AnchorMax = new Vector2(0.5f, 0);
        panel.AnchoredPosition = new Vector2(0, 200);
        // The anchor is the middle of the bottom edge, 270 pixels across, and 200 canvas units at
        // scale 0.5 are 100 pixels up.
        Assert.Equal(new Vector3(270, 100, 0), panel.Position);

        panel.Translate(new Vector3(0, 150, 0));   // along its own up, in world units
        Assert.Equal(new Vector3(270, 250, 0), panel.Position);
        Assert.Equal(new Vector2(0, 500), panel.AnchoredPosition); // 150 screen pixels are 300 canvas units at scale 0.5

        panel.LocalPosition = Vector3.Zero;          // the parent's pivot: the canvas centre
        // The anchor is still on the bottom edge, so the centre of the 1920-unit canvas is 960
        // units above it, or 480 pixels.
        Assert.Equal(new Vector2(0, 960), panel.AnchoredPosition);
        Assert.Equal(new Vector3(270, 480, 0), panel.Position);
    }

    [Fact]
    public void InstancesUnderAParentKeepTheirAnchoredPlacement()
    {
        var template = SceneObject.CreateDetached("page");
        var rect = template.UseTransform<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Vector2.One;
        rect.Pivot = Vector2.One;
        rect.AnchoredPosition = new Vector2(-5, -5);
        rect.SizeDelta = new Vector2(100, 100);

        // The template has no parent while it is set up. Its corner placement gets a meaning on
        // the screen when the copy is put under the canvas.
        var copy = SceneObject.Instantiate(template, CanvasObject.Transform);
        var copied = Assert.IsType<RectTransform>(copy.Transform);
        AssertRect(new Rect(1080 - 105, 1920 - 105, 100, 100), copied.ScreenRect);
        Assert.NotSame(rect, copied);
    }

    /// <summary>
    /// Compares to two decimals, because scales such as 1.414 leave small rounding errors in the
    /// products.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
