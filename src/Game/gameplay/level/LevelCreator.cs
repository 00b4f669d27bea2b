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
    /// Builds level <paramref name="levelId"/>. A missing marker fails the build at that step; the
    /// pieces placed so far stay, and the cursor stays where the last completed step put it.
    /// </summary>
    public async Task<LevelData> CreateLevel(int levelId, bool isLaunch)
    {
        var loader = GameLoader.Instance;
        if (isLaunch)
        {
            var platform = Place(await loader.LoadStartPlatform(), _lastRootPosition);
            RestingLevels.Instance.AddPiece(levelId, platform);
            _lastRootPosition = platform.Transform.Position - 6f * F;
        }

        var root = Place(await loader.LoadLevel(levelId), _lastRootPosition);
        var data = root.AddComponent<LevelData>();
        data.levelId = levelId;
        data.Link();
        Marker(root, "Dummy Start", levelId).SetActive(false);
        var finish = Marker(root, "Dummy Finish", levelId);
        _lastRootPosition = finish.Transform.Position - 2.5f * F;
        finish.SetActive(false);

        var gate = Place(await loader.LoadFinishGate(), _lastRootPosition);
        RestingLevels.Instance.AddPiece(levelId, gate);
        WrapFinishNode(gate, levelId);
        var floor = gate.Transform.Find("Terrain Normal")
            ?? throw new InvalidOperationException($"the finish gate has no child \"Terrain Normal\"");
        _lastRootPosition = floor.Position - 6f * F;

        data.bornPosition = data.LevelStart;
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
    private static SceneObject Place(SceneObject template, Vector3 position) =>
        SceneObject.Instantiate(template, position, template.Transform.LocalRotation);
}
