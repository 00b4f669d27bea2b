/*
 * Checks line breaking, glyph positions, alignment and truncation of the text layout with made-up
 * glyph widths, so that expected results can be worked out by hand. Lay parses the markup, builds
 * the shared layout and returns its lines as strings. Each build replaces the previous result, so
 * a test that reads glyphs or lines directly must do so before it calls Lay again.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.UI;

public sealed class TextLayoutTests
{
    private readonly TextLayout _layout = new();

    // Latin glyphs 10 wide, CJK glyphs (and full-width punctuation) 20.
    private static float Advance(int cp) => cp >= 0x2E80 ? 20f : 10f;

    private string[] Lay(string text, float width, float height = float.PositiveInfinity)
    {
        _layout.Build(RichText.Parse(text, Color.White), 20f, 1f, width, height, Advance);
        var lines = new List<string>();
        foreach (var line in _layout.Lines)
        {
            var chars = _layout.Glyphs.Slice(line.FirstGlyph, line.GlyphCount).ToArray().Select(g => char.ConvertFromUtf32(g.Codepoint));
            // A space at the break may stay among the line's glyphs, so it is trimmed before
            // comparing.
            lines.Add(string.Concat(chars).TrimEnd());
        }
        return lines.ToArray();
    }

    /// <summary>
    /// Widths follow from Advance. "Lv.12" and its space take 60, so the next glyph of 20 starts a
    /// new line. In the third case three glyphs would fit in 60, but the question mark may not
    /// start a line and takes the glyph before it along. Empty text still gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("Lv.12 使用中", 60f, new[] { "Lv.12", "使用中" })]
    [InlineData("你的钥匙数量已经达到上限了!", 100f, new[] { "你的钥匙数", "量已经达到", "上限了!" })]
    [InlineData("你好吗？", 60f, new[] { "你好", "吗？" })]              // no line starts with closing punctuation
    [InlineData("abcdefghij", 35f, new[] { "abc", "def", "ghi", "j" })]  // a word longer than the line is cut
    [InlineData("aa  bb", 30f, new[] { "aa", "bb" })]
    [InlineData("one\ntwo", 1000f, new[] { "one", "two" })]
    [InlineData("no wrap at all here", float.PositiveInfinity, new[] { "no wrap at all here" })]
    [InlineData("", 100f, new[] { "" })]
    public void LinesBreakBetweenWordsAndBetweenCjkCharacters(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lay(text, width));
    }

    [Fact]
    public void GlyphsKeepTheirRunsAndPositions()
    {
        Lay("<color=#00AEFF>4</color>/5 钥", 1000f);
        var glyphs = _layout.Glyphs.ToArray();
        Assert.Equal(new[] { 0, 1, 1, 1, 1 }, glyphs.Select(g => g.Run));
        Assert.Equal(new[] { 0f, 10f, 20f, 30f, 40f }, glyphs.Select(g => g.X));
        // The last glyph starts at 40 and is 20 wide.
        Assert.Equal(60f, _layout.Lines[0].Width);
    }

    [Fact]
    public void AlignmentPlacesLinesInTheRect()
    {
        var rect = new Rect(-50, -50, 100, 100);
        Lay("ab cdef", 50f);                     // "ab" (20) and "cdef" (40)
        Assert.Equal(new Vector2(-50, 50), _layout.LineOrigin(0, rect, TextAnchor.UpperLeft));
        // The origin is a line's upper-left corner, with y upwards. Two lines of 20 make a block
        // of 40, whose top is at 20 when centred; a width of 20 starts at -10. In the lower right
        // the second line starts at 50 - 40 = 10.
        Assert.Equal(new Vector2(-10, 20), _layout.LineOrigin(0, rect, TextAnchor.MiddleCenter));
        Assert.Equal(new Vector2(-20, 0), _layout.LineOrigin(1, rect, TextAnchor.MiddleCenter));
        Assert.Equal(new Vector2(10, -30), _layout.LineOrigin(1, rect, TextAnchor.LowerRight));
    }

    [Fact]
    public void TruncatedTextsDropTheLinesThatDoNotFit()
    {
        // Two lines need 40, so a height of 39 keeps one, and the glyphs of the dropped lines go
        // too. A height of 10 has no room even for the first line.
        Assert.Equal(new[] { "ab" }, Lay("ab cd ef", 30f, 39f));
        Assert.Equal(_layout.Lines[0].GlyphCount, _layout.Glyphs.Length);
        Assert.Empty(Lay("ab", 30f, 10f));
    }
}
