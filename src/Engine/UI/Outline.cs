using System.Numerics;

namespace Engine;

/// <summary>
/// Rings the text on its object with a dark edge, so that it reads over any background: the text
/// is drawn again in <see cref="EffectColor"/> around its place, behind itself.
/// </summary>
public sealed class Outline : Component
{
    // Eight copies round a circle: an even edge on round strokes as on straight ones.
    private static readonly Vector2[] Directions =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private IReadOnlyList<TextRun>? _source;
    private Color _sourceColor;
    private TextRun[] _runs = [];

    public Color EffectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Width of the edge, in the text's own units.</summary>
    public float Distance { get; set; } = 2f;

    /// <summary>Adds the edge's copies of <paramref name="text"/> before the text itself.</summary>
    internal void Emit(UIDrawList list, Text text, in UINode node, IReadOnlyList<TextRun> runs, Color multiplier)
    {
        if (!IsActiveAndEnabled || Distance <= 0f || EffectColor.A <= 0f) return;
        var edge = EdgeRuns(runs);
        var color = new Color(1f, 1f, 1f, multiplier.A);
        for (int i = 0; i < Directions.Length; i++)
        {
            var shift = Vector2.TransformNormal(Directions[i] * Distance, node.Matrix2D);
            var moved = node;
            moved.World.M41 += shift.X;
            moved.World.M42 += shift.Y;
            list.AddText(text, moved, edge, color);
        }
    }

    // The text's runs in the edge colour, made again only when the text or the colour changes.
    private TextRun[] EdgeRuns(IReadOnlyList<TextRun> runs)
    {
        if (ReferenceEquals(runs, _source) && _sourceColor == EffectColor) return _runs;
        _source = runs;
        _sourceColor = EffectColor;
        _runs = new TextRun[runs.Count];
        for (int i = 0; i < runs.Count; i++) _runs[i] = runs[i] with { Color = EffectColor.WithAlpha(EffectColor.A * runs[i].Color.A) };
        return _runs;
    }
}
