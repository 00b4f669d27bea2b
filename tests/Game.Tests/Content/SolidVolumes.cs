/*
 * Turns colliders into world-space shapes once, in the constructor, and then answers two questions
 * about them. VolumesOf translates a collider into Volume records, and Add stores them with their
 * faces and files their indices in the grid through Bucket. Nearest works on the volumes and
 * Ground on the faces. Both get their short list from Candidates, which writes to _seen and
 * _stamp, so queries change shared state and one instance must not be queried from two threads at
 * once.
 */
using TestGeometry;

namespace Game.Tests.Content;

/// <summary>
/// The solid colliders of a set of objects as volumes in world space, taken as they stand when
/// made: how near a point comes to them (a point inside a box, cylinder, sphere or capsule is at
/// distance 0; a mesh collider counts as its surface), and where the ground lies under a point.
/// Everything is bucketed in a grid of 1 m cells across x and z, so a query looks only near itself.
/// </summary>
internal sealed class SolidVolumes
{
    /// <summary>
    /// The cell size only trades longer lists per cell against more cells per shape, because the
    /// queries still test the real shapes.
    /// </summary>
    private const float Cell = 1f;

    private readonly List<Volume> _volumes = new();
    private readonly List<(Vector3 A, Vector3 B, Vector3 C)> _faces = new();
    /// <summary>
    /// Keyed by the x and z cell numbers, with indices into _volumes as values. A volume is listed
    /// in each cell its bounding box touches, so one index can turn up in several lists.
    /// </summary>
    private readonly Dictionary<(int, int), List<int>> _volumeCells = new();
    private readonly Dictionary<(int, int), List<int>> _faceCells = new();
    /// <summary>
    /// Holds, per index, the stamp of the last query that found it. Volume and face queries share
    /// the array, which works because each query takes a new stamp.
    /// </summary>
    private int[] _seen = [];
    private int _stamp;

    /// <summary>
    /// Colliders are not filtered here: a caller that wants only what stops the ball passes the
    /// result of SolidsOf.
    /// </summary>
    public SolidVolumes(IEnumerable<Collider> colliders, IEnumerable<Volume>? extra = null)
    {
        foreach (var collider in colliders)
            foreach (var volume in VolumesOf(collider)) Add(volume);
        foreach (var volume in extra ?? []) Add(volume);
    }

    /// <summary>The colliders that stop the ball: active and not triggers.</summary>
    public static IEnumerable<Collider> SolidsOf(IEnumerable<SceneObject> roots) =>
        roots.SelectMany(r => r.GetComponentsInChildren<Collider>()).Where(c => !c.IsTrigger && c.SceneObject.ActiveInHierarchy);

    /// <summary>The nearest point of any volume within <paramref name="reach"/> of <paramref name="point"/>, with its volume's name.</summary>
    public (Vector3 Point, float Distance, string Name)? Nearest(Vector3 point, float reach)
    {
        (Vector3, float, string)? best = null;
        float bestDistance = reach;
        foreach (int i in Candidates(_volumeCells, point, reach))
        {
            var volume = _volumes[i];
            // A cheap bounding box test against the best distance so far, so the exact closest
            // point is worked out only for volumes that could still win.
            if (!volume.Near(point, bestDistance)) continue;
            var closest = volume.Closest(point);
            float d = Vector3.Distance(point, closest);
            // The first hit may lie exactly at reach, later ones must be strictly nearer. With
            // reach 2, a lone volume at distance 2 is reported, and of two equally near volumes
            // the first one found stays.
            if (best == null ? d <= reach : d < bestDistance)
            {
                bestDistance = d;
                best = (closest, d, volume.Name);
            }
        }
        return best;
    }

