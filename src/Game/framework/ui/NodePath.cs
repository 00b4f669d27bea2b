using System.Collections.Concurrent;
using System.Reflection;

namespace BallRoad;

/// <summary>
/// Marks a field that stands for a node of the template below the binding transform: by
/// <see cref="path"/> (child names joined by '/'), else by <see cref="name"/> searched in the whole
/// subtree, else by the field's own name. <see cref="LinkNode(object, Transform)"/> fills the marked fields.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NodePath : Attribute
{
    private static readonly ConcurrentDictionary<Type, (FieldInfo Field, NodePath Mark)[]> Marked = new();

    public string? path;
    public string? name;

    public NodePath(string? path = null, string? name = null)
    {
        this.path = path;
        this.name = name;
    }

    public static void LinkNode(Component component) => LinkNode(component, component.Transform);

    /// <summary>
    /// Binds every marked field of <paramref name="obj"/>, in declaration order (base classes first).
    /// A scene-object or component field whose node is missing stops the binding with a null-reference
    /// error; the fields after it stay as they were.
    /// </summary>
    public static void LinkNode(object obj, Transform trans)
    {
        foreach (var (field, mark) in Marked.GetOrAdd(obj.GetType(), MarkedFields))
        {
            var node = mark.path != null ? trans.Find(mark.path) : FindChild(trans, mark.name ?? field.Name);
            if (node == null && IsNodeKind(field.FieldType))
                throw new NullReferenceException(
                    $"{obj.GetType().Name}.{field.Name}: no node {(mark.path != null ? "at path" : "named")} '{mark.path ?? mark.name ?? field.Name}' below '{trans.Name}'");
            SetFieldInfoValue(field, node, obj);
        }
    }

    /// <summary>The first node named <paramref name="name"/> in a depth-first pre-order walk from <paramref name="parent"/> itself, inactive nodes included.</summary>
    public static Transform? FindChild(Transform parent, string name)
    {
        if (parent.SceneObject.Name == name && parent.IsAlive) return parent;
        foreach (var child in parent.Children)
        {
            var found = FindChild(child, name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Assigns the node by the field's kind: its scene object, or its first component of the field's type; other kinds are left alone.</summary>
    public static void SetFieldInfoValue(FieldInfo field, Transform? node, object obj)
    {
        if (!IsNodeKind(field.FieldType)) return;
        if (node == null) throw new NullReferenceException($"{field.DeclaringType?.Name}.{field.Name}: no node to bind");
        field.SetValue(obj, field.FieldType == typeof(SceneObject) ? node.SceneObject : node.SceneObject.GetComponent(field.FieldType));
    }

    private static bool IsNodeKind(Type type) => type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type);

    private static (FieldInfo, NodePath)[] MarkedFields(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Push(t);
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var marked = new List<(FieldInfo, NodePath)>();
        foreach (var t in chain)
            foreach (var field in t.GetFields(flags).OrderBy(f => f.MetadataToken))
                if (field.GetCustomAttribute<NodePath>() is { } mark) marked.Add((field, mark));
        return marked.ToArray();
    }
}
