namespace BallRoad;

/// <summary>
/// Builds one level along the placement cursor: the start platform (only for the level a run
/// begins on), the level itself, and its finish gate, each placed where the previous piece ended,
/// so that all built levels make one continuous course running toward -z.
/// </summary>
public sealed class LevelCreator : Singleton<LevelCreator>
{
    private static readonly Vector3 F = Rotations.Forward;

    /// <summary>Where the next piece goes; never reset during a run.</summary>
    public Vector3 _lastRootPosition;

    /// <summary>
    /// Builds level <paramref name="levelId"/>. A template that does not load or misses a marker fails
    /// the build at that step; the pieces it placed are removed again and the cursor goes back, so
    /// the next level takes the place of the one that could not be built.
    /// </summary>
    public async Task<LevelData> CreateLevel(int levelId, bool isLaunch)
    {
        var start = _lastRootPosition;
        var placed = new List<SceneObject>();
        try
        {
            return await Build(levelId, isLaunch, placed);
        }
        catch
        {
            foreach (var piece in placed) piece.DestroyImmediate();
            _lastRootPosition = start;
            throw;
        }
    }

    private async Task<LevelData> Build(int levelId, bool isLaunch, List<SceneObject> placed)
    {
        var loader = GameLoader.Instance;
        if (isLaunch)
        {
            var platform = Place(await loader.LoadStartPlatform(), _lastRootPosition, placed);
            _lastRootPosition = platform.Transform.Position - 6f * F;
        }

        var root = Place(await loader.LoadLevel(levelId), _lastRootPosition, placed);
        var data = root.AddComponent<LevelData>();
        data.levelId = levelId;
        data.Link();
        Marker(root, "Dummy Start", levelId).SetActive(false);
        var finish = Marker(root, "Dummy Finish", levelId);
        _lastRootPosition = finish.Transform.Position - 2.5f * F;
        finish.SetActive(false);

        var gate = Place(await loader.LoadFinishGate(), _lastRootPosition, placed);
        WrapFinishNode(gate, levelId);
        var floor = gate.Transform.Find("Terrain Normal")
            ?? throw new InvalidOperationException($"the finish gate has no child \"Terrain Normal\"");
        _lastRootPosition = floor.Position - 6f * F;

        data.bornPosition = data.LevelStart;
        // The platform and the gate lie outside the level's root: they rest along with it.
        foreach (var piece in placed.Where(p => p != root)) RestingLevels.Instance.AddPiece(levelId, piece);
        return data;
    }

    public void WrapFinishNode(SceneObject gate, int levelId)
    {
        var logic = gate.AddComponent<FinishGateLogic>();
        logic.level = levelId;
        logic.RefreshState();
    }

    /// <summary>A direct child of a level root that the builder needs.</summary>
    internal static SceneObject Marker(SceneObject root, string name, int levelId) =>
        root.Transform.Find(name)?.SceneObject
        ?? throw new InvalidOperationException($"level {levelId} ('{root.Name}') has no child \"{name}\"");

    // At the top level, with the template's own rotation; only the position is ours.
    private static SceneObject Place(SceneObject template, Vector3 position, List<SceneObject> placed)
    {
        var piece = SceneObject.Instantiate(template, position, template.Transform.LocalRotation);
        placed.Add(piece);
        return piece;
    }
}
