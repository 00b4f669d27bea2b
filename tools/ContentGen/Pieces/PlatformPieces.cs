using System.Numerics;

namespace ContentGen;

/// <summary>
/// Pieces that move under the ball: platforms that travel over a gap (always bridging it, so a
/// careful player rides them), a deck hung from a hinge that swings as the ball rolls over, a
/// plank balanced on a hinge along the course that tips when the ball strays from its middle,
/// and tiles that drop away 1.5 s after the ball touches them.
/// </summary>
internal static class PlatformPieces
{
    private const float Ease = 0.01f; // moving tops sit this much above the floors: no flicker where they overlap

    /// <summary>A gap bridged by a platform that slides along the course and back, <paramref name="travel"/> each way.</summary>
    public static Piece Ferry(ContentSet content, string name, float gap, float travel, float time, float width, int colour)
    {
        float length = gap + travel + 1.2f;
        float total = 3f + gap + 3f;
        var start = new Vector3(0, -0.25f + Ease, -3f - gap / 2 + travel / 2);
        var node = Ends(content, name, total, width, colour).Add(
            Mover(content, "Ferry", start, start - new Vector3(0, 0, travel), time, new Vector3(width - 0.6f, 0.5f, length), delay: null));
        return Straightaway(node, total, width);
    }

    /// <summary>
    /// A gap bridged by a wide platform that shifts from side to side, pausing at each end
    /// (a delayed mover): its middle stays under the course line.
    /// </summary>
    public static Piece Shuttle(ContentSet content, string name, float gap, float shift, float time, float pause, float width, int colour)
    {
        float total = 3f + gap + 3f;
        var start = new Vector3(shift / 2, -0.25f + Ease, -3f - gap / 2);
        var node = Ends(content, name, total, width, colour).Add(
            Mover(content, "Shuttle", start, start - new Vector3(shift, 0, 0), time, new Vector3(width + shift * 0.4f, 0.5f, gap + 1.2f), delay: pause));
        return Straightaway(node, total, width);
    }

    /// <summary>A deck hung 3 below a hinge over a gap; the ball's weight swings it along the course.</summary>
    public static Piece Swing(ContentSet content, string name, float deckLength, float width, int colour)
    {
        const float pivot = 3f, gap = 0.3f;
        float total = 3f + gap + deckLength + gap + 3f;
        float middle = -3f - gap - deckLength / 2;
        var node = Ends(content, name, total, width, colour);

        string rod = content.Material(Palette.Rod), white = content.Material(Palette.Rail);
        float outside = width / 2 + 0.45f;
        var mount = new Node("mount collider").At(0, pivot, 0).Add(
            Parts.Block("Bar", Vector3.Zero, new Vector3(2 * outside + 0.4f, 0.3f, 0.3f), white),
            Parts.Shape("Post Left", "Cylinder", new Vector3(outside, -pivot / 2 - 0.6f, 0), new Vector3(0.25f, pivot + 1.2f, 0.25f), white),
            Parts.Shape("Post Right", "Cylinder", new Vector3(-outside, -pivot / 2 - 0.6f, 0), new Vector3(0.25f, pivot + 1.2f, 0.25f), white));
        var deck = new Node("PlatformParent").At(0, pivot, 0).With(Body(mass: 30f, angularDrag: 0.8f)).Add(
            Parts.FloorBlock("Deck", new Vector3(0, -pivot + Ease, 0), width - 0.3f, deckLength, content.Material(Palette.Deck)),
            Parts.Shape("Rod Left", "Cylinder", new Vector3(width / 2 - 0.25f, -pivot / 2, 0), new Vector3(0.1f, pivot, 0.1f), rod),
            Parts.Shape("Rod Right", "Cylinder", new Vector3(-(width / 2 - 0.25f), -pivot / 2, 0), new Vector3(0.1f, pivot, 0.1f), rod),
            new Node("Flag").At(width / 2 - 0.25f, 0.2f, 0).With(Parts.Component("FixCar")).Add(
                Parts.Shape("Pennant", "Box", new Vector3(0, 0.35f, -0.3f), new Vector3(0.04f, 0.35f, 0.6f), content.Material(Palette.HammerHead))));
        var hinge = new Node("Hinge Platform").At(0, 0, middle).Add(mount, deck);
        return Straightaway(node, total, width) with { Linked = [hinge] };
    }

