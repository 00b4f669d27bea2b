using System.Numerics;

namespace Engine.Desktop;

/// <summary>
/// Simplifies a mesh by collapsing edges, cheapest first, for as long as the surface stays within
/// a distance of where it was. Each collapse moves one corner onto a neighbouring corner, so the
/// copy keeps only the mesh's own vertices, with their normals and texture places. The distance is
/// bounded by quadrics: a corner carries the planes of every triangle that ever touched it, and
/// the root of its summed squared distances to them is never less than its distance to the
/// farthest. Open edges carry an upright plane too, so a rim does not shrink or creep.
/// </summary>
internal sealed class MeshSimplifier
{
    private readonly Mesh _mesh;
    private readonly int[] _pointOf;        // vertex -> welded point
    private readonly Vector3[] _points;
    private readonly List<int>[] _vertexesAt; // point -> the vertices there
    private readonly Quadric[] _quadrics;
    private readonly List<int>[] _trianglesAt;
    private readonly int[] _corners;        // three vertices per triangle
    private readonly bool[] _gone;
    private readonly int[] _version;
    private readonly bool[] _pointGone;

    private MeshSimplifier(Mesh mesh)
    {
        _mesh = mesh;
        var vertices = mesh.Vertices;
        _pointOf = new int[vertices.Length];
        // Corners of one place are one point, even where a seam's copies differ in the last bits.
        var (min, max) = mesh.Bounds();
        float weld = MathF.Max(Vector3.Distance(min, max), 1e-6f) * 1e-5f;
        var points = new Dictionary<(long, long, long), int>();
        var pointList = new List<Vector3>();
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var key = ((long)MathF.Round(v.X / weld), (long)MathF.Round(v.Y / weld), (long)MathF.Round(v.Z / weld));
            if (!points.TryGetValue(key, out int p))
            {
                p = pointList.Count;
                points[key] = p;
                pointList.Add(v);
            }
            _pointOf[i] = p;
        }
        _points = pointList.ToArray();
        int n = _points.Length;
        _vertexesAt = new List<int>[n];
        _trianglesAt = new List<int>[n];
        _quadrics = new Quadric[n];
        _version = new int[n];
        _pointGone = new bool[n];
        for (int p = 0; p < n; p++)
        {
            _vertexesAt[p] = new List<int>(2);
            _trianglesAt[p] = new List<int>(6);
        }
        for (int i = 0; i < vertices.Length; i++) _vertexesAt[_pointOf[i]].Add(i);

