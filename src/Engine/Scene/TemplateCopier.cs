/*
 * Builds an instance in two passes: CopyTree clones the objects while recording source-to-copy
 * pairs in a map, then RemapFields rewrites the reference fields of the copied components through
 * that map. The copy stays detached, and so gets no callbacks, until both passes are done;
 * AttachTo then links it under a parent or the scene, and activation runs the hooks. CopyValue
 * decides by runtime type what is remapped, copied, dropped or shared, recursing through
 * collections and plain objects.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>
/// Deep copies of object trees. Every component is copied field by field; references to objects and
/// components inside the copied tree are pointed at their copies, lists and arrays are copied, delegates
/// are dropped, and everything else (assets, texts) is shared.
/// </summary>
internal static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldPlans = new();

    public static SceneObject Instantiate(SceneObject source, Transform? parent, bool keepWorldPlacement, (Vector3 Position, Quaternion Rotation)? placement)
    {
        if (!source.IsAlive) throw new InvalidOperationException($"cannot instantiate '{source.Name}': it is destroyed");
        var host = Host.Current;
        // Keyed by identity, so two distinct objects that compare equal keep separate copies.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<Component>();
        var root = CopyTree(source, map, copies);
        root.Name = source.Name + "(Clone)";
        // Has to follow the whole of CopyTree: a field may point at an object further along the
        // tree, whose copy would not be in the map yet.
        foreach (var c in copies) RemapFields(c, map);

        if (parent != null) AttachTo(root, parent, keepWorldPlacement);
        else
        {
            if (placement is { } p)
            {
                root.Transform.LocalPosition = p.Position;
                root.Transform.LocalRotation = p.Rotation;
            }
            AttachTo(root, host.Scene);
        }
        return root;
    }

    private static void AttachTo(SceneObject root, Transform parent, bool worldStays)
    {
        if (worldStays)
        {
            // Detached objects have no parent, so their local values are their world placement.
            var t = root.Transform;
            Vector3 pos = t.LocalPosition, scale = t.LocalScale;
            Quaternion rot = t.LocalRotation;
            t.ParentTransform = parent;
            parent.ChildList.Add(t);
            t.Position = pos;
            t.Rotation = rot;
            // Cancels the parent's scale: a world scale of 2 under a LossyScale of 4 is stored as
            // 0.5.
            t.LocalScale = Vectors.DivideOrZero(scale, parent.LossyScale);
        }
        else
        {
            root.Transform.ParentTransform = parent;
            parent.ChildList.Add(root.Transform);
        }
        root.HierarchyChanged(parent.SceneObject.Scene);
        // Under a detached parent the copy becomes part of that template and gets no callbacks.
        if (parent.SceneObject.Scene == null) return;
        Activate(root);
    }

    private static void AttachTo(SceneObject root, Scene scene)
    {
        scene.RootList.Add(root.Transform);
        // Sets the scene on the whole subtree, which Refresh requires before an object can become
        // active. Hooks already run from here, so the root has to be in RootList first.
        root.HierarchyChanged(scene);
        Activate(root);
    }

    // The copy arrives inactive-in-hierarchy; activating runs creation and enabling in tree order.
    private static void Activate(SceneObject root) => root.Host?.Lifecycle.RefreshActivation(root);

    private static SceneObject CopyTree(SceneObject source, Dictionary<object, object> map, List<Component> copies)
    {
        var copy = SceneObject.CreateDetached(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        if (!source.ActiveSelf) copy.SetActive(false);
        map[source] = copy;

        var transform = source.Transform.CopyDetached();
        ReplaceTransform(copy, transform);
        map[source.Transform] = transform;

        foreach (var c in source.ComponentList)
        {
            // The transform was copied above. Destroyed components get no map entry, so a
            // reference to one keeps pointing at the source's component.
            if (c is Transform || c.DestroyMarked) continue;
            var cc = c.ShallowCopy();
            copy.AttachCopied(cc);
            map[c] = cc;
            copies.Add(cc);
        }
        foreach (var child in source.Transform.ChildList)
        {
            if (!child.SceneObject.IsAlive) continue;
            var childCopy = CopyTree(child.SceneObject, map, copies);
            childCopy.Transform.ParentTransform = transform;
            transform.ChildList.Add(childCopy.Transform);
        }
        return copy;
    }

    private static void ReplaceTransform(SceneObject obj, Transform transform)
    {
        transform.SceneObject = obj;
        obj.ReplaceTransformForCopy(transform);
    }

    private static void RemapFields(Component c, Dictionary<object, object> map)
    {
        foreach (var field in FieldPlans.GetOrAdd(c.GetType(), BuildPlan))
        {
            object? value = field.GetValue(c);
            if (value == null) continue;
            // A cloned delegate would still hold the source's targets, so the field is cleared
            // instead.
            field.SetValue(c, typeof(Delegate).IsAssignableFrom(field.FieldType) ? null : CopyValue(value, map));
        }
    }

    private static object? CopyValue(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case SceneObject or Component:
                // A reference missing from the map, such as one to an object outside the copied
                // tree, is left as it is.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate:
                return null;
            case Array array when !array.GetType().GetElementType()!.IsValueType || array.Rank != 1:
            {
                // Clone keeps the element type and length; the loop then swaps non-null elements
                // for their copies or remapped references.
                var copy = (Array)array.Clone();
                for (int i = 0; i < copy.Length; i++)
                    if (copy.GetValue(i) is { } element) copy.SetValue(CopyValue(element, map), i);
                return copy;
            }
            case Array array:
                return array.Clone();
            case IList list when value.GetType().IsGenericType:
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                // Null entries are added as null, so count and positions match the source.
                foreach (var element in list) copy.Add(element == null ? null : CopyValue(element, map));
                return copy;
            }
            case IDictionary dict when value.GetType().IsGenericType:
            {
                var copy = (IDictionary)Activator.CreateInstance(value.GetType())!;
                foreach (DictionaryEntry e in dict) copy[e.Key] = e.Value == null ? null : CopyValue(e.Value, map);
                return copy;
            }
            case string or Type or MemberInfo or ISharedAsset:
                return value;
            default:
                return CopyPlainObject(value, map);
        }
    }

    // Plain objects held by components (state records and the like) belong to one instance each.
    private static object CopyPlainObject(object value, Dictionary<object, object> map)
    {
        var type = value.GetType();
        // Boxed values and System types that no earlier case took are shared with the source.
        if (type.IsValueType || type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true) return value;
        if (map.TryGetValue(value, out var done)) return done;
        var copy = MemberwiseCloneMethod.Invoke(value, null)!;
        // Recorded before its fields are walked, so a cycle back to this object finds the copy and
        // ends. Two components holding the same record also end up sharing one copy.
        map[value] = copy;
        foreach (var field in FieldPlans.GetOrAdd(type, BuildPlan))
        {
            object? inner = field.GetValue(copy);
            if (inner != null) field.SetValue(copy, CopyValue(inner, map));
        }
        return copy;
    }

    /// <summary>
    /// MemberwiseClone is protected, so reflection is needed to call it on an arbitrary object.
    /// </summary>
    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static FieldInfo[] BuildPlan(Type type)
    {
        var fields = new List<FieldInfo>();
        // GetFields on a derived type omits private fields of its bases, hence the walk with
        // DeclaredOnly. Stopping at Component leaves the fields declared there as ShallowCopy
        // produced them.
        for (var t = type; t != null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Strings are immutable and value fields were copied by the clone, so neither
                // enters the plan.
                if (f.FieldType.IsValueType || f.FieldType == typeof(string)) continue;
                fields.Add(f);
            }
        }
        return fields.ToArray();
    }
}
