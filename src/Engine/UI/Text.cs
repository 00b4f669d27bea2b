namespace Engine;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public enum HorizontalWrapMode
{
    /// <summary>Lines break at the rect's width (between words, or between any two CJK characters).</summary>
    Wrap,
    /// <summary>Lines run past the rect's edges.</summary>
    Overflow,
}

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit the rect's height are not drawn.</summary>
    Truncate,
    /// <summary>Lines run past the rect's top and bottom.</summary>
    Overflow,
}

/// <summary>
/// A text drawn in a font over the widget's rect, with colour tags (<see cref="RichText"/>).
/// Latin and CJK texts alike; the renderer lays the runs out (see <see cref="TextLayout"/>).
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";
    private bool _richText = true;
    private int _fontSize = 14;
    private TextRun[]? _runs;
    private Color _runsColor;

    public Text() => Color = Color.Black;

    /// <summary>The text as written, tags included.</summary>
    public string Value
    {
        get => _value;
        set
        {
            if (_value == value) return;
            _value = value ?? "";
            _runs = null;
        }
    }

    public Font? Font { get; set; }

    /// <summary>Height of a line of the font, in canvas units.</summary>
    public int FontSize
    {
        get => _fontSize;
        set => _fontSize = Math.Max(1, value);
    }

    public TextAnchor Alignment { get; set; }

    public HorizontalWrapMode HorizontalOverflow { get; set; }

    public VerticalWrapMode VerticalOverflow { get; set; }

    /// <summary>Distance between lines, in lines.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>False: tags are shown as written.</summary>
    public bool RichText
    {
        get => _richText;
        set
        {
            if (_richText == value) return;
            _richText = value;
            _runs = null;
        }
    }

    /// <summary>The text cut into runs of one colour, tags applied; untagged parts take <see cref="Graphic.Color"/>.</summary>
    public IReadOnlyList<TextRun> Runs
    {
        get
        {
            if (_runs == null || _runsColor != Color)
            {
                _runsColor = Color;
                _runs = _richText ? Engine.RichText.Parse(_value, Color)
                    : _value.Length == 0 ? Array.Empty<TextRun>() : new[] { new TextRun(_value, Color) };
            }
            return _runs;
        }
    }

    /// <summary>The text as it reads on screen.</summary>
    public string PlainText => _richText ? string.Concat(Runs.Select(r => r.Text)) : _value;

    internal override void Emit(UIDrawList list, in UINode node)
    {
        var runs = Runs;
        if (runs.Count == 0) return;
        var multiplier = DrawnColor(Color.White, node);
        if (multiplier.A <= 0f) return;
        GetComponent<Outline>()?.Emit(list, this, node, runs, multiplier);
        list.AddText(this, node, runs, multiplier);
    }
}
