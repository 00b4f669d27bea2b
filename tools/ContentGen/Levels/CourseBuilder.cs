using System.Numerics;
using Engine;

namespace ContentGen;

/// <summary>
/// Composes a level template from pieces laid end to end along a course line. The level's root is
/// where the game places it; the course starts at (0, 0, 3) below it, right where the start
/// platform (or the previous gate's floor) ends, and must end heading along -z, where the gate
/// follows. Besides the pieces the level gets its markers ("Dummy Start", "Dummy Finish"), save
/// points, coin containers, the key, and a `CourseLine` with the line and waits for the playtest.
/// </summary>
internal sealed class CourseBuilder
{
    /// <summary>Where the course begins in the level's space: the end of the 6 long floor the ball is born on.</summary>
    public static readonly Vector3 Start = new(0, 0, 3);

    private const float BallRadius = 0.5f;

    /// <summary>How far before the join a save point stands: the ball rests wholly on the last piece.</summary>
    private const float SaveInset = 1.5f;

    private readonly ContentSet _content;
    private readonly string _name;
    private readonly List<Node> _pieces = new();
    private readonly List<Node> _mechanisms = new();
    private readonly List<Node> _savePoints = new();
    private readonly List<Node> _items = new();
    private readonly List<Vector3> _line = new() { Start };
    private readonly List<(int At, float Seconds)> _waits = new();
    private Vector3 _position = Start;
    private float _yaw;
    private float _width = 4f;
    private Section? _exit;
    private bool _railed;
    private List<Vector3> _coinSpots = new();
    private int _colour;

    public CourseBuilder(ContentSet content, string name, int firstColour = 0)
    {
        _content = content;
        _name = name;
        _colour = firstColour;
    }

    /// <summary>Course distance from the start to the end of the last piece.</summary>
    public float Here => DistanceAt(_line.Count - 1);

    public CourseBuilder Straight(float length, float width, FloorPieces.Rails rails = FloorPieces.Rails.None) =>
        Add(FloorPieces.Straight(_content, "Floor Straight", length, width, _colour++, rails));

    public CourseBuilder Ramp(float length, float rise, float width) =>
        Add(FloorPieces.Ramp(_content, rise >= 0 ? "Floor Ramp Up" : "Floor Ramp Down", length, rise, width, _colour++));

    /// <summary>
    /// A railed turn. Off a floor without rails its rails begin wide and close in; off a wider one a
    /// funnel first leads onto it between rails (a short bend's rails could not close in gently enough).
    /// </summary>
    public CourseBuilder Turn(bool toRight, float radius, float width, float degrees = 90f)
    {
        if (!_railed && _width > width + 0.01f) Add(FloorPieces.Funnel(_content, "Floor Funnel", _width, width, _colour++));
        return Add(FloorPieces.Turn(_content, toRight ? "Floor Turn Right" : "Floor Turn Left", radius, width, toRight, _colour++, degrees, flareFrom: _railed ? null : _width));
    }

    /// <summary>A sideways step of the course: an eighth of a turn, a railed straight, and an eighth back.</summary>
    public CourseBuilder Jog(bool toRight, float radius, float length, float width) =>
        Turn(toRight, radius, width, 45f).Straight(length, width, FloorPieces.Rails.Both).Turn(!toRight, radius, width, 45f);

    public CourseBuilder Hole(float length, float width, float holeLength, float holeWidth, bool laneOnRight) =>
        Add(FloorPieces.Hole(_content, "Floor Hole", length, width, holeLength, holeWidth, _colour++, laneOnRight));

    public CourseBuilder Stones(int count, float tileLength, float gap, float drop, float width)
    {
        var piece = FloorPieces.Stones(_content, "Floor Stones", count, tileLength, gap, drop, width, _colour);
        _colour += count;
        return Add(piece);
    }

    public CourseBuilder Tube(float length, float rise = 0f) => Add(PipePieces.Tube(_content, rise == 0 ? "Pipe Tube" : "Pipe Tube Slope", length, rise));

    public CourseBuilder HalfPipe(float length) => Add(PipePieces.HalfPipe(_content, "Pipe Half", length));

