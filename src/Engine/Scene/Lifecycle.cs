/*
 * Drives components through creation, enabling, first frame, updates and destruction, with flags
 * on each component recording how far it has come. Activity changes arrive through Attached,
 * EnabledChanged and RefreshActivation, which lead to Enable or Disable; Enable also queues a
 * component for RunFirstFrames, and RunUpdates skips it until that has run. Destruction marks at
 * once and tears down in FlushDestroyed, or straight away when immediate. Hooks may re-enter this
 * class, so state flags are set before a hook runs and lists are walked as snapshots or by index.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// Runs the component callbacks at their timings and keeps the lists the frame loop walks:
/// components waiting for their first frame, components with a per-frame step, and objects
/// whose destruction is due at the end of the frame.
/// </summary>
internal sealed class Lifecycle
{
    private static readonly ConcurrentDictionary<Type, bool> HasUpdate = new();

    private readonly Host _host;
    private readonly List<Component> _pendingStart = new();
    /// <summary>
    /// In creation order. A destroyed component leaves a null slot, counted in _deadUpdatables, so
    /// indexes stay valid for a RunUpdates pass in progress.
    /// </summary>
    private readonly List<Component?> _updatables = new();
    private readonly List<SceneObject> _pendingObjectDestroys = new();
    private readonly List<Component> _pendingComponentDestroys = new();
    private int _nextOrder;
    private int _deadUpdatables;

    public Lifecycle(Host host) => _host = host;

    // ---- creation and activation ----------------------------------------------------------

    /// <summary>A component was added to an object in the scene.</summary>
    public void Attached(Component c)
    {
        if (c.SceneObject.ActiveInHierarchy) Activate(c);
    }

    /// <summary>Runs creation (once) and enabling for a component whose object is active.</summary>
    public void Activate(Component c)
    {
        if (!c.Created)
        {
            // Set before OnCreate, so a hook that triggers another activation cannot run creation
            // twice.
            c.Created = true;
            c.Order = _nextOrder++;
            if (HasUpdate.GetOrAdd(c.GetType(), OverridesUpdate)) _updatables.Add(c);
            Invoke(c, static x => x.OnCreate());
            // OnCreate may have destroyed the component or deactivated its object; going on would
            // run OnEnable on something no longer active.
            if (!c.IsAlive || !c.SceneObject.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.EnabledCalled) Enable(c);
    }

    private void Enable(Component c)
    {
        c.EnabledCalled = true;
        // PendingStart keeps a component that is toggled off and on before its first frame from
        // being queued twice; Started keeps it from being queued again afterwards.
        if (!c.Started && !c.PendingStart)
        {
            c.PendingStart = true;
            _pendingStart.Add(c);
        }
        Invoke(c, static x => x.OnEnable());
    }

    private void Disable(Component c)
    {
        c.EnabledCalled = false;
        Invoke(c, static x => x.OnDisable());
    }

    public void EnabledChanged(Component c)
    {
        // Before creation, or on an inactive object, no hook is due here: Activate reads Enabled
        // once the object becomes active.
        if (!c.Created || !c.SceneObject.ActiveInHierarchy || c.DestroyMarked) return;
        if (c.Enabled && !c.EnabledCalled) Enable(c);
        else if (!c.Enabled && c.EnabledCalled) Disable(c);
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="obj"/> and runs the callbacks of every change.</summary>
    public void RefreshActivation(SceneObject obj)
    {
        bool parentActive = obj.Transform.Parent?.SceneObject.ActiveInHierarchy ?? obj.Scene != null;
        Refresh(obj, parentActive);
    }

    private void Refresh(SceneObject obj, bool parentActive)
    {
        bool active = parentActive && obj.ActiveSelf && obj.Scene != null && !obj.DestroyMarked;
        if (active != obj.ActiveInHierarchy)
        {
            // Stored before the callbacks so they see the new state, and so a component added by
            // one, which the snapshot below lacks, is activated through Attached.
            obj.ActiveInHierarchy = active;
            foreach (var c in obj.ComponentList.ToArray())
            {
                if (c.DestroyMarked) continue;
                if (active) Activate(c);
                else
                {
                    _host.Routines.StopAll(c);
                    if (c.EnabledCalled) Disable(c);
                }
                if (obj.ActiveInHierarchy != active) return; // a callback changed it again and handled the rest
            }
        }
        foreach (var child in obj.Transform.ChildList.ToArray())
            Refresh(child.SceneObject, obj.ActiveInHierarchy);
    }

    // ---- the frame's callbacks --------------------------------------------------------------

    /// <summary>First-frame callbacks of everything that became enabled before this frame.</summary>
    public void RunFirstFrames()
    {
        if (_pendingStart.Count == 0) return;
        var batch = _pendingStart.ToArray();
        // Cleared before the hooks run, so a component enabled by an OnFirstFrame lands in the
        // next batch and gets its first frame on a later call.
        _pendingStart.Clear();
        foreach (var c in batch)
        {
            c.PendingStart = false;
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Invoke(c, static x => x.OnFirstFrame());
        }
    }

    /// <summary>Every-frame callbacks in creation order; components that have not had their first frame wait.</summary>
    public void RunUpdates()
    {
        // Fixed up front: components appended by an OnUpdate lie beyond count and wait for the
        // next pass.
        int count = _updatables.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _updatables[i];
            if (c == null) continue;
            if (!c.Started || !c.Enabled || c.DestroyMarked || !c.SceneObject.ActiveInHierarchy || c.SceneObject.DestroyMarked) continue;
            Invoke(c, static x => x.OnUpdate());
        }
        // Compacts after the walk, since removal shifts indexes, and only once gaps are numerous:
        // 400 slots need 101 nulls, while with 100 slots the floor of 64 makes it 65.
        if (_deadUpdatables > 64 && _deadUpdatables > _updatables.Count / 4)
        {
            _updatables.RemoveAll(static c => c == null);
            _deadUpdatables = 0;
        }
    }

    // ---- destruction --------------------------------------------------------------------------

    public void DestroyObject(SceneObject obj, bool immediate)
    {
        if (obj.DestroyMarked && !immediate) return;
        MarkDestroyed(obj);
        if (immediate)
        {
            _pendingObjectDestroys.Remove(obj);
            TearDown(obj);
        }
        else _pendingObjectDestroys.Add(obj);
    }

    public void DestroyComponent(Component c, bool immediate)
    {
        if (c.DestroyMarked && !immediate) return;
        c.DestroyMarked = true;
        if (immediate)
        {
            _pendingComponentDestroys.Remove(c);
            TearDownComponent(c);
        }
        else _pendingComponentDestroys.Add(c);
    }

    /// <summary>End-of-frame destruction of everything destroyed during the frame.</summary>
    public void FlushDestroyed()
    {
        // Hooks run by teardown can destroy more, so this loops until both lists stay empty; the
        // snapshots let hooks add to the lists meanwhile.
        while (_pendingComponentDestroys.Count > 0 || _pendingObjectDestroys.Count > 0)
        {
            var components = _pendingComponentDestroys.ToArray();
            _pendingComponentDestroys.Clear();
            foreach (var c in components) TearDownComponent(c);
            var objects = _pendingObjectDestroys.ToArray();
            _pendingObjectDestroys.Clear();
            foreach (var o in objects) TearDown(o);
        }
    }

    private static void MarkDestroyed(SceneObject obj)
    {
        // Marks the whole subtree up front, so IsAlive is false throughout it while teardown is
        // still waiting.
        obj.DestroyMarked = true;
        foreach (var c in obj.ComponentList) c.DestroyMarked = true;
        foreach (var child in obj.Transform.ChildList) MarkDestroyed(child.SceneObject);
    }

    private void TearDown(SceneObject obj)
    {
        if (obj.Scene == null) return; // already torn down with an ancestor
        // Children go first, so a parent's OnDestroy runs after those of its descendants. Each
        // child's detaching edits ChildList, hence the copy.
        foreach (var child in obj.Transform.ChildList.ToArray()) TearDown(child.SceneObject);
        foreach (var c in obj.ComponentList.ToArray()) Finish(c);
        obj.ActiveInHierarchy = false;
        obj.DetachFromHierarchy();
    }

    private void TearDownComponent(Component c)
    {
        if (!c.SceneObject.ComponentList.Contains(c)) return;
        Finish(c);
        c.SceneObject.RemoveComponentDetached(c);
    }

    private void Finish(Component c)
    {
        _host.Routines.StopAll(c);
        if (c.EnabledCalled) Disable(c);
        // A component that was never activated got no OnCreate, so it gets no OnDestroy either.
        if (c.Created)
        {
            Invoke(c, static x => x.OnDestroy());
            int index = _updatables.IndexOf(c);
            if (index >= 0)
            {
                _updatables[index] = null;
                _deadUpdatables++;
            }
        }
    }

    // ---- helpers ------------------------------------------------------------------------------

    private static void Invoke(Component c, Action<Component> hook)
    {
        // A throwing hook is logged and swallowed, so the remaining components in the walk still
        // get theirs.
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Log.Error($"{c}: {e}");
        }
    }

    private static bool OverridesUpdate(Type type)
    {
        // GetMethod returns the most derived version, so an override in a class between the type
        // and Component counts too.
        var m = type.GetMethod(nameof(Component.OnUpdate), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
