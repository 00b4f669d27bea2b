using System.Numerics;

namespace ContentGen;

/// <summary>
/// Components and nodes as templates write them. Field names are the engine's and the game's
/// public members (the asset store matches them with the first letter in either case).
/// </summary>
internal static class Parts
{
    /// <summary>The layer of every floor piece (the ball's contact sounds tell floor by it).</summary>
    public const string FloorLayer = "Terrain Static";

    /// <summary>The tag of every pipe piece.</summary>
    public const string PipeTag = "Pipe";

    public const string PlayerTag = "Player";

    public static JsonObject Component(string type, JsonObject? fields = null)
    {
        var json = new JsonObject { { "type", type } };
        if (fields is { Count: > 0 }) json.Add("fields", fields);
        return json;
    }

    /// <summary>Draws a built-in shape (Box, Sphere, Cylinder, Capsule, ...).</summary>
    public static JsonObject Primitive(string kind, string material) =>
        Component("MeshRenderer", new JsonObject { { "primitive", kind }, { "material", material } });

    public static JsonObject Renderer(string mesh, string material) =>
        Component("MeshRenderer", new JsonObject { { "mesh", mesh }, { "material", material } });

    public static JsonObject BoxCollider(Vector3? size = null, Vector3? center = null, bool trigger = false)
    {
        var fields = new JsonObject();
        if (center is { } c) fields.Add("center", c);
        if (size is { } s) fields.Add("size", s);
        if (trigger) fields.Add("isTrigger", true);
        return Component("BoxCollider", fields);
    }

    public static JsonObject SphereCollider(float radius, Vector3? center = null, bool trigger = false)
    {
        var fields = new JsonObject { { "radius", radius } };
        if (center is { } c) fields.Add("center", c);
        if (trigger) fields.Add("isTrigger", true);
        return Component("SphereCollider", fields);
    }

    public static JsonObject MeshCollider(string mesh) => Component("MeshCollider", new JsonObject { { "mesh", mesh } });

    public static JsonObject Body(bool kinematic, bool interpolate = false)
    {
        var fields = new JsonObject();
        if (kinematic) fields.Add("isKinematic", true);
        if (interpolate) fields.Add("interpolate", true);
        return Component("RigidBody", fields);
    }

    /// <summary>A box of <paramref name="size"/> around <paramref name="centre"/>: drawn, and solid unless told otherwise.</summary>
    public static Node Block(string name, Vector3 centre, Vector3 size, string material, bool solid = true) =>
        Shape(name, "Box", centre, size, material, solid ? BoxCollider() : null);

    /// <summary>A drawn built-in shape, scaled, with an optional collider of the same node.</summary>
    public static Node Shape(string name, string kind, Vector3 centre, Vector3 size, string material, JsonObject? collider = null)
    {
        var node = new Node(name).At(centre).Scaled(size).With(Primitive(kind, material));
        if (collider != null) node.With(collider);
        return node;
    }

    /// <summary>A floor slab whose top is at <paramref name="top"/>: on the floor layer and solid.</summary>
    public static Node FloorBlock(string name, Vector3 topCentre, float width, float length, string material) =>
        Block(name, topCentre - new Vector3(0, Shapes.FloorThickness / 2, 0), new Vector3(width, Shapes.FloorThickness, length), material).OnLayer(FloorLayer);

    /// <summary>A drawn mesh that also collides as itself.</summary>
    public static Node SolidMesh(string name, string mesh, string material) =>
        new Node(name).With(Renderer(mesh, material)).With(MeshCollider(mesh));
}
