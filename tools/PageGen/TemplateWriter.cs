/*
 * Turns a node tree into JSON text by hand, to control the line layout. Write first checks the
 * names in the whole tree, then WriteNode recurses through it, appending to one shared
 * StringBuilder. Part and Value format the components, and Quote, Vector and Number produce the
 * values at the bottom.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace PageGen;

/// <summary>
/// Writes a node tree as a template JSON text (the asset store's template format): one node per
/// block, its transform and each of its components on one line, so a page reads top to bottom.
/// </summary>
public static class TemplateWriter
{
    private static readonly JsonSerializerOptions Strings = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(Node root)
    {
        CheckNames(root);
        var text = new StringBuilder();
        WriteNode(text, root, 0);
        return text.Append('\n').ToString();
    }

    // Widgets are found by path, so two children of one parent may not share a name.
    private static void CheckNames(Node root)
    {
        foreach (var node in root.Walk())
        {
            // Only siblings are compared, so a "gift" inside a "gift" passes.
            var twice = node.Children.GroupBy(c => c.Name).FirstOrDefault(g => g.Count() > 1);
            if (twice != null) throw new InvalidOperationException($"'{node.PathFromRoot}' has two children named '{twice.Key}'");
        }
    }

    /// <summary>
    /// Depth counts indents of two spaces. A child is two levels deeper because the "children"
    /// array takes one: the root's brace is at column 0, its members at 2, its children's braces at
    /// 4.
    /// </summary>
    private static void WriteNode(StringBuilder text, Node node, int depth)
    {
        string pad = new(' ', depth * 2), inner = new(' ', depth * 2 + 2);
        text.Append(pad).Append("{\n");
        // Members are collected and joined afterwards, so leaving out an optional one never leaves
        // a stray comma.
        var lines = new List<string> { $"{inner}\"name\": {Quote(node.Name)}" };
        if (!node.Active) lines.Add($"{inner}\"active\": false");
        // Scale is written only when it isn't 1: the shop's confirmation box, at 0, gets [0, 0,
        // 0].
        string scale = node.Scale == 1f ? "" : $", \"scale\": [{Number(node.Scale)}, {Number(node.Scale)}, {Number(node.Scale)}]";
        lines.Add($"{inner}\"transform\": {{\"type\": \"RectTransform\", \"anchorMin\": {Vector(node.AnchorMin)}, \"anchorMax\": {Vector(node.AnchorMax)}, " +
                  $"\"pivot\": {Vector(node.Pivot)}, \"anchoredPosition\": {Vector(node.Position)}, \"sizeDelta\": {Vector(node.Size)}{scale}}}");
        if (node.Parts.Count > 0)
        {
            var parts = node.Parts.Select(p => $"{inner}  {Part(p)}");
            lines.Add($"{inner}\"components\": [\n{string.Join(",\n", parts)}\n{inner}]");
        }
        text.Append(string.Join(",\n", lines));
        if (node.Children.Count > 0)
        {
            // The leading comma is valid because name and transform always come before it.
            text.Append(",\n").Append(inner).Append("\"children\": [\n");
            for (int i = 0; i < node.Children.Count; i++)
            {
                WriteNode(text, node.Children[i], depth + 2);
                text.Append(i < node.Children.Count - 1 ? ",\n" : "\n");
            }
            text.Append(inner).Append(']');
        }
        text.Append('\n').Append(pad).Append('}');
    }

    private static string Part(Part part)
    {
        if (part.Fields.Count == 0) return $"{{\"type\": {Quote(part.Type)}}}";
        var fields = part.Fields.Select(f => $"{Quote(f.Name)}: {Value(f.Value)}");
        return $"{{\"type\": {Quote(part.Type)}, \"fields\": {{{string.Join(", ", fields)}}}}}";
    }

    /// <summary>
    /// A node reference becomes its path from the root, worked out only now, when the tree is
    /// complete. Types not listed throw, including double and long, so fields must be set with int
    /// or float, as in 0f.
    /// </summary>
    private static string Value(object? value) => value switch
    {
        null => "null",
        string s => Quote(s),
        bool b => b ? "true" : "false",
        int i => i.ToString(CultureInfo.InvariantCulture),
        float f => Number(f),
        Vector2 v => Vector(v),
        Enum e => Quote(e.ToString()),
        Node n => Quote(n.PathFromRoot),
        _ => throw new InvalidOperationException($"cannot write a {value.GetType().Name} into a template"),
    };

    private static string Quote(string s) => JsonSerializer.Serialize(s, Strings);

    private static string Vector(Vector2 v) => $"[{Number(v.X)}, {Number(v.Y)}]";

    // Rounded to thousandths; adding 0 turns a negative zero into a plain 0.
    private static string Number(float f) => (Math.Round(f, 3) + 0.0).ToString("0.###", CultureInfo.InvariantCulture);
}
