using System.Numerics;

namespace Engine;

public enum RectEdge { Left, Right, Top, Bottom }

public enum RectAxis { Horizontal, Vertical }

/// <summary>
/// The transform of a widget: a rectangle placed relative to its parent's rectangle. The anchors
/// (fractions of the parent's rect) give a reference point or area, the anchored position moves
/// the pivot from that reference, and the size delta is the size beyond the anchor area. Local
/// position is derived from these, so setting it (or the world position) moves the anchored
/// position. On a root canvas the canvas drives position and scale from the screen, so world
/// positions below it are logical screen pixels with y up.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f);
    private Vector2 _anchorMax = new(0.5f);
    private Vector2 _pivot = new(0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f);
    private float _positionZ;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set { _anchorMin = value; PoseChanged(); }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set { _anchorMax = value; PoseChanged(); }
    }

    /// <summary>The point of the rect that the position refers to and that it rotates and scales about, in fractions of its size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set { _pivot = value; PoseChanged(); }
    }

    /// <summary>The pivot's offset from the anchor reference point (the anchors' area at the pivot's fraction).</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set { _anchoredPosition = value; PoseChanged(); }
    }

    /// <summary>The size beyond the area between the anchors (the whole size when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set { _sizeDelta = value; PoseChanged(); }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var change = value - OffsetMin;
            _sizeDelta -= change;
            _anchoredPosition += change * (Vector2.One - _pivot);
            PoseChanged();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var change = value - OffsetMax;
            _sizeDelta += change;
            _anchoredPosition += change * _pivot;
            PoseChanged();
        }
    }

    /// <summary>The rect in its own space: the pivot is at the origin.</summary>
    public Rect Rect
    {
        get
        {
            // A root canvas covers the screen around its centre, whatever pivot it was given.
            if (DrivingCanvas() is { } canvas)
            {
                var size = RootCanvasSize(canvas);
                return new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
            }
            return LocalRect(SizeIn(ParentRect().Size));
        }
    }

    /// <summary>Width and height in its own units.</summary>
    public Vector2 Size => DrivingCanvas() is { } canvas ? RootCanvasSize(canvas) : SizeIn(ParentRect().Size);

    /// <summary>
    /// Anchors this rect to one edge of its parent: <paramref name="inset"/> from that edge and
    /// <paramref name="size"/> long across it. The other axis is left alone.
    /// </summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        int axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        bool farEdge = edge is RectEdge.Top or RectEdge.Right;
        float anchor = farEdge ? 1f : 0f;
        _anchorMin[axis] = anchor;
        _anchorMax[axis] = anchor;
        _sizeDelta[axis] = size;
        float pivot = _pivot[axis];
        _anchoredPosition[axis] = farEdge ? -inset - size * (1f - pivot) : inset + size * pivot;
        PoseChanged();
    }

    /// <summary>Makes the rect <paramref name="size"/> long on one axis, keeping its anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        int i = (int)axis;
        _sizeDelta[i] = size - ParentRect().Size[i] * (_anchorMax[i] - _anchorMin[i]);
        PoseChanged();
    }

    /// <summary>The four corners in world space (screen pixels below a canvas): lower left, upper left, upper right, lower right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("room for four corners is needed", nameof(corners));
        var r = Rect;
        corners[0] = TransformPoint(new Vector3(r.X, r.Y, 0));
        corners[1] = TransformPoint(new Vector3(r.X, r.YMax, 0));
        corners[2] = TransformPoint(new Vector3(r.XMax, r.YMax, 0));
        corners[3] = TransformPoint(new Vector3(r.XMax, r.Y, 0));
    }

    /// <summary>The smallest screen-aligned rect around the corners, in logical screen pixels (y up).</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0].XY(), c[1].XY()), Vector2.Min(c[2].XY(), c[3].XY()));
            var max = Vector2.Max(Vector2.Max(c[0].XY(), c[1].XY()), Vector2.Max(c[2].XY(), c[3].XY()));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>Whether a screen point lies on the rect (rotation and scale included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        Rect.Contains(InverseTransformPoint(new Vector3(screenPoint, 0)).XY());

    // ---- layout ------------------------------------------------------------------------------

    /// <summary>Size inside a parent rect of <paramref name="parentSize"/>.</summary>
    internal Vector2 SizeIn(Vector2 parentSize) => _sizeDelta + (_anchorMax - _anchorMin) * parentSize;

    /// <summary>The pivot's position in the parent's space, given the parent's own rect.</summary>
    internal Vector2 PositionIn(Rect parentRect) =>
        parentRect.Min + (_anchorMin + (_anchorMax - _anchorMin) * _pivot) * parentRect.Size + _anchoredPosition;

    internal Rect LocalRect(Vector2 size) => new(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);

    internal float PositionZ => _positionZ;

    /// <summary>The canvas that drives this rect from the screen: an enabled root canvas on its own object.</summary>
    internal Canvas? DrivingCanvas()
    {
        var canvas = SceneObject.GetComponent<Canvas>();
        return canvas is { Enabled: true } && canvas.IsRootCanvas ? canvas : null;
    }

    internal static Vector2 RootCanvasSize(Canvas canvas) => Screen.Size / canvas.ScaleFactor;

    private Rect ParentRect() => Parent is RectTransform parent ? parent.Rect : default;

    private protected override Vector3 ReadLocalPosition()
    {
        if (DrivingCanvas() != null) return new Vector3(Screen.Size * 0.5f, 0);
        return new Vector3(PositionIn(ParentRect()), _positionZ);
    }

    private protected override void WriteLocalPosition(Vector3 value)
    {
        if (DrivingCanvas() != null) return;
        var parent = ParentRect();
        _anchoredPosition = value.XY() - (PositionIn(parent) - _anchoredPosition);
        _positionZ = value.Z;
    }

    private protected override Vector3 ReadLocalScale()
    {
        if (DrivingCanvas() is { } canvas) return new Vector3(canvas.ScaleFactor, canvas.ScaleFactor, 1f);
        return base.ReadLocalScale();
    }

    private protected override void WriteLocalScale(Vector3 value)
    {
        if (DrivingCanvas() == null) base.WriteLocalScale(value);
    }
}
