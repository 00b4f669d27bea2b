namespace Engine;

/// <summary>An on/off switch: a click flips it; its check mark shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn = true;
    private Graphic? _checkMark;

    /// <summary>The graphic shown only while on.</summary>
    public Graphic? CheckMark
    {
        get => _checkMark;
        set
        {
            if (_checkMark != null) _checkMark.StateAlpha = 1f;
            _checkMark = value;
            ShowState();
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Runs with the new state on every change, by click or by code.</summary>
    public WidgetEvent<bool> OnValueChanged { get; private set; } = new();

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowState();
    }

    public void OnPointerClick(PointerEventData pointer)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !IsOn;
    }

    private void ShowState()
    {
        if (_checkMark != null) _checkMark.StateAlpha = _isOn ? 1f : 0f;
    }
}
