using System.Numerics;

namespace Engine;

/// <summary>
/// A position 0..1 shown by a handle whose length is <see cref="Size"/> of its track. Dragging
/// the handle moves it; a press on the track beside the handle brings the handle's centre there.
/// A scroll view linked to it moves its content with it.
/// </summary>
public sealed class Scrollbar : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float _value;
    private float _size = 0.2f;
    private int _numberOfSteps;
    private RectTransform? _handleRect;
    private SliderDirection _direction = SliderDirection.LeftToRight;
    private float _grabOffset;

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set { _handleRect = value; UpdateVisuals(); }
    }

    /// <summary>Which way the value grows: a vertical bar whose value 1 is at the top is <see cref="SliderDirection.BottomToTop"/>.</summary>
    public SliderDirection Direction
    {
        get => _direction;
        set { _direction = value; UpdateVisuals(); }
    }

    /// <summary>0..1; a change runs the listeners.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The handle's length as a fraction of the track, 0..1.</summary>
    public float Size
    {
        get => _size;
        set { _size = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); UpdateVisuals(); }
    }

    /// <summary>More than 1: the value snaps to that many evenly spaced positions.</summary>
    public int NumberOfSteps
    {
        get => _numberOfSteps;
        set { _numberOfSteps = Math.Max(0, value); Value = _value; }
    }

    public WidgetEvent<float> OnValueChanged { get; private set; } = new();

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData pointer)
    {
        base.OnPointerDown(pointer);
        if (!IsActiveAndEnabled || !IsInteractable() || _handleRect == null) return;
        _grabOffset = _handleRect.ContainsScreenPoint(pointer.Position) && _handleRect.Parent is RectTransform track
            ? SliderDirections.GrabOffset(_handleRect, track, pointer.Position, _direction.Axis())
            : 0f;
        FollowPointer(pointer.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData pointer) => pointer.UseDragThreshold = false;

    public void OnDrag(PointerEventData pointer)
    {
        if (IsActiveAndEnabled && IsInteractable() && _handleRect != null) FollowPointer(pointer.Position);
    }

    /// <summary>Puts the handle's centre (less the grab offset) under the pointer.</summary>
    private void FollowPointer(Vector2 screen)
    {
        if (_handleRect?.Parent is not RectTransform track) return;
        int axis = _direction.Axis();
        var rect = track.Rect;
        float handleLength = rect.Size[axis] * _size;
        float travel = rect.Size[axis] - handleLength;
        if (travel <= 0f) return;
        var handleCentre = track.InverseTransformPoint(new Vector3(screen, 0))[axis] - _grabOffset;
        float t = Math.Clamp((handleCentre - rect.Min[axis] - handleLength * 0.5f) / travel, 0f, 1f);
        Value = _direction.Reversed() ? 1f - t : t;
    }

    private void Set(float value, bool notify)
    {
        float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        if (_numberOfSteps > 1) v = MathF.Round(v * (_numberOfSteps - 1)) / (_numberOfSteps - 1);
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(_value);
    }

    private void UpdateVisuals()
    {
        if (_handleRect == null) return;
        int axis = _direction.Axis();
        float start = _value * (1f - _size);
        if (_direction.Reversed()) start = 1f - start - _size;
        Vector2 min = Vector2.Zero, max = Vector2.One;
        min[axis] = start;
        max[axis] = start + _size;
        _handleRect.AnchorMin = min;
        _handleRect.AnchorMax = max;
    }
}
