using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>One glyph placed by a layout: its code point, the run it belongs to, its line and its x from the line's start.</summary>
public readonly record struct TextGlyph(int Codepoint, int Run, int Line, float X, float Advance);

/// <summary>A laid-out line: a range of glyphs and its width (trailing spaces left out).</summary>
public readonly record struct TextLine(int FirstGlyph, int GlyphCount, float Width);

/// <summary>
/// Lays text runs out in lines, the same way for every renderer: lines break at '\n', and when
/// wrapping at the width, after spaces or between two CJK characters (never before closing nor
/// after opening punctuation); a word longer than the width is cut. Spaces at a break hang past
/// the edge. The caller measures glyphs. Reuse one instance: it keeps its lists.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextGlyph> _glyphs = new();
    private readonly List<TextLine> _lines = new();
    private readonly List<Unit> _units = new();

    private readonly record struct Unit(int Codepoint, int Run, float Advance);

    public ReadOnlySpan<TextGlyph> Glyphs => CollectionsMarshal.AsSpan(_glyphs);

    public ReadOnlySpan<TextLine> Lines => CollectionsMarshal.AsSpan(_lines);

    /// <summary>Distance between the tops of two lines.</summary>
    public float LineHeight { get; private set; }

    /// <summary>Lays out a text item of the draw list inside its local rect.</summary>
    public void Build(in UIDrawItem item, Func<int, float> advance) =>
        Build(item.Runs ?? Array.Empty<TextRun>(), item.FontSize, item.LineSpacing,
            item.Wrap ? item.LocalRect.Width : float.PositiveInfinity,
            item.Truncate ? item.LocalRect.Height : float.PositiveInfinity, advance);

    /// <summary>
    /// Lays out <paramref name="runs"/>. <paramref name="advance"/> gives a code point's width in
    /// the units of <paramref name="fontSize"/>. Lines past <paramref name="maxHeight"/> are dropped.
    /// </summary>
    public void Build(IReadOnlyList<TextRun> runs, float fontSize, float lineSpacing, float maxWidth, float maxHeight, Func<int, float> advance)
    {
        _glyphs.Clear();
        _lines.Clear();
        _units.Clear();
        LineHeight = fontSize * lineSpacing;
        for (int r = 0; r < runs.Count; r++)
        {
            string text = runs[r].Text;
            for (int i = 0; i < text.Length; i++)
            {
                int cp = text[i];
                if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) cp = char.ConvertToUtf32(text[i], text[++i]);
                if (cp == '\r') continue;
                _units.Add(new Unit(cp, r, cp == '\n' ? 0f : advance(cp)));
            }
        }
        BreakLines(maxWidth);
        int fitting = LineHeight > 0 && !float.IsPositiveInfinity(maxHeight) ? (int)MathF.Floor((maxHeight + 0.01f) / LineHeight) : int.MaxValue;
        if (_lines.Count > fitting)
        {
            int keptGlyphs = fitting == 0 ? 0 : _lines[fitting - 1].FirstGlyph + _lines[fitting - 1].GlyphCount;
            _lines.RemoveRange(fitting, _lines.Count - fitting);
            _glyphs.RemoveRange(keptGlyphs, _glyphs.Count - keptGlyphs);
        }
    }

    /// <summary>The top-left corner of a line in the rect's space (y up) for an alignment.</summary>
    public Vector2 LineOrigin(int line, Rect rect, TextAnchor alignment)
    {
        float width = _lines[line].Width;
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float x = column switch { 0 => rect.X, 1 => rect.X + (rect.Width - width) * 0.5f, _ => rect.XMax - width };
        float total = _lines.Count * LineHeight;
        float top = row switch { 0 => rect.YMax, 1 => rect.Center.Y + total * 0.5f, _ => rect.Y + total };
        return new Vector2(x, top - line * LineHeight);
    }

    private void BreakLines(float maxWidth)
    {
        int lineStart = 0;
        int lastBreak = -1; // a line may end after this unit
        float x = 0f;
        for (int i = 0; i < _units.Count; i++)
        {
            var unit = _units[i];
            if (unit.Codepoint == '\n')
            {
                EndLine(lineStart, i);
                lineStart = i + 1;
                lastBreak = -1;
                x = 0f;
                continue;
            }
            if (x + unit.Advance > maxWidth && i > lineStart && !IsSpace(unit.Codepoint))
            {
                int breakBefore = lastBreak >= lineStart ? lastBreak + 1 : i;
                EndLine(lineStart, breakBefore);
                lineStart = breakBefore;
                while (lineStart < i && IsSpace(_units[lineStart].Codepoint)) lineStart++;
                lastBreak = -1;
                x = 0f;
                for (int k = lineStart; k < i; k++) x += _units[k].Advance;
            }
            x += unit.Advance;
            if (i + 1 < _units.Count && CanBreakBetween(unit.Codepoint, _units[i + 1].Codepoint)) lastBreak = i;
        }
        EndLine(lineStart, _units.Count);
    }

    private void EndLine(int start, int end)
    {
        int line = _lines.Count;
        int first = _glyphs.Count;
        float x = 0f, width = 0f;
        for (int i = start; i < end; i++)
        {
            var unit = _units[i];
            if (unit.Codepoint == '\n') continue;
            _glyphs.Add(new TextGlyph(unit.Codepoint, unit.Run, line, x, unit.Advance));
            x += unit.Advance;
            if (!IsSpace(unit.Codepoint)) width = x;
        }
        _lines.Add(new TextLine(first, _glyphs.Count - first, width));
    }

    private static bool CanBreakBetween(int before, int after)
    {
        if (IsClosing(after) || IsOpening(before)) return false;
        if (IsSpace(before)) return !IsSpace(after);
        return IsCjk(before) || IsCjk(after) || before == '-';
    }

    private static bool IsSpace(int cp) => cp is ' ' or '\t' or 0x3000;

    private static bool IsCjk(int cp) =>
        cp is (>= 0x1100 and <= 0x11FF) or (>= 0x2E80 and <= 0xA4CF) or (>= 0xAC00 and <= 0xD7A3)
            or (>= 0xF900 and <= 0xFAFF) or (>= 0xFE30 and <= 0xFE4F) or (>= 0xFF00 and <= 0xFFEF) or (>= 0x20000 and <= 0x2FFFF);

    private static bool IsClosing(int cp) => cp < 0x10000 && "，。！？；：、）》」』】〕〉…,.!?;:)]}%".Contains((char)cp);

    private static bool IsOpening(int cp) => cp < 0x10000 && "（《「『【〔〈([{".Contains((char)cp);
}
