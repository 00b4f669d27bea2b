using System.Numerics;

namespace ContentGen;

/// <summary>
/// Hammers on a straight: each stands on a post at one edge and swings (or spins) its arm over
/// the near half of the track, so a careful player keeps to the far lane and a careless one is
/// knocked about. The hammer itself ("Hammer0", "Hammer00", "Hammer1", "Hammer2L", "Hammer2R") is
/// a mechanism the level links by name; it turns about its own vertical axis on its kinematic body.
/// </summary>
internal static class HammerPieces
{
    public const float ArmReach = 2.3f;
    private const float ArmHeight = 0.55f;
    private const float CoinSpacing = 2.4f;

    /// <summary>
    /// A straight of <paramref name="length"/> with the hammers named in <paramref name="hammers"/>,
    /// evenly spaced and on alternate edges, first on the player's left; the line weaves through
    /// the free lanes.
    /// </summary>
    public static Piece Slalom(ContentSet content, string name, float length, float width, int colour, params string[] hammers)
    {
        var floor = FloorPieces.Straight(content, name, length, width, colour);
        var line = new List<Vector3> { Vector3.Zero };
        var linked = new List<Node>();
        var spots = new List<Vector3>();
        float lane = width / 2 - 1.05f;
        for (int i = 0; i < hammers.Length; i++)
        {
            float z = -length * (i + 1) / (hammers.Length + 1);
            float side = i % 2 == 0 ? 1f : -1f; // +x is the player's left, looking along -z
            linked.Add(Hammer(content, hammers[i], side).At(side * (width / 2 - 0.35f), 0, z));
            // Into the far lane well before the hammer, and out again after it.
            line.Add(new Vector3(-side * lane, 0, z + 2.6f));
            line.Add(new Vector3(-side * lane, 0, z - 2.6f));
            // A prize for passing close: in the far lane beside the hammer, out of its arm's reach at any point of its stroke.
            spots.Add(new Vector3(-side * lane, 0, z + CoinSpacing / 2));
            spots.Add(new Vector3(-side * lane, 0, z - CoinSpacing / 2));
        }
        line.Add(new Vector3(0, 0, -length));
        return floor with { Line = line, Linked = linked, CoinSpots = spots };
    }

    /// <summary>A hammer whose arm reaches across the track from a post at the <paramref name="side"/> edge (+1: +x).</summary>
    public static Node Hammer(ContentSet content, string name, float side)
    {
        string head = content.Material(Palette.HammerHead), arm = content.Material(Palette.HammerArm), post = content.Material(Palette.HammerPost);
        var node = new Node(name).Turned(0, side > 0 ? 0 : 180, 0).With(Parts.Body(kinematic: true));
        // In the hammer's own frame the arm reaches along -x.
        node.Add(
            Parts.Shape("Post", "Cylinder", new Vector3(0, 0.9f, 0), new Vector3(0.5f, 1.8f, 0.5f), post,
                Parts.Component("CylinderCollider", new JsonObject { { "height", 1f } })),
            Parts.Shape("Cap", "Sphere", new Vector3(0, 1.9f, 0), new Vector3(0.6f, 0.6f, 0.6f), head),
            Parts.Block("Arm", new Vector3(-ArmReach / 2, ArmHeight, 0), new Vector3(ArmReach, 0.26f, 0.26f), arm),
            Parts.Shape("Head", "Cylinder", new Vector3(-ArmReach, ArmHeight, 0), new Vector3(0.7f, 1.1f, 0.7f), head,
                Parts.Component("CylinderCollider", new JsonObject { { "height", 1f } })).Turned(90, 0, 0),
            Parts.Shape("Band Front", "Cylinder", new Vector3(-ArmReach, ArmHeight, 0.42f), new Vector3(0.74f, 0.08f, 0.74f), arm).Turned(90, 0, 0),
            Parts.Shape("Band Back", "Cylinder", new Vector3(-ArmReach, ArmHeight, -0.42f), new Vector3(0.74f, 0.08f, 0.74f), arm).Turned(90, 0, 0));
        return node;
    }
}
