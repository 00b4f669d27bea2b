namespace BallRoad;

/// <summary>The templates the game keeps for the whole run.</summary>
public class TemplateHolder : Singleton<TemplateHolder>
{
    /// <summary>Ball templates by ball id, filled by <see cref="GameLoader.LoadBall"/> only.</summary>
    public Dictionary<int, SceneObject> ballDic = new();

    // Stand-in until the level pieces land.
    public Task RefreshLoad() => Task.CompletedTask;
}
