using System.Numerics;

namespace Engine;

/// <summary>
/// A value between a minimum and a maximum (0..1 by default), shown by a fill rect that grows
/// from one end and a handle; pressing or dragging along it sets the value.
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private SliderDirection _direction;
    private float _grabOffset;

    /// <summary>Stretched from the start to the value's fraction of its parent.</summary>
    public RectTransform? FillRect
    {
        get => _fillRect;
        set { _fillRect = value; UpdateVisuals(); }
    }

    /// <summary>Placed at the value's fraction of its parent.</summary>
    public RectTransform? HandleRect
    {
        get => _handleRect;
        set { _handleRect = value; UpdateVisuals(); }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set { _direction = value; UpdateVisuals(); }
    }

    public float MinValue
    {
        get => _minValue;
        set { _minValue = value; Value = _value; UpdateVisuals(); }
    }

    public float MaxValue
    {
        get => _maxValue;
        set { _maxValue = value; Value = _value; UpdateVisuals(); }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Value = _value; UpdateVisuals(); }
    }

    /// <summary>Clamped to the range (and rounded with whole numbers); a change runs the listeners.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => _maxValue == _minValue ? 0f : Math.Clamp((_value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = float.Lerp(_minValue, _maxValue, value);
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
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        _grabOffset = 0f;
        // A press on the handle keeps the grip where it is instead of jumping the centre there.
        if (_handleRect is { Parent: RectTransform track } && _handleRect.SceneObject.ActiveInHierarchy && _handleRect.ContainsScreenPoint(pointer.Position))
            _grabOffset = SliderDirections.GrabOffset(_handleRect, track, pointer.Position, _direction.Axis());
        else FollowPointer(pointer.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData pointer) => pointer.UseDragThreshold = false;

    public void OnDrag(PointerEventData pointer)
    {
        if (IsActiveAndEnabled && IsInteractable()) FollowPointer(pointer.Position);
    }

    private void FollowPointer(Vector2 screen)
    {
        var track = (_handleRect?.Parent ?? _fillRect?.Parent) as RectTransform ?? SceneObject.UseTransform<RectTransform>();
        int axis = _direction.Axis();
        var rect = track.Rect;
        if (rect.Size[axis] <= 0f) return;
        float local = track.InverseTransformPoint(new Vector3(screen, 0))[axis] - _grabOffset;
        float t = Math.Clamp((local - rect.Min[axis]) / rect.Size[axis], 0f, 1f);
        NormalizedValue = _direction.Reversed() ? 1f - t : t;
    }

    private void Set(float value, bool notify)
    {
        float clamped = float.IsNaN(value) ? _minValue : Math.Clamp(value, Math.Min(_minValue, _maxValue), Math.Max(_minValue, _maxValue));
        if (_wholeNumbers) clamped = MathF.Round(clamped);
        if (clamped == _value) return;
        _value = clamped;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(_value);
    }

    private void UpdateVisuals()
    {
        int axis = _direction.Axis();
        bool reversed = _direction.Reversed();
        float n = NormalizedValue;
        if (_fillRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            if (reversed) min[axis] = 1f - n;
            else max[axis] = n;
            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }
        if (_handleRect != null)
        {
            Vector2 min = Vector2.Zero, max = Vector2.One;
            min[axis] = max[axis] = reversed ? 1f - n : n;
            _handleRect.AnchorMin = min;
            _handleRect.AnchorMax = max;
        }
    }
}