        _corners = (int[])mesh.Indices.Clone();
        int triangles = _corners.Length / 3;
        _gone = new bool[triangles];
        var edgeUse = new Dictionary<(int, int), int>();
        for (int t = 0; t < triangles; t++)
        {
            int a = Point(t, 0), b = Point(t, 1), c = Point(t, 2);
            var normal = Vector3.Cross(_points[b] - _points[a], _points[c] - _points[a]);
            if (a == b || b == c || a == c || normal.LengthSquared() == 0f)
            {
                _gone[t] = true;
                continue;
            }
            normal = Vector3.Normalize(normal);
            var plane = Quadric.OfPlane(normal, _points[a]);
            for (int k = 0; k < 3; k++)
            {
                int p = Point(t, k);
                _quadrics[p] = _quadrics[p] + plane;
                _trianglesAt[p].Add(t);
                var edge = Edge(p, Point(t, (k + 1) % 3));
                edgeUse[edge] = edgeUse.GetValueOrDefault(edge) + 1;
            }
        }
        // An open edge gets a plane through it, upright on its triangle.
        for (int t = 0; t < triangles; t++)
        {
            if (_gone[t]) continue;
            var normal = Vector3.Normalize(Vector3.Cross(_points[Point(t, 1)] - _points[Point(t, 0)], _points[Point(t, 2)] - _points[Point(t, 0)]));
            for (int k = 0; k < 3; k++)
            {
                int p = Point(t, k), q = Point(t, (k + 1) % 3);
                if (edgeUse[Edge(p, q)] != 1) continue;
                var side = Vector3.Cross(_points[q] - _points[p], normal);
                if (side.LengthSquared() == 0f) continue;
                var fence = Quadric.OfPlane(Vector3.Normalize(side), _points[p]);
                _quadrics[p] = _quadrics[p] + fence;
                _quadrics[q] = _quadrics[q] + fence;
            }
        }
    }

    /// <summary>
    /// Copies of <paramref name="mesh"/> whose surfaces stay within each of <paramref name="tolerances"/>
    /// (in the mesh's units, from the finest up), made in one pass: each copy is the state of the
    /// simplification just before its first collapse that would stray further. A tolerance that
    /// allows no collapse beyond the previous one's gets the same copy; one that allows none at all
    /// gets the mesh itself.
    /// </summary>
    public static Mesh[] Copies(Mesh mesh, IReadOnlyList<float> tolerances, Func<int, string> name)
    {
        var simplifier = new MeshSimplifier(mesh);
        var copies = new Mesh[tolerances.Count];
        int level = 0, collapses = 0, copiedAt = 0;
        Mesh latest = mesh;
        void Emit()
        {
            if (collapses != copiedAt)
            {
                latest = simplifier.Copy(name(level));
                copiedAt = collapses;
            }
            copies[level++] = latest;
        }
        double coarsest = (double)tolerances[^1] * tolerances[^1];
        foreach (double cost in simplifier.Collapse(coarsest))
        {
            while (level < copies.Length && cost > (double)tolerances[level] * tolerances[level]) Emit();
            if (level == copies.Length) break;
            simplifier.ApplyPending();
            collapses++;
        }
        while (level < copies.Length) Emit();
        return copies;
    }

    private int Point(int triangle, int corner) => _pointOf[_corners[triangle * 3 + corner]];

    private static (int, int) Edge(int p, int q) => p < q ? (p, q) : (q, p);

    private readonly record struct Candidate(int From, int To, int FromVersion, int ToVersion);

    private (int From, int To) _pending;
    private readonly HashSet<int> _aroundFrom = new();
    private readonly HashSet<int> _counted = new();
    private readonly HashSet<int> _neighbours = new();

    /// <summary>
    /// The costs of the collapses that may be made, cheapest first as far as the queue knows; after
    /// each, the caller either applies it (<see cref="ApplyPending"/>) or stops.
    /// </summary>
    private IEnumerable<double> Collapse(double limit)
    {
        var queue = new PriorityQueue<Candidate, double>();
        // Each point's collapses onto its neighbours: every edge both ways, once each.
        for (int p = 0; p < _points.Length; p++)
            foreach (int q in Neighbours(p)) OfferOne(queue, p, q, limit);
        while (queue.TryDequeue(out var candidate, out double cost))
        {
            int from = candidate.From, to = candidate.To;
            if (_pointGone[from] || _pointGone[to] || _version[from] != candidate.FromVersion || _version[to] != candidate.ToVersion) continue;
            if (!CanCollapse(from, to)) continue;
            _pending = (from, to);
            yield return cost;
            // The merged point's quadric grew: every collapse toward it or from it costs anew.
            Offer(queue, to, limit);
        }
    }

    private void ApplyPending()
    {
        var (from, to) = _pending;
        Apply(from, to);
        _version[to]++;
    }

    /// <summary>Queues every collapse of <paramref name="p"/> onto a neighbour, and of each neighbour onto it.</summary>
    private void Offer(PriorityQueue<Candidate, double> queue, int p, double limit)
    {
        foreach (int q in Neighbours(p))
        {
            OfferOne(queue, p, q, limit);
            OfferOne(queue, q, p, limit);
        }
    }

    /// <summary>The points that share a triangle with <paramref name="p"/>, each once (valid until the next call).</summary>
    private HashSet<int> Neighbours(int p)
    {
        _neighbours.Clear();
        foreach (int t in _trianglesAt[p])
            for (int k = 0; k < 3; k++) _neighbours.Add(Point(t, k));
        _neighbours.Remove(p);
        return _neighbours;
    }

    private void OfferOne(PriorityQueue<Candidate, double> queue, int from, int to, double limit)
    {
        double cost = (_quadrics[from] + _quadrics[to]).DistanceSquared(_points[to]);
        if (cost <= limit) queue.Enqueue(new Candidate(from, to, _version[from], _version[to]), cost);
    }

    /// <summary>
    /// Whether moving <paramref name="from"/> onto <paramref name="to"/> keeps the surface whole: the
    /// two share exactly the neighbours of the triangles between them (so nothing pinches), and no
    /// remaining triangle turns over or collapses.
    /// </summary>
    private bool CanCollapse(int from, int to)
    {
        int shared = 0;
        var aroundFrom = _aroundFrom;
        aroundFrom.Clear();
        foreach (int t in _trianglesAt[from])
        {
            bool both = false;
            for (int k = 0; k < 3; k++)
            {
                int q = Point(t, k);
                if (q == to) both = true;
                if (q != from) aroundFrom.Add(q);
            }
            if (both) shared++;
        }
        if (shared == 0) return false;
        aroundFrom.Remove(to);
        int common = 0;
        var counted = _counted;
        counted.Clear();
        foreach (int t in _trianglesAt[to])
            for (int k = 0; k < 3; k++)
            {
                int q = Point(t, k);
                if (q != to && aroundFrom.Contains(q) && counted.Add(q)) common++;
            }
        if (common != shared) return false;

        foreach (int t in _trianglesAt[from])
        {
            var a = _points[Point(t, 0)];
            var b = _points[Point(t, 1)];
            var c = _points[Point(t, 2)];
            if (Point(t, 0) == to || Point(t, 1) == to || Point(t, 2) == to) continue;
            var before = Vector3.Cross(b - a, c - a);
            if (Point(t, 0) == from) a = _points[to];
            else if (Point(t, 1) == from) b = _points[to];
            else c = _points[to];
            var after = Vector3.Cross(b - a, c - a);
            // Turned over, or turned by more than about 60 degrees, or flattened to a sliver.
            if (Vector3.Dot(before, after) <= 0.5f * before.Length() * after.Length() || after.LengthSquared() <= before.LengthSquared() * 1e-6f) return false;
        }
        return true;
    }

    private void Apply(int from, int to)
    {
        foreach (int t in _trianglesAt[from])
        {
            bool both = Point(t, 0) == to || Point(t, 1) == to || Point(t, 2) == to;
            if (both)
            {
                _gone[t] = true;
                for (int k = 0; k < 3; k++)
                {
                    int q = Point(t, k);
                    if (q != from) _trianglesAt[q].Remove(t);
                }
                continue;
            }
            for (int k = 0; k < 3; k++)
            {
                int corner = t * 3 + k;
                if (_pointOf[_corners[corner]] == from) _corners[corner] = Match(_corners[corner], to);
            }
            _trianglesAt[to].Add(t);
        }
        _trianglesAt[from].Clear();
        _quadrics[to] = _quadrics[to] + _quadrics[from];
        _pointGone[from] = true;
    }

    /// <summary>The vertex at <paramref name="point"/> that faces most like <paramref name="vertex"/> and sits nearest it on the texture.</summary>
    private int Match(int vertex, int point)
    {
        var normals = _mesh.Normals;
        var uvs = _mesh.UVs;
        int best = -1;
        float bestScore = float.NegativeInfinity;
        foreach (int candidate in _vertexesAt[point])
        {
            float score = 0f;
            if (vertex < normals.Length && candidate < normals.Length) score += Vector3.Dot(normals[vertex], normals[candidate]);
            if (vertex < uvs.Length && candidate < uvs.Length) score -= 0.25f * Vector2.Distance(uvs[vertex], uvs[candidate]);
            if (score > bestScore)
            {
                bestScore = score;
                best = candidate;
            }
        }
        return best;
    }

    private Mesh Copy(string name)
    {
        var used = new Dictionary<int, int>();
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        for (int t = 0; t < _gone.Length; t++)
        {
            if (_gone[t]) continue;
            for (int k = 0; k < 3; k++)
            {
                int v = _corners[t * 3 + k];
                if (!used.TryGetValue(v, out int index))
                {
                    index = positions.Count;
                    used[v] = index;
                    positions.Add(_mesh.Vertices[v]);
                    normals.Add(v < _mesh.Normals.Length ? _mesh.Normals[v] : Vector3.UnitY);
                    uvs.Add(v < _mesh.UVs.Length ? _mesh.UVs[v] : Vector2.Zero);
                }
                indices.Add(index);
            }
        }
        return new Mesh { Name = name, Vertices = positions.ToArray(), Normals = normals.ToArray(), UVs = uvs.ToArray(), Indices = indices.ToArray() };
    }

    /// <summary>A sum of squared distances to planes, as a symmetric 4 x 4 matrix.</summary>
    private readonly record struct Quadric(double Xx, double Xy, double Xz, double Xw, double Yy, double Yz, double Yw, double Zz, double Zw, double Ww)
    {
        public static Quadric OfPlane(Vector3 normal, Vector3 through)
        {
            double a = normal.X, b = normal.Y, c = normal.Z, d = -Vector3.Dot(normal, through);
            return new Quadric(a * a, a * b, a * c, a * d, b * b, b * c, b * d, c * c, c * d, d * d);
        }

        public static Quadric operator +(Quadric p, Quadric q) => new(
            p.Xx + q.Xx, p.Xy + q.Xy, p.Xz + q.Xz, p.Xw + q.Xw, p.Yy + q.Yy,
            p.Yz + q.Yz, p.Yw + q.Yw, p.Zz + q.Zz, p.Zw + q.Zw, p.Ww + q.Ww);

        public double DistanceSquared(Vector3 v)
        {
            double x = v.X, y = v.Y, z = v.Z;
            return Xx * x * x + 2 * Xy * x * y + 2 * Xz * x * z + 2 * Xw * x
                 + Yy * y * y + 2 * Yz * y * z + 2 * Yw * y
                 + Zz * z * z + 2 * Zw * z + Ww;
        }
    }
}
