/*
 * Checks how colour markup is split into runs of plain text with one colour each, first through
 * the parser and then through a Text widget. The parser is given a base colour for whatever stands
 * outside a tag pair. The widget has to bring its runs up to date whenever its text, colour or
 * markup switch changes.
 */
using Engine;

namespace Engine.Tests.UI;

public sealed class RichTextTests
{
    private static readonly Color Base = new(0.2f, 0.2f, 0.2f);
    private static readonly Color Blue = Color.FromHex("#00AEFF");
    private static readonly Color Red = Color.FromHex("#FF0000");
    private static readonly Color Green = Color.FromHex("#00FF00");

    /// <summary>
    /// A closing tag pairs with the nearest open one, and text after it returns to the enclosing
    /// colour. So in the case with two openings and one close, the inner pair colours "b" and the
    /// outer tag stays as text. Eight hex digits carry alpha: 80 is 128 of 255. A pair with nothing
    /// inside yields no run.
    /// </summary>
    public static TheoryData<string, (string, Color)[]> Cases => new()
    {
        { "<color=#00AEFF>3</color>/5", new[] { ("3", Blue), ("/5", Base) } },
        { "Lv.12", new[] { ("Lv.12", Base) } },
        { "", Array.Empty<(string, Color)>() },
        { "你的<color=#00AEFF>钥匙</color>数量", new[] { ("你的", Base), ("钥匙", Blue), ("数量", Base) } },
        { "a<color=#FF0000>b<color=#00FF00>c</color>d</color>e", new[] { ("a", Base), ("b", Red), ("c", Green), ("d", Red), ("e", Base) } },
        { "<color=#FF000080>half</color>", new[] { ("half", Red.WithAlpha(128 / 255f)) } },
        { "<color=#00AEFF></color>x", new[] { ("x", Base) } },
        // Tags that do not pair up, or name no colour, are shown as written.
        { "<color=#FF0000>open", new[] { ("<color=#FF0000>open", Base) } },
        { "stray</color>", new[] { ("stray</color>", Base) } },
        { "<color=red>x</color>", new[] { ("<color=red>x</color>", Base) } },
        { "<color=#FF0000>a<color=#00FF00>b</color>", new[] { ("<color=#FF0000>a", Base), ("b", Green) } },
        { "1 < 2 <b>", new[] { ("1 < 2 <b>", Base) } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ColourTagsBecomeRuns(string text, (string, Color)[] expected)
    {
        var runs = RichText.Parse(text, Base);
        Assert.Equal(expected.Select(e => new TextRun(e.Item1, e.Item2)), runs);
    }

    [Fact]
    public void TextWidgetsKeepTheirRunsInStepWithTextAndColour()
    {
        // There is no fixture here, so the test owns the host its scene object lives in.
        using var host = new Host();
        var text = new SceneObject("t").AddComponent<Text>();
        text.Color = Base;
        text.Value = "<color=#00AEFF>0</color>/5";
        Assert.Equal("0/5", text.PlainText);
        text.Value = "<color=#00AEFF>4</color>/5";
        Assert.Equal(new[] { new TextRun("4", Blue), new TextRun("/5", Base) }, text.Runs);
        // The runs are read without a frame in between. The new base colour must reach text
        // outside the tags.
        text.Color = Red;
        Assert.Equal(new TextRun("/5", Red), text.Runs[1]);
        // With markup off the tags count as ordinary characters, so the whole string is one run in
        // the widget's colour.
        text.RichText = false;
        Assert.Equal(new[] { new TextRun("<color=#00AEFF>4</color>/5", Red) }, text.Runs);
    }
}
