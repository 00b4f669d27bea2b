namespace Game.Tests.Content;

/// <summary>
/// Two drawn faces that lie in one plane, face the same way and overlap fight over every pixel
/// they share: the seam flickers as the camera moves. No two parts of a level, its start platform
/// or its gate may do that (hidden parts count too: they show at some point).
/// </summary>
public sealed class CoplanarFaceTests : IDisposable
{
    private readonly TestAssets _assets = new();

    public CoplanarFaceTests()
    {
        GameLayers.Define();
        ComponentTypes.Register(typeof(GameLoader).Assembly);
    }

    public void Dispose() => _assets.Dispose();

    [Fact]
    public void NoTwoDrawnFacesOfALevelLieOneOnTheOther()
    {
        var found = new List<string>();
        for (int level = 1; level <= 83; level++)
        {
            using var placed = new PlacedLevel(_assets.Host, level);
            found.AddRange(Overlaps(placed.All).Select(o => $"level {level}: {o}"));
        }
        Assert.True(found.Count == 0, $"{found.Count} overlapping faces:\n" + string.Join("\n", found.Distinct().Take(40)));
    }

    [Fact]
    public void TheCheckFindsABoxLyingInAnotherAndPassesTwoThatTouch()
    {
        var root = new SceneObject("Level");
        Box(root, "Slab", new Vector3(0, -0.25f, 0), new Vector3(4, 0.5f, 4));
        Box(root, "Next Slab", new Vector3(0, -0.25f, -4), new Vector3(4, 0.5f, 4));
        Assert.Empty(Overlaps([root]));
        // A strip along the slab's side, flush with it.
        Box(root, "Strip", new Vector3(1.9f, 0f, 0), new Vector3(0.2f, 0.1f, 4));
        Assert.Contains(Overlaps([root]), o => o.Contains("Strip") && o.Contains("Slab"));
        root.DestroyImmediate();
    }

    private static IEnumerable<string> Overlaps(IEnumerable<SceneObject> roots)
    {
        // Faces by their plane, so only faces of one plane are compared.
        var planes = new Dictionary<(int, int, int, int), List<(Vector3 A, Vector3 B, Vector3 C, MeshRenderer Owner)>>();
        foreach (var renderer in roots.SelectMany(r => r.GetComponentsInChildren<MeshRenderer>(includeInactive: true)))
        {
            if (renderer.SharedMesh is not { } mesh) continue;
            var t = renderer.Transform;
            for (int i = 0; i + 2 < mesh.Indices.Length; i += 3)
            {
                var a = t.TransformPoint(mesh.Vertices[mesh.Indices[i]]);
                var b = t.TransformPoint(mesh.Vertices[mesh.Indices[i + 1]]);
                var c = t.TransformPoint(mesh.Vertices[mesh.Indices[i + 2]]);
                var cross = Vector3.Cross(b - a, c - a);
                if (cross.Length() < 1e-6f) continue;
                var n = Vector3.Normalize(cross);
                var key = ((int)MathF.Round(n.X * 500), (int)MathF.Round(n.Y * 500), (int)MathF.Round(n.Z * 500), (int)MathF.Round(Vector3.Dot(n, a) * 500));
                if (!planes.TryGetValue(key, out var list)) planes[key] = list = new();
                list.Add((a, b, c, renderer));
            }
        }
        foreach (var faces in planes.Values)
        for (int i = 0; i < faces.Count; i++)
        for (int j = i + 1; j < faces.Count; j++)
        {
            var (p, q) = (faces[i], faces[j]);
            if (p.Owner == q.Owner || !SamePlane(p, q)) continue;
            if (Inside(p, q) || Inside(q, p)) yield return $"'{PathOf(p.Owner)}' and '{PathOf(q.Owner)}' near {p.A}";
        }
    }

    // The buckets only gather candidates: the faces must lie within a fraction of a millimetre of one plane.
    private static bool SamePlane((Vector3 A, Vector3 B, Vector3 C, MeshRenderer) p, (Vector3 A, Vector3 B, Vector3 C, MeshRenderer) q)
    {
        var n = Vector3.Normalize(Vector3.Cross(p.B - p.A, p.C - p.A));
        var m = Vector3.Normalize(Vector3.Cross(q.B - q.A, q.C - q.A));
        return Vector3.Dot(n, m) > 0.9999f && new[] { q.A, q.B, q.C }.All(v => MathF.Abs(Vector3.Dot(n, v - p.A)) < 2e-4f);
    }

    // Whether a point well inside the first triangle lies inside the second.
    private static bool Inside((Vector3 A, Vector3 B, Vector3 C, MeshRenderer) inner, (Vector3 A, Vector3 B, Vector3 C, MeshRenderer) outer)
    {
        var centre = (inner.A + inner.B + inner.C) / 3;
        foreach (var corner in new[] { inner.A, inner.B, inner.C, centre })
        {
            var p = Vector3.Lerp(corner, centre, 0.1f);
            if (InTriangle(p, outer.A, outer.B, outer.C)) return true;
        }
        return false;
    }

    private static bool InTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        const float margin = 1e-4f;
        return Vector3.Dot(Vector3.Cross(b - a, p - a), n) > margin * n.Length()
            && Vector3.Dot(Vector3.Cross(c - b, p - b), n) > margin * n.Length()
            && Vector3.Dot(Vector3.Cross(a - c, p - c), n) > margin * n.Length();
    }

    private static string PathOf(Component c)
    {
        var names = new List<string>();
        for (var t = c.Transform; t != null; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join("/", names.Skip(1).Take(3));
    }

    private static void Box(SceneObject parent, string name, Vector3 centre, Vector3 size)
    {
        var box = new SceneObject(name);
        box.Transform.SetParent(parent.Transform);
        box.Transform.LocalPosition = centre;
        box.Transform.LocalScale = size;
        box.AddComponent<MeshRenderer>().Primitive = PrimitiveKind.Box;
    }
}