    public CourseBuilder Hammers(float width, params string[] hammers) =>
        Add(HammerPieces.Slalom(_content, "Floor Hammers", 7f * (hammers.Length + 1), width, _colour++, hammers));

    public CourseBuilder Trampoline(JumpPieces.Jump jump, float width)
    {
        var piece = JumpPieces.Trampoline(_content, jump, width, _colour);
        _colour += 2;
        return Add(piece);
    }

    public CourseBuilder Ferry(float gap, float travel, float time, float width) => Pair(PlatformPieces.Ferry(_content, "Floor Ferry", gap, travel, time, width, _colour));

    public CourseBuilder Shuttle(float gap, float shift, float time, float pause, float width) =>
        Pair(PlatformPieces.Shuttle(_content, "Floor Shuttle", gap, shift, time, pause, width, _colour));

    public CourseBuilder Swing(float deckLength, float width) => Pair(PlatformPieces.Swing(_content, "Floor Swing", deckLength, width, _colour));

    public CourseBuilder Balance(float plankLength, float width) => Pair(PlatformPieces.Balance(_content, "Floor Balance", plankLength, width, _colour));

    public CourseBuilder Crumble(int count, float tileLength, float width) => Add(PlatformPieces.Crumble(_content, "Floor Crumble", count, tileLength, width));

    public CourseBuilder BallCrossing(float length, float width) => Add(LauncherPieces.BallCrossing(_content, "Floor Cannon", length, width, _colour++));

    public CourseBuilder OrbLane(float length, float width, float interval, float motionTime) =>
        Add(LauncherPieces.OrbLane(_content, "Floor Orbs", length, width, _colour++, interval, motionTime));

    /// <summary>A pinwheel beside the course, <paramref name="back"/> before the end of the last piece, <paramref name="across"/> to the right.</summary>
    public CourseBuilder Pinwheel(float back, float across, float speed = 120f)
    {
        var wheel = Decorations.Pinwheel(_content, speed);
        wheel.Position = PointAt(Here - back, across) - new Vector3(0, 0.6f, 0);
        wheel.Rotation = Rotations.Euler(0, _yaw, 0);
        _items.Add(wheel);
        return this;
    }

    /// <summary>A careful player stops here (the end of the last piece) for a moment.</summary>
    public CourseBuilder Wait(float seconds)
    {
        _waits.Add((_line.Count - 1, seconds));
        return this;
    }

    /// <summary>
    /// A save point near the end of the last piece, its up axis along the course. Not on the join
    /// itself: a ball let go across the seam of two pieces creeps off it, and where the next piece
    /// tips down a slope it rolls away.
    /// </summary>
    public CourseBuilder SavePoint()
    {
        var node = SavePointPiece.Build(_content, _width);
        node.Position = PointAt(Here - SaveInset, 0);
        node.Rotation = Rotations.Euler(-90, _yaw, 0);
        _savePoints.Add(node);
        return this;
    }

    /// <summary>Coin containers spread evenly between two course distances, <paramref name="across"/> to the right of the line.</summary>
    public CourseBuilder Coins(float from, float to, int count, float across = 0f)
    {
        for (int i = 0; i < count; i++)
        {
            float at = count == 1 ? (from + to) / 2 : from + (to - from) * i / (count - 1);
            _items.Add(new Node("CollectableContainer").At(PointAt(at, across)));
        }
        return this;
    }

    /// <summary>Coins that swing from side to side: steering practice.</summary>
    public CourseBuilder CoinWave(float from, float to, int count, float swing)
    {
        for (int i = 0; i < count; i++)
        {
            float at = from + (to - from) * i / Math.Max(1, count - 1);
            _items.Add(new Node("CollectableContainer").At(PointAt(at, swing * MathF.Sin(MathF.PI * i / 2))));
        }
        return this;
    }

    /// <summary>Coins on the spots the last piece keeps clear of its mechanisms (beside each hammer, in the lane its arm never reaches).</summary>
    public CourseBuilder CoinsOnSpots()
    {
        foreach (var spot in _coinSpots) _items.Add(new Node("CollectableContainer").At(spot));
        return this;
    }

