namespace BallRoad;

/// <summary>The templates the game keeps for the whole run.</summary>
public class TemplateHolder : Singleton<TemplateHolder>
{
    /// <summary>The ball that gravity launchers fire.</summary>
    public SceneObject? spawnGravity;
    /// <summary>The projectile that fast launchers move along their line.</summary>
    public SceneObject? spawnFast;
    /// <summary>Ball templates by ball id, filled by <see cref="GameLoader.LoadBall"/> only.</summary>
    public Dictionary<int, SceneObject> ballDic = new();
}
