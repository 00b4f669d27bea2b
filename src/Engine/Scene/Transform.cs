using System.Numerics;

namespace Engine;

public enum Space { Self, World }

/// <summary>Position, rotation and scale of a scene object, and its place in the hierarchy.</summary>
public class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    internal Transform? ParentTransform;
    internal List<Transform> ChildList = new();

    /// <summary>Counts changes of this transform's own local pose or parent (an ancestor moving does not count).</summary>
    internal int PoseVersion;

    /// <summary>Physics watchers on this transform and below it (see <see cref="PoseWatch"/>).</summary>
    internal int PoseWatchCount;

    internal List<IPoseWatcher>? PoseWatchers;

    public Transform? Parent => ParentTransform;

    public int ChildCount => ChildList.Count;

    public Transform GetChild(int index) => ChildList[index];

    public IReadOnlyList<Transform> Children => ChildList;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.ParentTransform != null) t = t.ParentTransform;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => ReadLocalPosition();
        set { WriteLocalPosition(value); PoseChanged(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); PoseChanged(); }
    }

    public Vector3 LocalScale
    {
        get => ReadLocalScale();
        set { WriteLocalScale(value); PoseChanged(); }
    }

    /// <summary>Every change of the local pose or the parent goes through here.</summary>
    private protected void PoseChanged()
    {
        PoseVersion++;
        if (PoseWatchCount > 0 && !PoseWatch.Muted) PoseWatch.Report(this);
    }

    // Rect transforms derive their local position from anchors and the parent's rect, and a root
    // canvas drives its own position and scale from the screen: they override these.
    private protected virtual Vector3 ReadLocalPosition() => _localPosition;

    private protected virtual void WriteLocalPosition(Vector3 value) => _localPosition = value;

    private protected virtual Vector3 ReadLocalScale() => _localScale;

    private protected virtual void WriteLocalScale(Vector3 value) => _localScale = value;

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get => ParentTransform == null ? LocalPosition : ParentTransform.TransformPoint(LocalPosition);
        set => LocalPosition = ParentTransform == null ? value : ParentTransform.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => ParentTransform == null ? _localRotation : ParentTransform.Rotation * _localRotation;
        set => LocalRotation = ParentTransform == null ? value : Quaternion.Inverse(ParentTransform.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>The world scale, ignoring any skew that rotated parents may add.</summary>
    public Vector3 LossyScale => ParentTransform == null ? LocalScale : ParentTransform.LossyScale * LocalScale;

    public Vector3 Forward => Vector3.Transform(Rotations.Forward, Rotation);

    public Vector3 Right => Vector3.Transform(Rotations.Right, Rotation);

    public Vector3 Up => Vector3.Transform(Rotations.Up, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>A point in this transform's local space, in world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = LocalPosition + Vector3.Transform(LocalScale * local, _localRotation);
        return ParentTransform == null ? p : ParentTransform.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = ParentTransform == null ? world : ParentTransform.InverseTransformPoint(world);
        return Vectors.DivideOrZero(Vector3.Transform(p - LocalPosition, Quaternion.Inverse(_localRotation)), LocalScale);
    }

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>A vector (affected by rotation and scale, not position) from local to world space.</summary>
    public Vector3 TransformVector(Vector3 local) => TransformPoint(local) - TransformPoint(Vector3.Zero);

    public void Translate(Vector3 delta, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(delta) : delta;

    /// <summary>Rotates by Euler angles, about the own axes (after the current rotation) or about the world axes.</summary>
    public void Rotate(Vector3 eulerAngles, Space relativeTo = Space.Self)
    {
        var delta = Rotations.Euler(eulerAngles);
        if (relativeTo == Space.Self) LocalRotation = _localRotation * delta;
        else Rotation = delta * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self) LocalRotation = _localRotation * Rotations.AngleAxis(degrees, axis);
        else Rotation = Rotations.AngleAxis(degrees, axis) * Rotation;
    }

    public void LookAt(Vector3 worldTarget, Vector3 up) => Rotation = Rotations.LookRotation(worldTarget - Position, up);

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Rotations.Up);

    /// <summary>The descendant reached by a path of child names separated by '/', each step among direct children.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (string part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            current = current.ChildByName(part);
            if (current == null) return null;
        }
        return current;
    }

    private Transform? ChildByName(string name)
    {
        foreach (var child in ChildList)
            if (child.SceneObject.Name == name && child.SceneObject.IsAliveCore) return child;
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.ParentTransform)
            if (t == other) return true;
        return false;
    }

    public int GetSiblingIndex() =>
        ParentTransform?.ChildList.IndexOf(this) ?? SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        var list = SiblingList();
        if (list == null) return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    private List<Transform>? SiblingList() => ParentTransform?.ChildList ?? SceneObject.Scene?.RootList;

    /// <summary>Moves under a new parent (none: the top level), keeping the world pose or the local values.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == ParentTransform) return;
        if (parent != null && parent.IsChildOf(this)) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant '{parent.Name}'");
        Vector3 position = Position, scale = LossyScale;
        Quaternion rotation = Rotation;
        var oldScene = SceneObject.Scene;

        if (ParentTransform != null) ParentTransform.ChildList.Remove(this);
        else oldScene?.RootList.Remove(this);
        PoseWatch.Reparent(this, ParentTransform, parent);
        ParentTransform = parent;
        var newScene = parent != null ? parent.SceneObject.Scene : oldScene ?? SceneObject.Host?.Scene;
        if (parent != null) parent.ChildList.Add(this);
        else newScene?.RootList.Add(this);

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = Vectors.DivideOrZero(scale, parentScale);
        }
        PoseChanged();
        SceneObject.HierarchyChanged(newScene);
    }

    /// <summary>Copies the local pose and rect data; hierarchy links are left to the caller.</summary>
    internal Transform CopyDetached()
    {
        var copy = (Transform)ShallowCopy();
        copy.ParentTransform = null;
        copy.ChildList = new List<Transform>(ChildList.Count);
        copy.PoseWatchCount = 0; // the copy's bodies watch it once they are in a world
        copy.PoseWatchers = null;
        return copy;
    }
}
