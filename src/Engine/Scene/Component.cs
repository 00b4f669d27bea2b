using System.Collections;

namespace Engine;

/// <summary>
/// Base of everything attached to a scene object. The host calls the On* hooks with these timings:
/// <list type="bullet">
/// <item><see cref="OnCreate"/> inside the call that creates the component (adding it, or instantiating
/// its object) when the object is active in the hierarchy, else at its first activation;</item>
/// <item><see cref="OnFirstFrame"/> once, at the start of the next frame's update pass, before the first <see cref="OnUpdate"/>;</item>
/// <item><see cref="OnUpdate"/> once per frame while the component is enabled and its object active;</item>
/// <item><see cref="OnEnable"/> / <see cref="OnDisable"/> on every change of that condition (hiding a parent counts);</item>
/// <item><see cref="OnDestroy"/> once, when it or its object is destroyed (only if it was created).</item>
/// </list>
/// Errors thrown by a hook are logged and do not stop the frame.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    internal bool Created;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool DestroyMarked;
    internal bool PendingStart;
    internal int Order;

    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    /// <summary>False from the moment it or its object is destroyed.</summary>
    public bool IsAlive => !DestroyMarked && SceneObject is { IsAlive: true };

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            SceneObject?.Host?.Lifecycle.EnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && IsAlive && SceneObject.ActiveInHierarchy;

    protected internal virtual void OnCreate() { }

    protected internal virtual void OnFirstFrame() { }

    protected internal virtual void OnUpdate() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Starts a routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        var host = SceneObject.Host ?? throw new InvalidOperationException($"'{Name}' is not in a scene: routines need a running host");
        return host.Routines.Start(this, steps);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => SceneObject.Host?.Routines.StopAll(this);

    /// <summary>Destroys this component alone, at the end of the frame.</summary>
    public void Destroy()
    {
        if (this is Transform) throw new InvalidOperationException("a transform goes only with its object");
        SceneObject.Host?.Lifecycle.DestroyComponent(this, immediate: false);
    }

    /// <summary>Destroys this component alone, now.</summary>
    public void DestroyImmediate()
    {
        if (this is Transform) throw new InvalidOperationException("a transform goes only with its object");
        if (SceneObject.Host is { } host) host.Lifecycle.DestroyComponent(this, immediate: true);
        else SceneObject.RemoveComponentDetached(this);
    }

    /// <summary>A field-for-field copy, used by template instancing before references are remapped.</summary>
    internal Component ShallowCopy()
    {
        var copy = (Component)MemberwiseClone();
        copy.Created = copy.Started = copy.EnabledCalled = copy.DestroyMarked = copy.PendingStart = false;
        return copy;
    }

    public override string ToString() => $"{GetType().Name} on '{SceneObject?.Name}'";
}

/// <summary>Liveness tests that treat a missing reference like a destroyed one.</summary>
public static class Liveness
{
    /// <summary>Not null and not destroyed.</summary>
    public static bool Exists(this SceneObject? obj) => obj is { IsAlive: true };

    /// <summary>Not null and neither it nor its object destroyed.</summary>
    public static bool Exists(this Component? component) => component is { IsAlive: true };
}