    /// <summary>The highest ground facing up that a ray straight down from <paramref name="from"/> meets within <paramref name="reach"/>.</summary>
    public (Vector3 Point, Vector3 Normal)? Ground(Vector3 from, float reach)
    {
        float best = reach;
        (Vector3, Vector3)? hit = null;
        // The ray is vertical and never leaves its x and z cell, so a reach of 0 is enough. Faces
        // are filed by their bounds, so a face the ray can hit is listed in that cell.
        foreach (int i in Candidates(_faceCells, from, 0f))
        {
            var (a, b, c) = _faces[i];
            var normal = Vector3.Cross(b - a, c - a);
            // Drops undersides, upright walls and triangles without area. Of the shapes here only
            // Box and Triangle give faces, so the tops of balls, capsules and cylinders are not
            // found as ground.
            if (normal.Y <= 0) continue;
            // The direction has length 1, so d is a distance in world units. The limit is
            // exclusive: from a height of 5 with reach 3, a floor at 2.5 is found (d = 2.5) but
            // one at 2 is not (d = 3).
            if (SolidSurfaces.Intersect(from, -Vector3.UnitY, a, b, c) is { } d && d < best)
            {
                best = d;
                hit = (from - Vector3.UnitY * d, Vector3.Normalize(normal));
            }
        }
        return hit;
    }

    private void Add(Volume volume)
    {
        int index = _volumes.Count;
        _volumes.Add(volume);
        Bucket(_volumeCells, index, volume.Min, volume.Max);
        foreach (var face in volume.Faces())
        {
            _faces.Add(face);
            Bucket(_faceCells, _faces.Count - 1, Vector3.Min(face.A, Vector3.Min(face.B, face.C)), Vector3.Max(face.A, Vector3.Max(face.B, face.C)));
        }
    }

    /// <summary>
    /// Both ends are included: bounds from x 0.5 to x 2.0 fill cells 0, 1 and 2. The index is added
    /// without a check for repeats, so it must be filed once per dictionary.
    /// </summary>
    private static void Bucket(Dictionary<(int, int), List<int>> cells, int index, Vector3 min, Vector3 max)
    {
        for (int x = CellOf(min.X); x <= CellOf(max.X); x++)
        for (int z = CellOf(min.Z); z <= CellOf(max.Z); z++)
        {
            if (!cells.TryGetValue((x, z), out var list)) cells[(x, z)] = list = new();
            list.Add(index);
        }
    }

    private List<int> Candidates(Dictionary<(int, int), List<int>> cells, Vector3 point, float reach)
    {
        // Sized for the longer of the two lists, since either kind of index may be looked up. A
        // new array is all zeros, and stamps start at 1, so no entry counts as seen by mistake.
        if (_seen.Length < Math.Max(_volumes.Count, _faces.Count)) _seen = new int[Math.Max(_volumes.Count, _faces.Count)];
        // A fresh stamp makes the older marks stale at once, which saves clearing the array before
        // each query.
        int stamp = ++_stamp;
        var found = new List<int>();
        for (int x = CellOf(point.X - reach); x <= CellOf(point.X + reach); x++)
        for (int z = CellOf(point.Z - reach); z <= CellOf(point.Z + reach); z++)
        {
            if (!cells.TryGetValue((x, z), out var list)) continue;
            foreach (int i in list)
            {
                if (_seen[i] == stamp) continue;
                _seen[i] = stamp;
                found.Add(i);
            }
        }
        return found;
    }

    /// <summary>
    /// Floor, not a plain cast, keeps cells equally wide below zero: -0.3 goes to cell -1, while a
    /// cast would put it in cell 0 along with 0.3.
    /// </summary>
    private static int CellOf(float v) => (int)MathF.Floor(v / Cell);

