namespace Engine;

/// <summary>Any texture, a camera's render texture included, drawn over the widget's rect.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, in fractions with y up from the texture's bottom edge.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    internal override void Emit(UIDrawList list, in UINode node)
    {
        var color = DrawnColor(Color, node);
        if (color.A <= 0f) return;
        int first = list.VertexCount;
        var uv = UvRect;
        // Draw-list texture coordinates start at the image's top-left corner.
        list.AddQuad(node, node.Rect, new System.Numerics.Vector2(uv.X, 1f - uv.YMax), new System.Numerics.Vector2(uv.XMax, 1f - uv.Y));
        list.AddMesh(this, node, Texture, color, first);
    }
}
