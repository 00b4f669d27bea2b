namespace Engine;

/// <summary>
/// Listeners of a widget event (a click). A listener added twice runs twice; removing takes one
/// instance off. Copies of a template start without listeners: the delegate is not copied.
/// </summary>
public sealed class WidgetEvent
{
    private Action? _listeners;

    public int ListenerCount => _listeners?.GetInvocationList().Length ?? 0;

    public void AddListener(Action listener) => _listeners += listener ?? throw new ArgumentNullException(nameof(listener));

    public void RemoveListener(Action listener) => _listeners -= listener;

    public void RemoveAllListeners() => _listeners = null;

    /// <summary>Runs the listeners in the order added; an error stops the ones after it and reaches the caller.</summary>
    public void Invoke() => _listeners?.Invoke();
}

/// <summary>Listeners of a widget event with a value (a toggle's state, a slider's value).</summary>
public sealed class WidgetEvent<T>
{
    private Action<T>? _listeners;

    public int ListenerCount => _listeners?.GetInvocationList().Length ?? 0;

    public void AddListener(Action<T> listener) => _listeners += listener ?? throw new ArgumentNullException(nameof(listener));

    public void RemoveListener(Action<T> listener) => _listeners -= listener;

    public void RemoveAllListeners() => _listeners = null;

    public void Invoke(T value) => _listeners?.Invoke(value);
}