    private static IEnumerable<Volume> VolumesOf(Collider collider)
    {
        var t = collider.Transform;
        string name = PathOf(t);
        switch (collider)
        {
            case BoxCollider box:
            {
                // One half axis per local direction, moved into world space as a vector so that
                // the position is left out. A size of (4, 1, 2) gives local half axes of length 2,
                // 0.5 and 1.
                var axes = new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ }.Select((u, i) => t.TransformVector(u * box.Size[i] / 2)).ToArray();
                yield return new Volume.Box(name, t.TransformPoint(box.Center), axes);
                break;
            }
            case SphereCollider sphere:
            {
                var s = Vector3.Abs(t.LossyScale);
                // A ball stays round under uneven scale by taking the largest factor: radius 0.5
                // at scale (1, -3, 2) becomes 1.5.
                yield return new Volume.Ball(name, t.TransformPoint(sphere.Center), sphere.Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
                break;
            }
            case AxialCollider axial:
            {
                var s = Vector3.Abs(t.LossyScale);
                // The axis is local Y, so only the X and Z scale widen the radius; the Y scale
                // goes into half instead.
                float radius = axial.Radius * MathF.Max(s.X, s.Z);
                var centre = t.TransformPoint(axial.Center);
                var half = t.TransformVector(Vector3.UnitY * axial.Height / 2);
                if (axial is CylinderCollider) yield return new Volume.Cylinder(name, centre, half, radius);
                else
                {
                    // The height includes the round caps, so the radius comes off the half length:
                    // height 2 and radius 0.5 leave 0.5 each way. When the caps alone fill the
                    // height this is 0 and the capsule becomes a ball.
                    float straight = MathF.Max(half.Length() - radius, 0f);
                    var along = half.Length() > 0 ? Vector3.Normalize(half) * straight : Vector3.Zero;
                    yield return new Volume.Capsule(name, centre - along, centre + along, radius);
                }
                break;
            }
            case MeshCollider { Mesh: { } mesh }:
                // Each triangle becomes a volume of its own under the collider's name. One or two
                // left-over indices at the end are ignored, and a collider without a mesh yields
                // nothing.
                for (int i = 0; i + 2 < mesh.Indices.Length; i += 3)
                    yield return new Volume.Triangle(name,
                        t.TransformPoint(mesh.Vertices[mesh.Indices[i]]), t.TransformPoint(mesh.Vertices[mesh.Indices[i + 1]]), t.TransformPoint(mesh.Vertices[mesh.Indices[i + 2]]));
                break;
        }
    }

    /// <summary>An object's path below its level or piece root, for messages.</summary>
    public static string PathOf(Transform t)
    {
        var names = new List<string>();
        // Stops at the object without a parent and leaves its name out, so a root, or null, gives
        // an empty string. Names are gathered from the bottom up, hence the reversal.
        for (var at = t; at?.Parent != null; at = at.Parent) names.Add(at.SceneObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }

    /// <summary>One solid shape in world space.</summary>
    internal abstract record Volume(string Name)
    {
        /// <summary>
        /// Min and Max must enclose the whole shape: the grid and Near both rely on them, and
        /// bounds that are too tight would make a query miss it.
        /// </summary>
        public abstract Vector3 Min { get; }

        public abstract Vector3 Max { get; }

        /// <summary>The point of the volume nearest <paramref name="p"/>: <paramref name="p"/> itself when inside.</summary>
        public abstract Vector3 Closest(Vector3 p);

        /// <summary>Its faces facing out, for the ground ray; a volume without flat faces gives none.</summary>
        public virtual IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> Faces() => [];

        /// <summary>
        /// May say yes for a shape that is out of reach, for example diagonally off a corner, so a
        /// caller still has to measure the distance.
        /// </summary>
        public bool Near(Vector3 p, float reach) =>
            p.X >= Min.X - reach && p.Y >= Min.Y - reach && p.Z >= Min.Z - reach && p.X <= Max.X + reach && p.Y <= Max.Y + reach && p.Z <= Max.Z + reach;

        /// <summary>A box around <paramref name="Centre"/> whose three half axes may be of any length and direction, at right angles.</summary>
        public sealed record Box(string Name, Vector3 Centre, Vector3[] HalfAxes) : Volume(Name)
        {
            /// <summary>
            /// Adding the absolute half axes gives the exact bounds of a turned box: half axes (1,
            /// 0, 1) and (-1, 0, 1) reach 2 along x.
            /// </summary>
            private Vector3 Reach => HalfAxes.Aggregate(Vector3.Zero, (sum, a) => sum + Vector3.Abs(a));

            public override Vector3 Min => Centre - Reach;

            public override Vector3 Max => Centre + Reach;

            public override Vector3 Closest(Vector3 p)
            {
                var q = Centre;
                foreach (var axis in HalfAxes)
                {
                    float half = axis.Length();
                    // A box with no thickness along this axis has no direction to divide out.
                    // Skipping it keeps the result in the plane of the box.
                    if (half < 1e-6f) continue;
                    var unit = axis / half;
                    // Each axis is handled alone, which gives the nearest point only because the
                    // axes are at right angles. Inside the box nothing is clamped and the sum is p
                    // again.
                    q += unit * Math.Clamp(Vector3.Dot(p - Centre, unit), -half, half);
                }
                return q;
            }

            public override IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> Faces()
            {
                for (int axis = 0; axis < 3; axis++)
                for (int sign = -1; sign <= 1; sign += 2)
                {
                    var n = HalfAxes[axis] * sign;
                    var u = HalfAxes[(axis + 1) % 3];
                    var v = HalfAxes[(axis + 2) % 3];
                    var corners = new[] { Centre + n - u - v, Centre + n + u - v, Centre + n + u + v, Centre + n - u + v };
                    // The corners run around u cross v whatever the sign, so one of the two
                    // opposite faces comes out turned inwards, and a mirrored transform swaps
                    // which. Reversing all four corners turns both triangles outwards.
                    if (Vector3.Dot(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]), n) < 0) Array.Reverse(corners);
                    yield return (corners[0], corners[1], corners[2]);
                    yield return (corners[0], corners[2], corners[3]);
                }
            }
        }

