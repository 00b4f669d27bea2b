using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Reads what can still be read of a store file that does not parse: every key with its value,
/// both whole strings, wherever they stand. A stray byte that is not UTF-8, or a number or word
/// where a string belongs, costs only the pair it falls in. A file cut off in its last value gives
/// that value as far as it goes: its reader can still take the whole parts of it.
/// </summary>
internal static class StoreSalvage
{
    public static Dictionary<string, string> WholeValues(byte[] bytes)
    {
        // Bytes that are not UTF-8 become U+FFFD: they stay inside the string they fall in.
        string text = new UTF8Encoding(false, false).GetString(bytes);
        var values = new Dictionary<string, string>();
        var strings = Strings(text);
        for (int i = 0; i + 1 < strings.Count; i++)
        {
            var (key, value) = (strings[i], strings[i + 1]);
            bool startsPair = Between(text, key.End, value.Start) == ":" && Before(text, key.Start) is '{' or ',';
            if (!startsPair || Decode(text, key) is not { } name || Decode(text, value) is not { } content) continue;
            values[name] = content;
            i++;
        }
        return values;
    }

    // From the opening quote to after the closing one; one cut off by the end of the text ends there.
    private readonly record struct Quoted(int Start, int End, bool Cut = false);

    // Every whole string in the text, in order. A quote after a backslash belongs to the string, so
    // strings are told apart from what stands between them by counting quotes from the start.
    private static List<Quoted> Strings(string text)
    {
        var spans = new List<Quoted>();
        int start = -1;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (start < 0)
            {
                if (c == '"') start = i;
            }
            else if (c == '\\') i++;
            else if (c == '"')
            {
                spans.Add(new Quoted(start, i + 1));
                start = -1;
            }
        }
        if (start >= 0) spans.Add(new Quoted(start, text.Length, Cut: true));
        return spans;
    }

    private static string Between(string text, int from, int to) => text[from..to].Trim();

    private static char Before(string text, int index)
    {
        for (int i = index - 1; i >= 0; i--)
            if (!char.IsWhiteSpace(text[i])) return text[i];
        return '\0';
    }

    private static string? Decode(string text, Quoted span)
    {
        string quoted = text[span.Start..span.End];
        if (span.Cut) quoted = CutOff(quoted);
        try
        {
            return JsonSerializer.Deserialize<string>(quoted);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // Closes a string cut off by the end of the text after its last whole character or escape.
    private static string CutOff(string quoted)
    {
        int end = quoted.Length;
        for (int i = 1; i < quoted.Length; i++)
        {
            if (quoted[i] != '\\') continue;
            int whole = i + 1 < quoted.Length && quoted[i + 1] == 'u' ? 6 : 2;
            if (i + whole > quoted.Length)
            {
                end = i;
                break;
            }
            i += whole - 1;
        }
        return quoted[..end] + "\"";
    }
}
