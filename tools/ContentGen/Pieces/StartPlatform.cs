using System.Numerics;

namespace ContentGen;

/// <summary>
/// "LevelStartPlatform": the 6 x 6 floor the run begins on, centred on its origin (the born point),
/// with a rail behind and at the back corners so a first careless drag does not roll the ball off.
/// </summary>
internal static class StartPlatform
{
    public const float Size = 6f;

    public static Node Build(ContentSet content)
    {
        string rail = content.Mesh("Start Rail", () =>
        {
            float h = Size / 2 - FloorPieces.RailThickness / 2 + FloorPieces.RailOut;
            var line = new List<Vector3> { new(-h, 0, 0), new(-h, 0, h), new(h, 0, h), new(h, 0, 0) };
            return Shapes.Rail(PathFrame.Along(line, Vector3.UnitY), 0, FloorPieces.RailThickness, FloorPieces.RailHeight);
        });
        string white = content.Material(Palette.Rail);
        var node = new Node("LevelStartPlatform").Add(
            Parts.FloorBlock("Floor", Vector3.Zero, Size, Size, content.Material(Palette.StartBase)),
            Parts.Block("Top", new Vector3(0, -0.02f, 0), new Vector3(Size - 2 * FloorPieces.EdgeStrip, 0.05f, Size - 2 * FloorPieces.EdgeStrip),
                content.Material(Palette.PlatformTop), solid: false),
            Parts.SolidMesh("Rail", rail, white).OnLayer(Parts.FloorLayer));
        // Corner posts with coloured tops, and a start line of alternating tiles at the front edge.
        for (int i = 0; i < 2; i++)
        {
            float x = (i == 0 ? 1 : -1) * (Size / 2 - 0.25f);
            // Their feet go a little into the floor, below the rail's.
            node.Add(Parts.Shape($"Post {i + 1}", "Cylinder", new Vector3(x, 0.575f, Size / 2 - 0.25f), new Vector3(0.3f, 1.25f, 0.3f), white,
                Parts.Component("CylinderCollider", new JsonObject { { "radius", 0.5f }, { "height", 1f } })).OnLayer(Parts.FloorLayer));
            node.Add(Parts.Shape($"Post Top {i + 1}", "Sphere", new Vector3(x, 1.35f, Size / 2 - 0.25f), new Vector3(0.45f, 0.45f, 0.45f),
                content.Material(Palette.Confetti[i == 0 ? 0 : 3])));
        }
        const int tiles = 10;
        // A little short of the top's sides, so their faces do not meet in one plane.
        float tile = (Size - 2 * FloorPieces.EdgeStrip - 2 * FloorPieces.Proud) / tiles;
        for (int i = 0; i < tiles; i++)
        {
            float x = -Size / 2 + FloorPieces.EdgeStrip + FloorPieces.Proud + tile * (i + 0.5f);
            node.Add(Parts.Block($"Start Tile {i + 1}", new Vector3(x, -0.015f, -Size / 2 + 0.45f), new Vector3(tile, 0.05f, 0.5f),
                content.Material(i % 2 == 0 ? Palette.StartBase : Palette.FloorTop), solid: false));
        }
        return node;
    }
}
