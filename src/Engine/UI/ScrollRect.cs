/*
 * Moves a content rect inside a viewport by drag, glide, linked scroll bar or normalized position.
 * Drag handlers place the content directly from the pointer, while OnUpdate runs the glide,
 * estimates the drag speed, raises OnValueChanged and refreshes the bars. Geometry is worked out
 * in the viewport's local space through Bounds, and a shift found there is turned into a world
 * movement before it reaches Content.Position. Bars feed back through listeners that exist only
 * between OnEnable and OnDisable, and are updated without notification so the two directions don't
 * chase each other.
 */
using System.Numerics;

namespace Engine;

public enum ScrollMovementType
{
    /// <summary>The content may be dragged anywhere.</summary>
    Unrestricted,
    /// <summary>The content's edges never come inside the viewport's (content smaller than the viewport stays put by its pivot).</summary>
    Clamped,
}

/// <summary>
/// A scroll view: dragging moves its content inside the viewport (which carries a
/// <see cref="RectMask"/> to clip it), with a glide after release. Linked scroll bars follow the
/// content, and moving a bar moves the content. Normalized positions run 0..1, from the content's
/// left and bottom ends (1 vertically: the top of the content shows).
/// </summary>
public sealed class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Scrollbar? _horizontalScrollbar;
    private Scrollbar? _verticalScrollbar;
    private bool _dragging;
    private Vector2 _pointerStart;
    private Vector3 _contentStart;
    /// <summary>
    /// Content position in viewport space at the last update; both the change event and the drag
    /// speed come from comparing against it.
    /// </summary>
    private Vector2 _previousContentPosition;
    /// <summary>
    /// Kept in fields so UnlinkBars can hand RemoveListener the delegate that LinkBars added.
    /// </summary>
    private Action<float>? _onHorizontalBar;
    private Action<float>? _onVerticalBar;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; its own rect when none is given.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Clamped;

    /// <summary>Keeps moving after a drag, slowing down by <see cref="DecelerationRate"/>.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>The fraction of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Content speed in viewport units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Runs with the normalized position whenever the content moves.</summary>
    public WidgetEvent<Vector2> OnValueChanged { get; private set; } = new();

    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontalScrollbar;
        // UnlinkBars drops both bars, so LinkBars can add both again without leaving the other bar
        // subscribed twice. While disabled the bar is only stored, and OnEnable links it.
        set { UnlinkBars(); _horizontalScrollbar = value; if (IsActiveAndEnabled) LinkBars(); }
    }

    public Scrollbar? VerticalScrollbar
    {
        get => _verticalScrollbar;
        set { UnlinkBars(); _verticalScrollbar = value; if (IsActiveAndEnabled) LinkBars(); }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    private RectTransform ViewRect => Viewport ?? SceneObject.UseTransform<RectTransform>();

    protected internal override void OnEnable()
    {
        LinkBars();
        // Taken afresh so that movement made while disabled is not reported as a change or read as
        // speed.
        _previousContentPosition = ContentPositionInView();
    }

    protected internal override void OnDisable()
    {
        UnlinkBars();
        // Further OnDrag calls do nothing until a new OnBeginDrag records fresh start points.
        _dragging = false;
        Velocity = Vector2.Zero;
    }

    /// <summary>
    /// A press stops a running glide before any drag has begun.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData pointer) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData pointer)
    {
        if (Content == null) return;
        _dragging = true;
        // From the press, not from where the threshold was crossed, so the content stays under the finger.
        _pointerStart = ViewPoint(pointer.PressPosition);
        _contentStart = Content.Position;
    }

    public void OnDrag(PointerEventData pointer)
    {
        if (!_dragging || Content == null) return;
        var delta = ViewPoint(pointer.Position) - _pointerStart;
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        // Placed from the recorded start plus the whole pointer travel, not step by step, so what
        // Clamp takes back never accumulates: after pulling 50 units past an edge, the pointer
        // must come back those 50 before the content moves again.
        Content.Position = _contentStart + ViewRect.TransformVector(new Vector3(delta, 0));
        Clamp();
    }

    public void OnEndDrag(PointerEventData pointer)
    {
        _dragging = false;
        // With inertia the speed gathered during the drag is left in place, and the next OnUpdate
        // glides on with it.
        if (!Inertia) Velocity = Vector2.Zero;
    }

    protected internal override void OnUpdate()
    {
        if (Content == null) return;
        float dt = Time.UnscaledDeltaTime;
        if (!_dragging && Velocity != Vector2.Zero && dt > 0)
        {
            // The power makes the slowdown independent of frame rate: at 0.135, a speed of 1000
            // falls to 135 after one second however many updates that took. Under 1 unit per
            // second it is cut to zero, since the decay alone would only creep towards it.
            var v = Velocity * MathF.Pow(DecelerationRate, dt);
            if (v.Length() < 1f) v = Vector2.Zero;
            Velocity = v;
            MoveContent(v * dt);
            var hit = Clamp();
            // An axis that ran into an edge loses its speed, while the other axis goes on gliding.
            Velocity = new Vector2(hit.X != 0 ? 0 : Velocity.X, hit.Y != 0 ? 0 : Velocity.Y);
        }
        else if (!_dragging) Clamp();

        var position = ContentPositionInView();
        // Blends towards the speed of this frame instead of taking it outright, so one uneven
        // frame before release doesn't decide the glide. At dt = 0.02 the new speed counts for a
        // fifth; from 0.1 upward it replaces the old one.
        if (_dragging && Inertia && dt > 0)
            Velocity = Vector2.Lerp(Velocity, (position - _previousContentPosition) / dt, Math.Min(1f, dt * 10f));
        if (position != _previousContentPosition)
        {
            // Stored before the listeners run, so if one of them moves the content, the next
            // update compares against this position and reports it.
            _previousContentPosition = position;
            OnValueChanged.Invoke(NormalizedPosition);
        }
        SyncBars();
    }

    // ---- geometry ------------------------------------------------------------------------------

    /// <summary>The content's rect in viewport space; a content smaller than the view is taken at the view's size, around its pivot.</summary>
    private (Rect View, Rect Content) Bounds()
    {
        var view = ViewRect.Rect;
        if (Content == null) return (view, view);
        // Taking the extent of all four corners gives an upright box in viewport space even when
        // the content is scaled or rotated.
        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        var viewTransform = ViewRect;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var corner in corners)
        {
            var p = viewTransform.InverseTransformPoint(corner).XY();
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        var size = max - min;
        var excess = view.Size - size;
        // Spreads the missing length by the pivot. With a view 100 high, content 40 high and pivot
        // 1, the 60 spare units all go below, so clamping rests the content against the top; pivot
        // 0.5 puts 30 on each side and centres it.
        for (int axis = 0; axis < 2; axis++)
        {
            if (excess[axis] <= 0) continue;
            min[axis] -= excess[axis] * Content.Pivot[axis];
            max[axis] += excess[axis] * (1f - Content.Pivot[axis]);
        }
        return (view, Rect.FromMinMax(min, max));
    }

    private float GetNormalized(int axis)
    {
        var (view, content) = Bounds();
        float hidden = content.Size[axis] - view.Size[axis];
        // Nothing is hidden, so there is no range to divide by; the answer is only whether the
        // content starts below the view's minimum.
        if (hidden <= 0.001f) return view.Min[axis] > content.Min[axis] + 0.001f ? 1f : 0f;
        // With the view from 0 to 100 and content from -150 to 150, 200 units are hidden and 150
        // of them lie before the view, giving 0.75.
        return Math.Clamp((view.Min[axis] - content.Min[axis]) / hidden, 0f, 1f);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content == null) return;
        var (view, content) = Bounds();
        float hidden = content.Size[axis] - view.Size[axis];
        if (hidden <= 0f) return;
        // Inverse of GetNormalized: 0 lines up the minimum edges, and 1 shifts the content back by
        // the full hidden length so the maximum edges meet.
        float wantedMin = view.Min[axis] - Math.Clamp(value, 0f, 1f) * hidden;
        var delta = Vector2.Zero;
        delta[axis] = wantedMin - content.Min[axis];
        if (MathF.Abs(delta[axis]) < 0.001f) return;
        MoveContent(delta);
        // A position set by code or by a bar ends the glide on both axes, which would otherwise
        // carry the content away from it.
        Velocity = Vector2.Zero;
    }

    /// <summary>Pulls the content back inside; returns how far it moved, in viewport units.</summary>
    private Vector2 Clamp()
    {
        if (MovementType != ScrollMovementType.Clamped || Content == null) return Vector2.Zero;
        var (view, content) = Bounds();
        var offset = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            // Negative when the content's minimum edge has come inside the view: edges at 0 and 20
            // give -20, the shift that closes the gap. Bounds never reports content smaller than
            // the view, so a gap can open at one end only and the two cases exclude each other.
            float belowMin = view.Min[axis] - content.Min[axis];
            float aboveMax = view.Max[axis] - content.Max[axis];
            if (belowMin < -0.001f) offset[axis] = belowMin;
            else if (aboveMax > 0.001f) offset[axis] = aboveMax;
        }
        if (offset != Vector2.Zero) MoveContent(offset);
        return offset;
    }

    /// <summary>
    /// Glide, clamping and normalized positions pass through here, so a switched-off axis is held
    /// still in one place; OnDrag filters its own delta.
    /// </summary>
    private void MoveContent(Vector2 viewDelta)
    {
        if (!Horizontal) viewDelta.X = 0;
        if (!Vertical) viewDelta.Y = 0;
        if (viewDelta == Vector2.Zero || Content == null) return;
        Content.Position += ViewRect.TransformVector(new Vector3(viewDelta, 0));
    }

    private Vector2 ContentPositionInView() =>
        Content == null ? Vector2.Zero : ViewRect.InverseTransformPoint(Content.Position).XY();

    /// <summary>
    /// Screen coordinates are used as world coordinates at depth 0.
    /// </summary>
    private Vector2 ViewPoint(Vector2 screen) => ViewRect.InverseTransformPoint(new Vector3(screen, 0)).XY();

    // ---- scroll bars ---------------------------------------------------------------------------

    private void SyncBars()
    {
        if (_horizontalScrollbar == null && _verticalScrollbar == null) return;
        var (view, content) = Bounds();
        if (_horizontalScrollbar != null)
        {
            // The handle shows the visible share: a view of 100 over content of 400 gives 0.25.
            // Content without width fills the track.
            _horizontalScrollbar.Size = content.Width > 0 ? Math.Clamp(view.Width / content.Width, 0f, 1f) : 1f;
            // Must stay silent: a notification would call back into SetNormalized, which moves the
            // content and stops the glide.
            _horizontalScrollbar.SetValueWithoutNotify(GetNormalized(0));
        }
        if (_verticalScrollbar != null)
        {
            _verticalScrollbar.Size = content.Height > 0 ? Math.Clamp(view.Height / content.Height, 0f, 1f) : 1f;
            _verticalScrollbar.SetValueWithoutNotify(GetNormalized(1));
        }
    }

    private void LinkBars()
    {
        if (_horizontalScrollbar != null)
        {
            _onHorizontalBar ??= v => HorizontalNormalizedPosition = v;
            _horizontalScrollbar.OnValueChanged.AddListener(_onHorizontalBar);
        }
        if (_verticalScrollbar != null)
        {
            _onVerticalBar ??= v => VerticalNormalizedPosition = v;
            _verticalScrollbar.OnValueChanged.AddListener(_onVerticalBar);
        }
    }

    private void UnlinkBars()
    {
        if (_horizontalScrollbar != null && _onHorizontalBar != null) _horizontalScrollbar.OnValueChanged.RemoveListener(_onHorizontalBar);
        if (_verticalScrollbar != null && _onVerticalBar != null) _verticalScrollbar.OnValueChanged.RemoveListener(_onVerticalBar);
    }
}
