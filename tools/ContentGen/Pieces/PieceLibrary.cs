/*
 * Builds one sample of each listed piece with fixed sizes and hands its node tree to the content
 * set as a template. Write makes two passes over tables of file name and piece: the first stores a
 * piece's node as it is, the second first joins the piece with its linked mechanisms. A few items
 * that are not wrapped in a Piece follow at the end. Only nodes reach the templates; a piece's
 * line, end, turn, sections and coin spots are dropped here.
 */
namespace ContentGen;

/// <summary>
/// Every kind of piece as a template of its own, in its default size, under "Pieces/": the parts
/// list that levels are composed from (a level holds copies, sized to fit).
/// </summary>
internal static class PieceLibrary
{
    public static void Write(ContentSet content)
    {
        // The array is filled before the loop runs, so these builders have all asked the content
        // set for their meshes and materials before the first template is stored. For Straight the
        // numbers are length, width and colour; for Tube they are length and rise, so 14, -2 drops
        // 2 over a length of 14.
        var pieces = new (string File, Piece Piece)[]
        {
            ("FloorStraight", FloorPieces.Straight(content, "Floor Straight", 8, 4, 0)),
            ("FloorWide", FloorPieces.Straight(content, "Floor Wide", 8, 6, 1)),
            ("FloorNarrow", FloorPieces.Straight(content, "Floor Narrow", 8, 2, 2)),
            ("FloorRailed", FloorPieces.Straight(content, "Floor Railed", 8, 3, 3, FloorPieces.Rails.Both)),
            ("FloorRampUp", FloorPieces.Ramp(content, "Floor Ramp Up", 10, 1.5f, 4, 4)),
            ("FloorRampDown", FloorPieces.Ramp(content, "Floor Ramp Down", 10, -1.5f, 4, 0)),
            ("FloorTurnLeft", FloorPieces.Turn(content, "Floor Turn Left", 6, 4, false, 1)),
            ("FloorTurnRight", FloorPieces.Turn(content, "Floor Turn Right", 6, 4, true, 2)),
            ("FloorCornerLeft", FloorPieces.Corner(content, "Floor Corner Left", 4, false, 3)),
            ("FloorCornerRight", FloorPieces.Corner(content, "Floor Corner Right", 4, true, 4)),
            ("FloorHole", FloorPieces.Hole(content, "Floor Hole", 12, 5, 4, 1.8f, 0, laneOnRight: false)),
            ("FloorStones", FloorPieces.Stones(content, "Floor Stones", 4, 3, 0.45f, 0.3f, 4, 1)),
            ("PipeTube", PipePieces.Tube(content, "Pipe Tube", 12)),
            ("PipeTubeSlope", PipePieces.Tube(content, "Pipe Tube Slope", 14, -2)),
            ("PipeHalf", PipePieces.HalfPipe(content, "Pipe Half", 10)),
        };
        // Linked is not read here, so a piece that fills it belongs in the table below, or its
        // template would lack the mechanisms.
        foreach (var (file, piece) in pieces) content.Template("Pieces/" + file, piece.Node);

        // Mechanism pieces: the course piece with its mechanisms, as a level holds them side by side.
        var mechanisms = new (string File, Piece Piece)[]
        {
            ("HammerSwings", HammerPieces.Slalom(content, "Hammer Swings", 21, 5, 0, "Hammer2L", "Hammer2R")),
            ("HammerPendulums", HammerPieces.Slalom(content, "Hammer Pendulums", 21, 5, 1, "Hammer0", "Hammer00")),
            ("HammerSpinner", HammerPieces.Slalom(content, "Hammer Spinner", 14, 5, 2, "Hammer1")),
            ("TrampolineJump", JumpPieces.Trampoline(content, JumpPieces.Small, 5, 3)),
            ("TrampolineBigJump", JumpPieces.Trampoline(content, JumpPieces.Big, 5, 4)),
            ("TrampolineHugeJump", JumpPieces.Trampoline(content, JumpPieces.Huge, 5, 0)),
            ("MovingFerry", PlatformPieces.Ferry(content, "Moving Ferry", 3, 1.5f, 2, 4.5f, 1)),
            ("MovingShuttle", PlatformPieces.Shuttle(content, "Moving Shuttle", 4, 2.4f, 2, 0.6f, 4.5f, 2)),
            ("HingeSwing", PlatformPieces.Swing(content, "Hinge Swing", 4, 4, 3)),
            ("BalancePlank", PlatformPieces.Balance(content, "Balance Plank", 6, 3, 4)),
            ("CrumbleTiles", PlatformPieces.Crumble(content, "Crumble Tiles", 4, 3, 4)),
            ("BallCannon", LauncherPieces.BallCrossing(content, "Ball Cannon", 12, 5, 0)),
            ("OrbLane", LauncherPieces.OrbLane(content, "Orb Lane", 16, 5, 1, 2.2f, 3)),
        };
        // Linked nodes are placed in the piece's own space, so they keep their positions as
        // children of its root: the two hammers of the 21 long slalom stand at z = -7 and -14.
        // OrbLane leaves Linked empty because its launcher already sits under the node, so nothing
        // is added for it.
        foreach (var (file, piece) in mechanisms)
            content.Template("Pieces/" + file, piece.Node.CopyAs(piece.Node.Name).Add(piece.Linked.Select(n => n.CopyAs(n.Name)).ToArray()));
        content.Template("Pieces/Pinwheel", Decorations.Pinwheel(content, 120));
        content.Template("Pieces/CollectableKey", Collectables.KeyPiece(content));
        content.Template("Pieces/Spawnpoint", SavePointPiece.Build(content, 4));
    }
}