        public sealed record Ball(string Name, Vector3 Centre, float Radius) : Volume(Name)
        {
            public override Vector3 Min => Centre - new Vector3(Radius);

            public override Vector3 Max => Centre + new Vector3(Radius);

            public override Vector3 Closest(Vector3 p)
            {
                var d = p - Centre;
                // Returning p on the inside gives distance 0, and also keeps a point at the very
                // centre away from normalising a zero vector.
                return d.Length() <= Radius ? p : Centre + Vector3.Normalize(d) * Radius;
            }
        }

        /// <summary>A round shape around the segment from <paramref name="From"/> to <paramref name="To"/>.</summary>
        public sealed record Capsule(string Name, Vector3 From, Vector3 To, float Radius) : Volume(Name)
        {
            public override Vector3 Min => Vector3.Min(From, To) - new Vector3(Radius);

            public override Vector3 Max => Vector3.Max(From, To) + new Vector3(Radius);

            public override Vector3 Closest(Vector3 p)
            {
                var along = To - From;
                // The fraction of the way from From to To, held within the segment. A segment of
                // almost no length uses 0, which avoids dividing by zero and leaves a ball at
                // From.
                float t = along.LengthSquared() < 1e-12f ? 0 : Math.Clamp(Vector3.Dot(p - From, along) / along.LengthSquared(), 0, 1);
                return new Ball(Name, From + along * t, Radius).Closest(p);
            }
        }

        /// <summary>A cylinder with flat ends around <paramref name="Centre"/>, <paramref name="HalfAxis"/> from its middle to one end.</summary>
        public sealed record Cylinder(string Name, Vector3 Centre, Vector3 HalfAxis, float Radius) : Volume(Name)
        {
            private Vector3 Reach => Vector3.Abs(HalfAxis) + new Vector3(Radius);

            public override Vector3 Min => Centre - Reach;

            public override Vector3 Max => Centre + Reach;

            public override Vector3 Closest(Vector3 p)
            {
                float half = HalfAxis.Length();
                var axis = HalfAxis / half;
                var d = p - Centre;
                float h = Vector3.Dot(d, axis);
                var radial = d - axis * h;
                if (radial.Length() > Radius) radial = Vector3.Normalize(radial) * Radius;
                // The parts along and across the axis are limited separately. With half 1 and
                // radius 0.5, a point 3 up and 2 out gives the rim point 1 up and 0.5 out.
                return Centre + axis * Math.Clamp(h, -half, half) + radial;
            }
        }

        public sealed record Triangle(string Name, Vector3 A, Vector3 B, Vector3 C) : Volume(Name)
        {
            public override Vector3 Min => Vector3.Min(A, Vector3.Min(B, C));

            public override Vector3 Max => Vector3.Max(A, Vector3.Max(B, C));

            /// <summary>
            /// The corner order is passed on as given, so the order of the mesh indices decides
            /// whether Ground sees this triangle from above.
            /// </summary>
            public override IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> Faces() => [(A, B, C)];

            public override Vector3 Closest(Vector3 p) => TriangleClosestPoint.Of(p, A, B, C);
        }
    }
}
