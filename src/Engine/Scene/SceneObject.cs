using System.Numerics;

namespace Engine;

/// <summary>
/// An object of the scene: a name, an active flag, a tag and a layer, a transform, and components.
/// An object made with <see cref="CreateDetached"/> lives outside any scene: that is a template,
/// which <see cref="Instantiate(SceneObject)"/> copies into the scene.
/// </summary>
public sealed class SceneObject
{
    internal readonly List<Component> ComponentList = new();

    /// <summary>Counts changes to any object's component list, so that an answer found by scanning components can be kept until it changes.</summary>
    internal static int ComponentListVersion = 1;
    internal bool DestroyMarked;

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    private int _layer;

    /// <summary>The object layer, 0 to 31; cameras draw the layers of their culling mask.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "a layer is a number from 0 to 31");
            if (_layer == value) return;
            _layer = value;
            if (Scene != null) RenderRegistry.Of(Scene).LayerChanged(this);
        }
    }

    public bool ActiveSelf { get; private set; } = true;

    /// <summary>Active itself, every ancestor active, and in a scene.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>Marked to survive scene changes; the host keeps a single scene, so this is a flag only.</summary>
    public bool Persistent { get; set; }

    public Transform Transform { get; private set; }

    public Scene? Scene { get; private set; }

    internal Host? Host => Scene?.Host;

    internal bool IsAliveCore => !DestroyMarked;

    public bool IsAlive => !DestroyMarked;

    public IReadOnlyList<Component> Components => ComponentList;

    /// <summary>A new active object at the top level of the running host's scene.</summary>
    public SceneObject(string name = "SceneObject") : this(name, Host.Current.Scene) { }

    private SceneObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform { SceneObject = this };
        ComponentList.Add(Transform);
        if (scene != null)
        {
            Scene = scene;
            scene.RootList.Add(Transform);
            ActiveInHierarchy = true;
        }
    }

    /// <summary>An object outside every scene: a template, or part of one. Its components get no callbacks.</summary>
    public static SceneObject CreateDetached(string name) => new(name, null);

    public override string ToString() => Name;

    // ---- activation -------------------------------------------------------------------------

    public void SetActive(bool active)
    {
        if (ActiveSelf == active) return;
        ActiveSelf = active;
        Host?.Lifecycle.RefreshActivation(this);
    }

    internal void HierarchyChanged(Scene? scene)
    {
        if (scene != Scene) SetSceneRecursive(scene);
        Host?.Lifecycle.RefreshActivation(this);
    }

    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.ChildList) child.SceneObject.SetSceneRecursive(scene);
    }

    // ---- components -------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Replaces the plain transform by a transform of a richer kind (a rect transform), keeping pose and hierarchy.</summary>
    public T UseTransform<T>() where T : Transform, new()
    {
        if (Transform is T existing) return existing;
        var old = Transform;
        var t = new T { SceneObject = this };
        t.LocalPosition = old.LocalPosition;
        t.LocalRotation = old.LocalRotation;
        t.LocalScale = old.LocalScale;
        t.ParentTransform = old.ParentTransform;
        t.ChildList = old.ChildList;
        t.PoseWatchCount = old.PoseWatchCount;
        t.PoseWatchers = old.PoseWatchers;
        foreach (var child in t.ChildList) child.ParentTransform = t;
        var siblings = old.ParentTransform?.ChildList ?? Scene?.RootList;
        if (siblings != null) siblings[siblings.IndexOf(old)] = t;
        ComponentList[0] = t;
        ComponentListVersion++;
        Transform = t;
        return t;
    }

    private Component Attach(Component component)
    {
        if (DestroyMarked) throw new InvalidOperationException($"'{Name}' is destroyed");
        component.SceneObject = this;
        ComponentList.Add(component);
        ComponentListVersion++;
        Host?.Lifecycle.Attached(component);
        return component;
    }

    internal void ReplaceTransformForCopy(Transform transform)
    {
        ComponentList[0] = transform;
        ComponentListVersion++;
        Transform = transform;
    }

    internal void AttachCopied(Component component)
    {
        component.SceneObject = this;
        ComponentList.Add(component);
        ComponentListVersion++;
    }

    internal void RemoveComponentDetached(Component component)
    {
        if (ComponentList.Remove(component)) ComponentListVersion++;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t && !c.DestroyMarked) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in ComponentList)
            if (type.IsInstanceOfType(c) && !c.DestroyMarked) return c;
        return null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in ComponentList)
            if (c is T t && !c.DestroyMarked) list.Add(t);
        return list;
    }

    /// <summary>The first component on this object or below it (depth first, pre-order); inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene != null) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (DestroyMarked || (!includeInactive && !ActiveInHierarchy && Scene != null)) return;
        foreach (var c in ComponentList)
            if (c is T t && !c.DestroyMarked) list.Add(t);
        foreach (var child in Transform.ChildList) child.SceneObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first component on this object or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.ParentTransform)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    // ---- lookup -----------------------------------------------------------------------------

    /// <summary>The first active object of the running scene with this name, or a path "root/child/...".</summary>
    public static SceneObject? Find(string nameOrPath) => Host.Current.Scene.Find(nameOrPath);

    /// <summary>Every live component of type <typeparamref name="T"/> on active objects of the running scene.</summary>
    public static List<T> FindAll<T>() where T : class => Host.Current.Scene.FindAll<T>();

    // ---- messages ---------------------------------------------------------------------------

    /// <summary>Calls the method named <paramref name="method"/> on every component of this object that has it; at least one must.</summary>
    public void SendMessage(string method, object? argument = null) => SceneMessages.Send(this, method, argument);

    /// <summary>Calls the method named <paramref name="method"/> on every component of this object and its ancestors; at least one must have it.</summary>
    public void SendMessageUpwards(string method, object? argument = null) => SceneMessages.SendUpwards(this, method, argument);

    /// <summary>Calls the method named <paramref name="method"/> on every component of this object and its descendants that has it.</summary>
    public void BroadcastMessage(string method, object? argument = null) => SceneMessages.Broadcast(this, method, argument);

    // ---- instancing and destruction -----------------------------------------------------------

    /// <summary>A copy at the top level, with the source's own local placement.</summary>
    public static SceneObject Instantiate(SceneObject source) => TemplateCopier.Instantiate(source, null, false, null);

    /// <summary>A copy at the top level at a world position and rotation.</summary>
    public static SceneObject Instantiate(SceneObject source, Vector3 position, Quaternion rotation) =>
        TemplateCopier.Instantiate(source, null, false, (position, rotation));

    /// <summary>A copy under <paramref name="parent"/>, keeping the source's values as local (default) or world placement.</summary>
    public static SceneObject Instantiate(SceneObject source, Transform? parent, bool keepWorldPlacement = false) =>
        TemplateCopier.Instantiate(source, parent, keepWorldPlacement, null);

    /// <summary>Destroys this object and its children at the end of the frame; it counts as missing at once.</summary>
    public void Destroy()
    {
        if (Host is { } host) host.Lifecycle.DestroyObject(this, immediate: false);
        else MarkDetachedDestroyed();
    }

    /// <summary>Destroys this object and its children now.</summary>
    public void DestroyImmediate()
    {
        if (Host is { } host) host.Lifecycle.DestroyObject(this, immediate: true);
        else MarkDetachedDestroyed();
    }

    private void MarkDetachedDestroyed()
    {
        DestroyMarked = true;
        foreach (var c in ComponentList) c.DestroyMarked = true;
        Transform.ParentTransform?.ChildList.Remove(Transform);
        Transform.ParentTransform = null;
        foreach (var child in Transform.ChildList.ToArray()) child.SceneObject.MarkDetachedDestroyed();
    }

    internal void DetachFromHierarchy()
    {
        if (Transform.ParentTransform != null) Transform.ParentTransform.ChildList.Remove(Transform);
        else Scene?.RootList.Remove(Transform);
        PoseWatch.Reparent(Transform, Transform.ParentTransform, null);
        Transform.ParentTransform = null;
        SetSceneRecursive(null);
    }
}
