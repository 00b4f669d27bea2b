using System.Numerics;

namespace ContentGen;

/// <summary>
/// Launchers beside the course: a cannon ("Object Spawner", linked by name) that rolls heavy-ish
/// balls across the track every 2 s, and a pair of portals (`SpawnerFast`, carried with its values)
/// that send orbs down one lane toward the player; a careful player keeps to the other lane.
/// </summary>
internal static class LauncherPieces
{
    /// <summary>A straight with a cannon at its left edge, halfway, firing across the track.</summary>
    public static Piece BallCrossing(ContentSet content, string name, float length, float width, int colour)
    {
        var piece = FloorPieces.Straight(content, name, length, width, colour);
        string dark = content.Material(Palette.Launcher);
        float edge = width / 2;
        // Beside the floor, its muzzle at the edge; only the launched balls collide.
        piece.Node.Add(new Node("Cannon").At(edge + 0.9f, 0, -length / 2).Add(
            Parts.Shape("Barrel", "Cylinder", new Vector3(0, 0.6f, 0), new Vector3(1.2f, 1.8f, 1.2f), dark).Turned(0, 0, 90),
            Parts.Shape("Muzzle", "Cylinder", new Vector3(-0.9f, 0.6f, 0), new Vector3(1.4f, 0.14f, 1.4f), content.Material(Palette.HammerHead)).Turned(0, 0, 90),
            Parts.Shape("Base", "Box", new Vector3(0.2f, -0.1f, 0), new Vector3(1.6f, 0.6f, 1.3f), dark)));
        // Launched from just inside the edge, rolling toward the player's right (-x).
        var spawner = new Node("Object Spawner").At(edge - 0.6f, 0.55f, -length / 2).Turned(0, -90, 0);
        return piece with { Linked = [spawner] };
    }

    /// <summary>
    /// A straight whose left lane carries orbs flying from the far end toward the near end; they
    /// vanish a few metres before it, so a ball coming out of a bend has room to take the other lane.
    /// </summary>
    public static Piece OrbLane(ContentSet content, string name, float length, float width, int colour, float interval, float motionTime)
    {
        var piece = FloorPieces.Straight(content, name, length, width, colour);
        float lane = width / 2 - 1.0f;
        string ring = content.Mesh("Portal Ring", () => Shapes.FlatRing(0.75f, 0.1f));
        string glow = content.Material(Palette.Portal);
        Node Portal(string portal, float z) => new Node(portal).At(lane, 0.55f, z).Add(
            new Node("Ring").Turned(90, 0, 0).With(Parts.Renderer(ring, glow)));
        var launcher = new Node("Orb Launcher")
            .With(Parts.Component("SpawnerFast", new JsonObject { { "interval", interval }, { "motionTime", motionTime } }))
            .Add(Portal("Portal Start", -length + 0.5f), Portal("Portal End", -3.5f));
        piece.Node.Add(launcher);
        float keep = -(width / 2 - 1.05f);
        var line = new List<Vector3> { Vector3.Zero, new(keep, 0, -3.5f), new(keep, 0, -length + 3.5f), new(0, 0, -length) };
        return piece with { Line = line };
    }
}
