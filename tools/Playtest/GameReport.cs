using System.Text.Json.Nodes;
using BallRoad;
using Engine;

namespace Playtest;

/// <summary>What the playtest reports of the game, read from the running game.</summary>
public static class GameReport
{
    /// <summary>The player record as the game holds it, as the JSON object it is saved as.</summary>
    public static JsonNode Record() => JsonNode.Parse(GameData.Instance.ToJson())!;

    /// <summary>The camera rig's state, or Loading before the rig exists.</summary>
    public static string State() => (GameFlowMgr.Instance._cameraCtrl?.State ?? GamePlayState.Loading).ToString();

    public static JsonArray OpenPages() => new(OpenPageKeys().Select(k => (JsonNode)JsonValue.Create(k)!).ToArray());

    public static JsonArray LevelsBuilt() =>
        new(LevelLoadMgr.Instance.levels.Keys.Order().Select(n => (JsonNode)JsonValue.Create(n)!).ToArray());

    public static JsonNode? Ball()
    {
        if (GameFlowMgr.Instance._playerBall is not { } ball || !ball.Exists()) return null;
        var p = ball.Transform.Position;
        return new JsonObject { ["x"] = p.X, ["y"] = p.Y, ["z"] = p.Z };
    }

    private static IEnumerable<string> OpenPageKeys() =>
        Enum.GetValues<UIName>().Where(UIManager.instance.isOpen).Select(k => k.ToString());
}
