using System.Numerics;

namespace ContentGen;

/// <summary>
/// One node of a template: its name, tag, layer, placement relative to its parent, components and
/// children. <see cref="ToJson"/> gives the form the asset store reads.
/// </summary>
internal sealed class Node
{
    public Node(string name) => Name = name;

    public string Name { get; }

    public string? Tag { get; set; }

    public string? Layer { get; set; }

    public bool Active { get; set; } = true;

    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    public Vector3 Scale { get; set; } = Vector3.One;

    public List<JsonObject> Components { get; } = new();

    public List<Node> Children { get; } = new();

    public Node At(float x, float y, float z) => At(new Vector3(x, y, z));

    public Node At(Vector3 position)
    {
        Position = position;
        return this;
    }

    public Node Turned(Quaternion rotation)
    {
        Rotation = rotation;
        return this;
    }

    /// <summary>Turned by Euler angles in the engine's convention (z, then x, then y).</summary>
    public Node Turned(float x, float y, float z) => Turned(Engine.Rotations.Euler(x, y, z));

    public Node Scaled(float x, float y, float z) => Scaled(new Vector3(x, y, z));

    public Node Scaled(Vector3 scale)
    {
        Scale = scale;
        return this;
    }

    public Node Tagged(string tag)
    {
        Tag = tag;
        return this;
    }

    public Node OnLayer(string layer)
    {
        Layer = layer;
        return this;
    }

    public Node Hidden()
    {
        Active = false;
        return this;
    }

    public Node With(JsonObject component)
    {
        Components.Add(component);
        return this;
    }

    public Node Add(params Node[] children)
    {
        Children.AddRange(children);
        return this;
    }

    /// <summary>The direct child named <paramref name="name"/>.</summary>
    public Node Child(string name) =>
        Children.FirstOrDefault(c => c.Name == name) ?? throw new InvalidOperationException($"'{Name}' has no child '{name}'");

    /// <summary>A deep copy under another name (the pieces of a level are copies of the library pieces).</summary>
    public Node CopyAs(string name)
    {
        var copy = new Node(name) { Tag = Tag, Layer = Layer, Active = Active, Position = Position, Rotation = Rotation, Scale = Scale };
        copy.Components.AddRange(Components);
        foreach (var child in Children) copy.Children.Add(child.CopyAs(child.Name));
        return copy;
    }

    public JsonObject ToJson()
    {
        var json = new JsonObject { { "name", Name } };
        if (!Active) json.Add("active", false);
        if (Tag != null) json.Add("tag", Tag);
        if (Layer != null) json.Add("layer", Layer);
        var transform = new JsonObject();
        if (Position != Vector3.Zero) transform.Add("position", Position);
        if (!IsIdentity(Rotation)) transform.Add("rotation", Rotation);
        if (Scale != Vector3.One) transform.Add("scale", Scale);
        if (transform.Count > 0) json.Add("transform", transform);
        if (Components.Count > 0) json.Add("components", Components);
        if (Children.Count > 0) json.Add("children", Children.Select(c => c.ToJson()).ToList());
        return json;
    }

    private static bool IsIdentity(Quaternion q) => MathF.Abs(MathF.Abs(q.W) - 1f) < 1e-6f;
}
