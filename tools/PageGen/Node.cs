using System.Numerics;

namespace PageGen;

/// <summary>Anchor points of a rect in its parent, as fractions (y up).</summary>
public static class Anchor
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
}

/// <summary>A component of a node: its type name and its field values in the order they are set.</summary>
public sealed class Part
{
    public Part(string type) => Type = type;

    public string Type { get; }

    public List<(string Name, object? Value)> Fields { get; } = new();

    public Part Set(string name, object? value)
    {
        Fields.Add((name, value));
        return this;
    }
}

/// <summary>
/// A node of a page template: a rect placed in its parent (anchors, pivot, position and size, y up),
/// its components and its children. Field values that are nodes are written as paths from the root.
/// </summary>
public sealed class Node
{
    public Node(string name) => Name = name;

    public string Name { get; }

    public bool Active { get; private set; } = true;

    public Node? Parent { get; private set; }

    public Vector2 AnchorMin { get; private set; } = Anchor.Center;

    public Vector2 AnchorMax { get; private set; } = Anchor.Center;

    public Vector2 Pivot { get; private set; } = Anchor.Center;

    public Vector2 Position { get; private set; }

    public Vector2 Size { get; private set; } = new(100, 100);

    /// <summary>The rect's scale on all three axes; 1 leaves it out of the template.</summary>
    public float Scale { get; private set; } = 1f;

    public List<Part> Parts { get; } = new();

    public List<Node> Children { get; } = new();

    /// <summary>Adds a child and returns it.</summary>
    public Node Add(Node child)
    {
        if (child.Parent != null) throw new InvalidOperationException($"'{child.Name}' already has a parent");
        child.Parent = this;
        Children.Add(child);
        return child;
    }

    /// <summary>Adds children and returns this node.</summary>
    public Node With(params Node[] children)
    {
        foreach (var child in children) Add(child);
        return this;
    }

    public Node Component(Part part)
    {
        Parts.Add(part);
        return this;
    }

    public Part? Find(string type) => Parts.FirstOrDefault(p => p.Type == type);

    public Node Scaled(float scale)
    {
        Scale = scale;
        return this;
    }

    public Node Hidden()
    {
        Active = false;
        return this;
    }

    /// <summary>Centred on an anchor point of the parent, moved by (x, y), of size (w, h).</summary>
    public Node At(Vector2 anchor, float x, float y, float w, float h) => Place(anchor, anchor, Anchor.Center, x, y, w, h);

    /// <summary>This rect's corner or edge on the same point of the parent (pivot there too), moved by (x, y).</summary>
    public Node Pinned(Vector2 anchor, float x, float y, float w, float h) => Place(anchor, anchor, anchor, x, y, w, h);

    /// <summary>Covers the parent, inset by the given margins.</summary>
    public Node Fill(float left = 0, float bottom = 0, float right = 0, float top = 0) =>
        Place(Vector2.Zero, Vector2.One, Anchor.Center, (left - right) / 2, (bottom - top) / 2, -(left + right), -(bottom + top));

    public Node Place(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, float x, float y, float w, float h)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot;
        Position = new Vector2(x, y);
        Size = new Vector2(w, h);
        return this;
    }

    /// <summary>Child names from the root joined by '/'; "" for the root.</summary>
    public string PathFromRoot =>
        Parent == null ? "" : Parent.Parent == null ? Name : Parent.PathFromRoot + "/" + Name;

    public IEnumerable<Node> Walk()
    {
        yield return this;
        foreach (var child in Children)
            foreach (var n in child.Walk()) yield return n;
    }
}