    public CourseBuilder Key(float at, float across = 0f)
    {
        var key = Collectables.KeyPiece(_content);
        key.Position = PointAt(at, across);
        key.Rotation = Rotations.Euler(0, _yaw, 0);
        _items.Add(key);
        return this;
    }

    /// <summary>The level's root, with the markers, the pieces, the save points in course order and the course line.</summary>
    public Node Finish(float speed)
    {
        if (MathF.Abs(Rotations.Wrap360(_yaw)) > 0.01f && MathF.Abs(Rotations.Wrap360(_yaw) - 360f) > 0.01f)
            throw new InvalidOperationException($"{_name}: the course must end heading along -z for the gate, not at yaw {_yaw}");
        DropDoubledPosts();
        var root = new Node(_name);
        root.Add(new Node("Dummy Start").At(Start));
        root.Children.AddRange(_pieces);
        root.Children.AddRange(_mechanisms);
        root.Children.AddRange(_savePoints);
        root.Children.AddRange(_items);
        root.Add(new Node("Dummy Finish").At(_position));
        var waits = _waits.Select(w => new JsonObject { { "at", w.At }, { "seconds", w.Seconds } }).ToList();
        root.With(Parts.Component("CourseLine", new JsonObject
        {
            { "points", _line.Select(p => p + new Vector3(0, BallRadius, 0)).ToList() },
            { "waits", waits },
            { "speed", speed },
        }));
        return root;
    }

    // Where two railed pieces meet, each brings a post for its rail's end: one is enough (two in one place flicker).
    private void DropDoubledPosts()
    {
        var posts = new List<Vector3>();
        foreach (var piece in _pieces)
            piece.Children.RemoveAll(child =>
            {
                if (child.Name != FloorPieces.RailPostName) return false;
                var at = piece.Position + Vector3.Transform(child.Position, piece.Rotation);
                if (posts.Any(p => Vector3.DistanceSquared(p, at) < 1e-4f)) return true;
                posts.Add(at);
                return false;
            });
    }

    // Pieces with two floors of their own take two colours.
    private CourseBuilder Pair(Piece piece)
    {
        _colour += 2;
        return Add(piece);
    }

    private CourseBuilder Add(Piece piece)
    {
        if (_exit is { } exit && exit.NeedsMouthTo(piece.Entry)) Place(PipePieces.Mouth(_content, "Pipe Mouth", exit, piece.Entry));
        return Place(piece);
    }

    private CourseBuilder Place(Piece piece)
    {
        var turn = Rotations.Euler(0, _yaw, 0);
        piece.Node.Position = _position;
        piece.Node.Rotation = turn;
        _pieces.Add(piece.Node);
        foreach (var node in piece.Linked)
        {
            node.Position = _position + Vector3.Transform(node.Position, turn);
            node.Rotation = turn * node.Rotation;
            _mechanisms.Add(node);
        }
        foreach (var p in piece.Line.Skip(1)) _line.Add(_position + Vector3.Transform(p, turn));
        _coinSpots = piece.CoinSpots.Select(p => _position + Vector3.Transform(p, turn)).ToList();
        _position += Vector3.Transform(piece.End, turn);
        _yaw += piece.Turn;
        _width = piece.Width;
        _exit = piece.Exit;
        _railed = piece.Railed;
        return this;
    }

    private float DistanceAt(int index)
    {
        float d = 0;
        for (int i = 1; i <= index; i++) d += Vector3.Distance(_line[i - 1], _line[i]);
        return d;
    }

    // The floor point at a course distance, moved across to the player's right (who looks along the course).
    private Vector3 PointAt(float distance, float across)
    {
        float walked = 0;
        for (int i = 1; i < _line.Count; i++)
        {
            float span = Vector3.Distance(_line[i - 1], _line[i]);
            if (walked + span >= distance || i == _line.Count - 1)
            {
                float t = span > 0 ? Math.Clamp((distance - walked) / span, 0, 1) : 0;
                var p = Vector3.Lerp(_line[i - 1], _line[i], t);
                var d = Vector3.Normalize(_line[i] - _line[i - 1]);
                var right = Vector3.Normalize(new Vector3(d.Z, 0, -d.X));
                return p + right * across;
            }
            walked += span;
        }
        return _line[^1];
    }
}
