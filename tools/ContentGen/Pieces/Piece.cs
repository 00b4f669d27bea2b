using System.Numerics;

namespace ContentGen;

/// <summary>
/// A course piece in its own space: it starts at the origin on the top of the floor and heads along
/// -z. <see cref="Line"/> is its centre line on the floor (where a careful player rolls),
/// <see cref="End"/> the floor point where the next piece starts, <see cref="Turn"/> the change of
/// heading in degrees about up (+90: a right turn, toward -x) and <see cref="Width"/> the width of
/// its floor, for placing things on it. <see cref="Linked"/> are the piece's mechanisms, placed in
/// the same space: the level builder links only direct children of a level's root by name, so
/// they go there instead of under the piece.
/// </summary>
internal sealed record Piece(Node Node, IReadOnlyList<Vector3> Line, Vector3 End, float Turn, float Width)
{
    public IReadOnlyList<Node> Linked { get; init; } = [];

    /// <summary>Rails run along both sides of the whole piece, so a rail of the next piece carries them on.</summary>
    public bool Railed { get; init; }

    /// <summary>Where a coin may float above the piece and be taken without meeting its mechanisms, in the piece's space.</summary>
    public IReadOnlyList<Vector3> CoinSpots { get; init; } = [];

    /// <summary>The ground across the piece's start; a floor of its width unless said otherwise.</summary>
    public Section Entry { get => _entry ?? new Section.Flat(Width); init => _entry = value; }

    /// <summary>The ground across the piece's end.</summary>
    public Section Exit { get => _exit ?? new Section.Flat(Width); init => _exit = value; }

    private readonly Section? _entry;
    private readonly Section? _exit;
}
