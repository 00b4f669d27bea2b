using System.Numerics;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Everything the canvases of the running host draw this frame, in order: root canvases by
/// sorting order, then each canvas depth first with children in sibling order (window layer
/// roots are children of their canvas, kept in the order of their numbers). A renderer builds it
/// once per frame and draws the items; the lists are reused, so a steady UI allocates nothing.
/// </summary>
public sealed class UIDrawList
{
    private readonly List<UIDrawItem> _items = new();
    private readonly List<UIVertex> _vertices = new();

    /// <summary>The logical screen the positions refer to.</summary>
    public Vector2 ScreenSize { get; private set; } = new(Screen.DefaultWidth, Screen.DefaultHeight);

    public int Count => _items.Count;

    public ReadOnlySpan<UIDrawItem> Items => CollectionsMarshal.AsSpan(_items);

    public ReadOnlySpan<UIVertex> Vertices => CollectionsMarshal.AsSpan(_vertices);

    internal int VertexCount => _vertices.Count;

    /// <summary>Rebuilds the list from every enabled root canvas of the running host.</summary>
    public void Build()
    {
        var system = UISystem.For(Host.Current);
        Clear(system.ScreenSize);
        foreach (var canvas in system.RootCanvases()) Append(canvas);
    }

    /// <summary>Rebuilds the list from one canvas.</summary>
    public void Build(Canvas canvas)
    {
        Clear(Screen.Size);
        if (canvas.IsActiveAndEnabled) Append(canvas);
    }

    private void Clear(Vector2 screen)
    {
        ScreenSize = screen;
        _items.Clear();
        _vertices.Clear();
    }

    private void Append(Canvas canvas)
    {
        var collector = new Collector(this);
        UITree.Walk(canvas, ScreenSize, ref collector);
    }

    private readonly struct Collector(UIDrawList list) : IUIVisitor
    {
        public void Visit(Graphic graphic, in UINode node) => graphic.Emit(list, node);
    }

    // ---- building blocks for the graphics ---------------------------------------------------

    /// <summary>A local rect as two triangles; uvMin is the texture point at its top-left corner, uvMax at its bottom-right.</summary>
    internal void AddQuad(in UINode node, Rect local, Vector2 uvMin, Vector2 uvMax)
    {
        var bottomLeft = new UIVertex(node.ToScreen(local.Min), new Vector2(uvMin.X, uvMax.Y));
        var topLeft = new UIVertex(node.ToScreen(new Vector2(local.X, local.YMax)), uvMin);
        var topRight = new UIVertex(node.ToScreen(local.Max), new Vector2(uvMax.X, uvMin.Y));
        var bottomRight = new UIVertex(node.ToScreen(new Vector2(local.XMax, local.Y)), uvMax);
        _vertices.Add(bottomLeft);
        _vertices.Add(bottomRight);
        _vertices.Add(topRight);
        _vertices.Add(bottomLeft);
        _vertices.Add(topRight);
        _vertices.Add(topLeft);
    }

    internal void AddTriangle(in UINode node, Vector2 a, Vector2 uvA, Vector2 b, Vector2 uvB, Vector2 c, Vector2 uvC)
    {
        _vertices.Add(new UIVertex(node.ToScreen(a), uvA));
        _vertices.Add(new UIVertex(node.ToScreen(b), uvB));
        _vertices.Add(new UIVertex(node.ToScreen(c), uvC));
    }

    /// <summary>Closes a mesh item over the vertices added since <paramref name="firstVertex"/>; drops it when nothing shows.</summary>
    internal void AddMesh(Graphic widget, in UINode node, Texture? texture, Color color, int firstVertex)
    {
        int count = _vertices.Count - firstVertex;
        var bounds = node.ScreenBounds(node.Rect);
        if (count == 0 || !Visible(node, bounds))
        {
            _vertices.RemoveRange(firstVertex, count);
            return;
        }
        _items.Add(Placed(node, bounds) with
        {
            Kind = UIDrawKind.Mesh,
            Widget = widget,
            Color = color,
            Texture = texture,
            FirstVertex = firstVertex,
            VertexCount = count,
        });
    }

    internal void AddText(Text text, in UINode node, IReadOnlyList<TextRun> runs, Color multiplier)
    {
        var bounds = node.ScreenBounds(node.Rect);
        bool overflows = text.HorizontalOverflow == HorizontalWrapMode.Overflow || text.VerticalOverflow == VerticalWrapMode.Overflow;
        if (!overflows && !Visible(node, bounds)) return;
        _items.Add(Placed(node, bounds) with
        {
            Kind = UIDrawKind.Text,
            Widget = text,
            Color = multiplier,
            Runs = runs,
            Font = text.Font,
            FontSize = text.FontSize,
            Alignment = text.Alignment,
            Wrap = text.HorizontalOverflow == HorizontalWrapMode.Wrap,
            Truncate = text.VerticalOverflow == VerticalWrapMode.Truncate,
            LineSpacing = text.LineSpacing,
        });
    }

    /// <summary>An item holding where its widget sits on screen; the caller adds what it draws.</summary>
    private static UIDrawItem Placed(in UINode node, Rect bounds) => new()
    {
        Bounds = bounds,
        LocalRect = node.Rect,
        Transform = node.Matrix2D,
        PixelScale = PixelScaleOf(node),
        RotationDegrees = RotationOf(node),
        Clipped = node.Clipped,
        ClipRect = node.Clip,
    };

    private bool Visible(in UINode node, Rect bounds)
    {
        var screen = new Rect(0, 0, ScreenSize.X, ScreenSize.Y);
        return bounds.Overlaps(screen) && (!node.Clipped || bounds.Overlaps(node.Clip));
    }

    private static float PixelScaleOf(in UINode node) =>
        MathF.Sqrt(MathF.Abs(node.World.M11 * node.World.M22 - node.World.M12 * node.World.M21));

    private static float RotationOf(in UINode node) => MathF.Atan2(node.World.M12, node.World.M11) * 180f / MathF.PI;
}
