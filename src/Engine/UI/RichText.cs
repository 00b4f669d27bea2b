using System.Text;

namespace Engine;

/// <summary>
/// The colour tag of texts: <c>&lt;color=#RRGGBB&gt;..&lt;/color&gt;</c> (or #RRGGBBAA), nestable.
/// A tag that does not pair up, or names no valid colour, stays in the text as written.
/// </summary>
public static class RichText
{
    private const string OpenPrefix = "<color=";
    private const string Close = "</color>";

    private readonly record struct Tag(int Start, int Length, bool Opens, Color Color);

    /// <summary>The text cut into runs of one colour each; untagged parts take <paramref name="baseColor"/>.</summary>
    public static TextRun[] Parse(string text, Color baseColor)
    {
        if (text.IndexOf('<') < 0) return text.Length == 0 ? Array.Empty<TextRun>() : new[] { new TextRun(text, baseColor) };
        var tags = PairedTags(text);
        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        var pending = new StringBuilder();
        Color current = baseColor;
        int position = 0;
        foreach (var tag in tags)
        {
            pending.Append(text, position, tag.Start - position);
            position = tag.Start + tag.Length;
            if (tag.Opens) colors.Push(tag.Color);
            else colors.Pop();
            var next = colors.Count > 0 ? colors.Peek() : baseColor;
            if (next == current) continue;
            Flush(runs, pending, current);
            current = next;
        }
        pending.Append(text, position, text.Length - position);
        Flush(runs, pending, current);
        return runs.ToArray();
    }

    /// <summary>The text as it reads on screen, without the tags that apply.</summary>
    public static string Strip(string text)
    {
        var builder = new StringBuilder(text.Length);
        foreach (var run in Parse(text, Color.White)) builder.Append(run.Text);
        return builder.ToString();
    }

    private static void Flush(List<TextRun> runs, StringBuilder pending, Color color)
    {
        if (pending.Length == 0) return;
        runs.Add(new TextRun(pending.ToString(), color));
        pending.Clear();
    }

    /// <summary>Every opening and closing tag that has its partner, in text order.</summary>
    private static List<Tag> PairedTags(string text)
    {
        var found = new List<Tag>();
        var open = new Stack<int>();
        var paired = new List<Tag>();
        var keep = new List<bool>();
        for (int i = text.IndexOf('<'); i >= 0 && i < text.Length; i = text.IndexOf('<', i + 1))
        {
            if (string.CompareOrdinal(text, i, Close, 0, Close.Length) == 0)
            {
                found.Add(new Tag(i, Close.Length, false, default));
                keep.Add(false);
                if (open.Count > 0)
                {
                    keep[open.Pop()] = true;
                    keep[^1] = true;
                }
            }
            else if (string.CompareOrdinal(text, i, OpenPrefix, 0, OpenPrefix.Length) == 0)
            {
                int end = text.IndexOf('>', i + OpenPrefix.Length);
                if (end < 0) continue;
                string value = text.Substring(i + OpenPrefix.Length, end - i - OpenPrefix.Length);
                if (!value.StartsWith('#') || !Color.TryParseHex(value, out var color)) continue;
                found.Add(new Tag(i, end - i + 1, true, color));
                keep.Add(false);
                open.Push(found.Count - 1);
            }
        }
        for (int i = 0; i < found.Count; i++)
            if (keep[i]) paired.Add(found[i]);
        return paired;
    }
}
