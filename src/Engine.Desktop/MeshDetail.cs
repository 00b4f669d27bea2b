
namespace Engine.Desktop;

/// <summary>
/// Coarser copies of detailed meshes for when they are small on screen. The copies come from
/// <see cref="MeshSimplifier"/>, one for each level of tolerance from a fraction of the mesh's
/// radius down to its half, and a mesh is drawn as the copy whose surface strays no more than half
/// a pixel at its size on screen: the picture stays as it was while a far ring of a thousand
/// triangles is sent as a few dozen. The copies of a mesh are made the first time it is far, one
/// mesh at a time on a worker, so a frame never waits for them: until they are ready the mesh is
/// drawn as it is.
/// </summary>
internal sealed class MeshDetail
{
    /// <summary>How far, in pixels on screen, a copy's surface may stray.</summary>
    public const float MaxErrorPixels = 0.5f;

    /// <summary>Meshes with fewer triangles are always drawn as they are: a copy would save little.</summary>
    public const int MinTriangles = 24;

    /// <summary>The coarsest copy strays up to half the mesh's radius.</summary>
    private const int CoarsestLevel = 2;

    /// <summary>Beyond this the tolerance is so fine that a copy would hardly differ.</summary>
    private const int FinestLevel = 24;

    /// <summary>A copy is kept only when it sends at most this share of the triangles.</summary>
    private const float WorthwhileShare = 0.8f;

    private readonly Dictionary<Mesh, Task<Mesh[]>> _copies = new(ReferenceEqualityComparer.Instance);

    /// <summary>One mesh is simplified at a time, so the worker takes one core from the rasteriser's threads at most.</summary>
    private readonly SemaphoreSlim _worker = new(1, 1);
    private readonly bool _inBackground;

    /// <param name="inBackground">Whether copies are made on a worker, the mesh itself drawn until they are ready.</param>
    public MeshDetail(bool inBackground = true) => _inBackground = inBackground;

    /// <summary>The tolerance of a level: each level is finer than the one before by a factor of the root of two.</summary>
    private static float Tolerance(float radius, int level) => radius * MathF.Pow(2f, -level / 2f);

    /// <summary>
    /// The mesh to draw for <paramref name="mesh"/>, of bounding <paramref name="radius"/> in its own
    /// units, where one of its units covers <paramref name="pixelsPerUnit"/> pixels on screen.
    /// </summary>
    public Mesh For(Mesh mesh, float radius, float pixelsPerUnit)
    {
        if (mesh.TriangleCount < MinTriangles || radius <= 0 || !(pixelsPerUnit > 0)) return mesh;
        float tolerance = MaxErrorPixels / pixelsPerUnit;
        int level = Math.Max(CoarsestLevel, (int)MathF.Ceiling(2f * MathF.Log2(radius / tolerance)));
        if (level > FinestLevel) return mesh;
        if (!_copies.TryGetValue(mesh, out var copies))
        {
            copies = _inBackground ? BuildOnWorker(mesh, radius) : BuildNow(mesh, radius);
            _copies[mesh] = copies;
        }
        if (!copies.IsCompleted) return mesh;
        if (copies.IsFaulted)
        {
            // Drawn as it is from now on: the fault is told once.
            Log.Error($"mesh '{mesh.Name}': no coarser copies ({copies.Exception!.InnerException!.Message}); it is drawn at full detail");
            _copies[mesh] = Task.FromResult(Enumerable.Repeat(mesh, FinestLevel - CoarsestLevel + 1).ToArray());
            return mesh;
        }
        return copies.Result[FinestLevel - level];
    }

    private Task<Mesh[]> BuildOnWorker(Mesh mesh, float radius) => Task.Run(async () =>
    {
        await _worker.WaitAsync();
        try
        {
            return Build(mesh, radius);
        }
        finally
        {
            _worker.Release();
        }
    });

    private static Task<Mesh[]> BuildNow(Mesh mesh, float radius)
    {
        try
        {
            return Task.FromResult(Build(mesh, radius));
        }
        catch (Exception e)
        {
            return Task.FromException<Mesh[]>(e);
        }
    }

    private static Mesh[] Build(Mesh mesh, float radius)
    {
        var tolerances = new float[FinestLevel - CoarsestLevel + 1];
        for (int i = 0; i < tolerances.Length; i++) tolerances[i] = Tolerance(radius, FinestLevel - i);
        var copies = MeshSimplifier.Copies(mesh, tolerances, i => $"{mesh.Name} (coarse {FinestLevel - i})");
        for (int i = 0; i < copies.Length; i++)
            if (copies[i].TriangleCount > mesh.TriangleCount * WorthwhileShare) copies[i] = mesh;
        return copies;
    }
}
