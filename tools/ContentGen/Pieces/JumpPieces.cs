using System.Numerics;
namespace ContentGen;

/// <summary>
/// Trampoline jumps: a take-off floor whose pad throws the ball up and ahead over a gap onto a
/// long landing floor (for the biggest, onto a floor high above). The pad's trigger is the
/// mechanism ("Trampoline", "TrampolineBig", "TrampolineBigBig", powers 15, 20 and 30), turned so its
/// forward axis is the throw; the pad's look lies flat on the floor beside it in the piece.
/// </summary>
internal static class JumpPieces
{
    public sealed record Jump(string Name, MaterialSpec Pad, float Elevation, float Gap, float Landing, float Rise);

    public static readonly Jump Small = new("Trampoline", Palette.TrampolinePad, 72f, 5f, 16f, 0f);
    public static readonly Jump Big = new("TrampolineBig", Palette.TrampolineBigPad, 76f, 7f, 20f, 0f);
    public static readonly Jump Huge = new("TrampolineBigBig", Palette.TrampolineBigBigPad, 78f, 6f, 26f, 18f);

    private const float TakeOff = 5f;

    public static Piece Trampoline(ContentSet content, Jump jump, float width, int colour)
    {
        string before = content.Material(Palette.Floor(colour)), after = content.Material(Palette.Floor(colour + 1));
        float padZ = -TakeOff + 1.2f;
        float landStart = -TakeOff - jump.Gap;
        var node = new Node(jump.Name + " Jump").Add(
            Parts.FloorBlock("Take Off", new Vector3(0, 0, -TakeOff / 2), width, TakeOff, before),
            Parts.FloorBlock("Landing", new Vector3(0, jump.Rise, landStart - jump.Landing / 2), width, jump.Landing, after));
        node.Add(FloorPieces.Edges(content, new Vector3(0, 0, -TakeOff / 2), width, TakeOff));
        node.Add(FloorPieces.Edges(content, new Vector3(0, jump.Rise, landStart - jump.Landing / 2), width, jump.Landing));
        node.Add(Pad(content, jump, new Vector3(0, 0, padZ)));

        // The throw: forward along -z, tipped up by the elevation.
        var trigger = new Node(jump.Name).At(0, 0.5f, padZ).Turned(-jump.Elevation, 180, 0)
            .With(Parts.SphereCollider(0.6f, trigger: true));
        var end = new Vector3(0, jump.Rise, landStart - jump.Landing);
        var line = new List<Vector3>
        {
            Vector3.Zero, new(0, 0, padZ), new(0, jump.Rise, landStart - 2f), new(0, jump.Rise, landStart - jump.Landing / 2), end,
        };
        return new Piece(node, line, end, 0, width) { Linked = [trigger] };
    }

    private static Node Pad(ContentSet content, Jump jump, Vector3 at)
    {
        string ring = content.Mesh("Pad Ring", () => Shapes.FlatRing(0.75f, 0.09f));
        string spring = content.Material(Palette.Spring);
        return new Node("Pad").At(at).Add(
            Parts.Shape("Base", "Cylinder", new Vector3(0, 0.03f, 0), new Vector3(1.7f, 0.06f, 1.7f), spring),
            Parts.Shape("Top", "Cylinder", new Vector3(0, 0.09f, 0), new Vector3(1.4f, 0.05f, 1.4f), content.Material(jump.Pad)),
            new Node("Ring").At(0, 0.1f, 0).With(Parts.Renderer(ring, content.Material(Palette.Rail))),
            Parts.Shape("Arrow", "Box", new Vector3(0, 0.12f, -0.25f), new Vector3(0.2f, 0.02f, 0.6f), content.Material(Palette.Rail)));
    }
}
