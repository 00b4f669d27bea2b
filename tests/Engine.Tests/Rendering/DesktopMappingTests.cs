using System.Numerics;
using Engine.Desktop;

namespace Engine.Tests.Rendering;

/// <summary>The window-side arithmetic of the desktop backends, which needs no window.</summary>
public sealed class DesktopMappingTests
{
    [Theory]
    // window size, expected view rectangle (x, y, width, height) in window pixels from the top left
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1080, 960, 270, 0, 540, 960)]      // wide: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]      // tall: bars above and below
    public void TheLogicalScreenKeepsItsAspectWithBars(int width, int height, float x, float y, float w, float h)
    {
        var layout = ScreenLayout.ForWindow(width, height);
        Assert.Equal((x, y, w, h), (layout.ViewX, layout.ViewY, layout.ViewWidth, layout.ViewHeight));

        // Corners of the view land on the corners of the logical screen, y growing upward.
        Assert.Equal(new Vector2(0, 1920), layout.WindowToLogical(new Vector2(x, y)));
        Assert.Equal(new Vector2(1080, 0), layout.WindowToLogical(new Vector2(x + w, y + h)));
        Assert.Equal(new Vector2(540, 960), layout.WindowToLogical(new Vector2(x + w / 2, y + h / 2)));

        var (vx, vy, vw, vh) = layout.ViewportFromBottom();
        Assert.Equal(((int)x, height - (int)y - (int)h, (int)w, (int)h), (vx, vy, vw, vh));
    }

    [Fact]
    public void TheGameFontMapsItsLatinAndChineseCharacters()
    {
        var characters = FontCharacters.Read(Path.Combine(new HostSettings().ResolveAssetRoot(), "assets/fonts/wqy-microhei-subset.ttf"));
        foreach (char c in "Lv.12 使用中 你的钥匙数量已经达到上限了!") Assert.Contains((int)c, characters);
        Assert.DoesNotContain(0x1F3AE, characters);
        Assert.True(characters.Length < 5000, "the committed font is a subset");
        Assert.Throws<InvalidDataException>(() => FontCharacters.Read(typeof(DesktopMappingTests).Assembly.Location));
    }
}
