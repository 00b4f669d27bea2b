/*
 * Turns an object graph into JSON text by recursion over a single StringBuilder. Write starts at
 * depth 0, and WriteValue picks a form by runtime type, handing objects and lists to helpers that
 * call it back for their contents. The depth passed down counts nesting levels and only affects
 * indentation. Nothing is kept between calls, and cycles are not detected, so the input must be a
 * tree.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;

namespace ContentGen;

/// <summary>
/// Writes data as indented JSON the way the asset store reads it: vectors as number arrays,
/// rotations as Euler angles, colours as "#RRGGBB(AA)". Short arrays of numbers stay on one line,
/// so generated files diff well and stay readable.
/// </summary>
internal static class JsonText
{
    public static string Write(object? value)
    {
        var text = new StringBuilder();
        WriteValue(text, value, 0);
        text.Append('\n');
        return text.ToString();
    }

    /// <summary>
    /// Case order matters: a string is also IEnumerable, and a JsonObject is a list of pairs, so
    /// both must be matched before the general list case. Types without a case, such as long, throw
    /// unless they are enumerable.
    /// </summary>
    private static void WriteValue(StringBuilder text, object? value, int depth)
    {
        switch (value)
        {
            case null: text.Append("null"); break;
            case bool b: text.Append(b ? "true" : "false"); break;
            case string s: WriteString(text, s); break;
            case int i: text.Append(i.ToString(CultureInfo.InvariantCulture)); break;
            case float f: text.Append(Number(f)); break;
            // Doubles are narrowed to float, so they get the same rounding and finite check as
            // floats.
            case double d: text.Append(Number((float)d)); break;
            case Vector2 v: text.Append($"[{Number(v.X)}, {Number(v.Y)}]"); break;
            case Vector3 v: text.Append($"[{Number(v.X)}, {Number(v.Y)}, {Number(v.Z)}]"); break;
            case Quaternion q: WriteValue(text, EulerOf(q), depth); break;
            case Color c: WriteString(text, c.ToHex()); break;
            case Enum e: WriteString(text, e.ToString()); break;
            case IReadOnlyList<KeyValuePair<string, object?>> fields: WriteObject(text, fields, depth); break;
            case IEnumerable list: WriteArray(text, list, depth); break;
            default: throw new ArgumentException($"cannot write a {value.GetType().Name} as JSON");
        }
    }

    /// <summary>
    /// Fields are written in list order, and a repeated key is written twice.
    /// </summary>
    private static void WriteObject(StringBuilder text, IReadOnlyList<KeyValuePair<string, object?>> fields, int depth)
    {
        if (fields.Count == 0)
        {
            text.Append("{}");
            return;
        }
        text.Append("{\n");
        for (int i = 0; i < fields.Count; i++)
        {
            Indent(text, depth + 1);
            WriteString(text, fields[i].Key);
            text.Append(": ");
            WriteValue(text, fields[i].Value, depth + 1);
            text.Append(i + 1 < fields.Count ? ",\n" : "\n");
        }
        Indent(text, depth);
        text.Append('}');
    }

    private static void WriteArray(StringBuilder text, IEnumerable list, int depth)
    {
        // Copied to a list because the items are counted, tested and then written, while the
        // source may be a one-pass sequence.
        var items = list.Cast<object?>().ToList();
        if (items.Count == 0)
        {
            text.Append("[]");
            return;
        }
        if (items.All(IsInline))
        {
            text.Append('[');
            for (int i = 0; i < items.Count; i++)
            {
                if (i > 0) text.Append(", ");
                WriteValue(text, items[i], depth);
            }
            text.Append(']');
            return;
        }
        text.Append("[\n");
        for (int i = 0; i < items.Count; i++)
        {
            Indent(text, depth + 1);
            WriteValue(text, items[i], depth + 1);
            text.Append(i + 1 < items.Count ? ",\n" : "\n");
        }
        Indent(text, depth);
        text.Append(']');
    }

    /// <summary>
    /// One item outside these types, such as a vector or a nested object, puts every item of its
    /// array on its own line. Array length plays no part.
    /// </summary>
    private static bool IsInline(object? value) => value is null or bool or int or float or double or string or Enum;

    // Angles as written read back to the same rotation; small signed values read better than 0..360.
    private static Vector3 EulerOf(Quaternion q)
    {
        var e = Rotations.ToEuler(q);
        static float Signed(float a)
        {
            // Rounding before wrapping turns 359.9999 into 360 and then 0, rather than -0.0001.
            // 270 becomes -90, and 180 stays.
            float r = MathF.Round(a, 3);
            return r > 180f ? r - 360f : r >= 360f ? 0f : r;
        }
        return new Vector3(Signed(e.X), Signed(e.Y), Signed(e.Z));
    }

    /// <summary>
    /// JSON has no NaN or infinity, so those throw. Others keep at most four decimals without
    /// trailing zeros: 2 gives "2", and -0.00001 gives "0".
    /// </summary>
    private static string Number(float f)
    {
        if (!float.IsFinite(f)) throw new ArgumentException($"{f} cannot be written as a JSON number");
        float r = MathF.Round(f, 4);
        if (r == 0f) r = 0f; // no "-0"
        return r.ToString("0.####", CultureInfo.InvariantCulture);
    }

    private static void WriteString(StringBuilder text, string s)
    {
        text.Append('"');
        foreach (char c in s)
        {
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                default:
                    if (c < ' ') text.Append($"\\u{(int)c:X4}");
                    else text.Append(c);
                    break;
            }
        }
        text.Append('"');
    }

    private static void Indent(StringBuilder text, int depth) => text.Append(' ', depth * 2);
}