    /// <summary>A plank that may tip 30 degrees either way about the course line: keep to its middle.</summary>
    public static Piece Balance(ContentSet content, string name, float plankLength, float width, int colour)
    {
        const float gap = 0.15f;
        float total = 3f + gap + plankLength + gap + 3f;
        var node = Ends(content, name, total, width + 1f, colour);
        // Its own x axis runs along the course, and its colliders sit round its origin, the hinge.
        var plank = new Node("Balance Platform").At(0, -Shapes.FloorThickness / 2, -3f - gap - plankLength / 2).Turned(0, 90, 0)
            .Scaled(plankLength, Shapes.FloorThickness, width).OnLayer(Parts.FloorLayer)
            .With(Body(mass: 40f, angularDrag: 3f, kinematic: true))
            .With(Parts.BoxCollider())
            .With(Parts.Primitive("Box", content.Material(Palette.Plank)))
            .Add(Parts.Shape("Middle", "Box", new Vector3(0, 0.52f, 0), new Vector3(0.98f, 0.04f, 0.1f), content.Material(Palette.PlankMark)));
        return Straightaway(node, total, width) with { Linked = [plank] };
    }

    /// <summary>A run of tiles that drop away shortly after the ball first touches each: keep rolling.</summary>
    public static Piece Crumble(ContentSet content, string name, int count, float tileLength, float width)
    {
        string texture = content.Texture("Textures/Crumble", TileArt.Crumble);
        string material = content.Material(new MaterialSpec("Crumble", "#FFFFFF", 0.2f, Texture: texture));
        const float seam = 0.06f;
        var linked = new List<Node>();
        for (int i = 0; i < count; i++)
        {
            float z = -(tileLength + seam) * i - tileLength / 2;
            linked.Add(new Node("TerrainTemporary").At(0, -Shapes.FloorThickness / 2, z).Scaled(width, Shapes.FloorThickness, tileLength)
                .OnLayer(Parts.FloorLayer).With(Parts.Primitive("Box", material)).With(Parts.BoxCollider()));
        }
        float total = (tileLength + seam) * count - seam;
        return Straightaway(new Node(name), total, width) with { Linked = linked };
    }

    // The fixed floors before and after a moving piece, 3 long each, with their edges.
    private static Node Ends(ContentSet content, string name, float total, float width, int colour)
    {
        var node = new Node(name).Add(
            Parts.FloorBlock("Before", new Vector3(0, 0, -1.5f), width, 3f, content.Material(Palette.Floor(colour))),
            Parts.FloorBlock("After", new Vector3(0, 0, -total + 1.5f), width, 3f, content.Material(Palette.Floor(colour + 1))));
        node.Add(FloorPieces.Edges(content, new Vector3(0, 0, -1.5f), width, 3f));
        node.Add(FloorPieces.Edges(content, new Vector3(0, 0, -total + 1.5f), width, 3f));
        return node;
    }

    private static Node Mover(ContentSet content, string name, Vector3 from, Vector3 to, float time, Vector3 size, float? delay)
    {
        var fields = new JsonObject { { "oldPosition", from }, { "targetPosition", to }, { "time", time } };
        if (delay is { } pause)
        {
            fields.Add("delay", pause);
            fields.Add("stay", pause);
        }
        var node = new Node(name).At(from).With(Body(kinematic: true)).With(Parts.Component(delay == null ? "MovingPlatform" : "MovingPlatformDelay", fields))
            .Add(Parts.Block("Slab", Vector3.Zero, size, content.Material(Palette.Mover)).OnLayer(Parts.FloorLayer));
        foreach (float x in new[] { -1f, 1f })
            node.Add(Parts.Block(x < 0 ? "Stripe Right" : "Stripe Left", new Vector3(x * (size.X / 2 - 0.25f), size.Y / 2 + 0.005f, 0),
                new Vector3(0.2f, 0.02f, size.Z - 0.2f), content.Material(Palette.MoverStripe), solid: false));
        return node;
    }

    private static JsonObject Body(float? mass = null, float? angularDrag = null, bool kinematic = false)
    {
        var fields = new JsonObject();
        if (mass is { } m) fields.Add("mass", m);
        if (angularDrag is { } d) fields.Add("angularDrag", d);
        if (kinematic) fields.Add("isKinematic", true);
        return Parts.Component("RigidBody", fields);
    }

    private static Piece Straightaway(Node node, float length, float width) =>
        new(node, [Vector3.Zero, new Vector3(0, 0, -length)], new Vector3(0, 0, -length), 0, width);
}
