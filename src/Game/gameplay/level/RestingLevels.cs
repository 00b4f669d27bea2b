namespace BallRoad;

/// <summary>
/// Passed levels stay in the scene, but a level the ball can no longer reach is put to rest: its
/// objects are hidden, which takes its bodies out of the physics world, stops its every-frame
/// components and leaves its renderers undrawn, and its tweens are held where they are. A passed
/// level's finish gate closes behind the ball, so nothing behind the current level is reachable;
/// the level just behind stays awake all the same, as the camera still sees its end from the
/// current level's start. "Behind" is the order the levels were built in, which is their order
/// along the course: after a jump the level behind the current one is the last one built before
/// it, whatever its number. A level that the rule wants awake again (the current level moved
/// back) is woken as it was left.
/// </summary>
public sealed class RestingLevels : Singleton<RestingLevels>
{
    /// <summary>Levels kept awake behind the current one along the course.</summary>
    public const int AwakeBehind = 1;

    private readonly Dictionary<int, List<SceneObject>> _pieces = new();
    private readonly Dictionary<int, SceneObject> _restingRoots = new();

    /// <summary>Numbers of the levels at rest.</summary>
    public IReadOnlyCollection<int> Resting => _restingRoots.Keys;

    /// <summary>A piece built along with level <paramref name="levelId"/> outside its root (its start platform, its finish gate).</summary>
    public void AddPiece(int levelId, SceneObject piece)
    {
        if (!_pieces.TryGetValue(levelId, out var pieces)) _pieces[levelId] = pieces = new List<SceneObject>();
        pieces.Add(piece);
    }

    /// <summary>The pieces built with level <paramref name="levelId"/> outside its root.</summary>
    public IReadOnlyList<SceneObject> PiecesOf(int levelId) => _pieces.TryGetValue(levelId, out var pieces) ? pieces : [];

    /// <summary>
    /// Puts to rest the built levels more than <see cref="AwakeBehind"/> behind
    /// <paramref name="currentLevel"/> in <paramref name="buildOrder"/>, and wakes the others.
    /// Nothing changes while the current level is not in the order.
    /// </summary>
    public void Apply(IReadOnlyDictionary<int, LevelData> levels, IReadOnlyList<int> buildOrder, int currentLevel)
    {
        int current = IndexOf(buildOrder, currentLevel);
        if (current < 0) return;
        foreach (var (levelId, data) in levels)
        {
            bool rest = IndexOf(buildOrder, levelId) < current - AwakeBehind;
            if (rest == _restingRoots.ContainsKey(levelId)) continue;
            if (rest) Rest(levelId, data.SceneObject);
            else Wake(levelId);
        }
    }

    private static int IndexOf(IReadOnlyList<int> order, int levelId)
    {
        for (int i = 0; i < order.Count; i++)
            if (order[i] == levelId) return i;
        return -1;
    }

    private void Rest(int levelId, SceneObject root)
    {
        _restingRoots[levelId] = root;
        foreach (var obj in Objects(levelId, root))
        {
            Host.Current.Tweens.Hold(obj.Transform);
            obj.SetActive(false);
        }
    }

    private void Wake(int levelId)
    {
        var root = _restingRoots[levelId];
        _restingRoots.Remove(levelId);
        foreach (var obj in Objects(levelId, root))
        {
            obj.SetActive(true);
            Host.Current.Tweens.Release(obj.Transform);
        }
    }

    private IEnumerable<SceneObject> Objects(int levelId, SceneObject root)
    {
        if (root.IsAlive) yield return root;
        foreach (var piece in PiecesOf(levelId))
            if (piece.IsAlive) yield return piece;
    }
}
