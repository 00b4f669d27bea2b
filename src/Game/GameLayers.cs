namespace BallRoad;

/// <summary>The object layers the game names; templates refer to them by name.</summary>
public static class GameLayers
{
    /// <summary>Floor pieces: the ball's contact sounds tell floor from pipe by it.</summary>
    public const string TerrainStatic = "Terrain Static";

    public const int TerrainStaticLayer = 8;

    public static void Define() => Layers.Define(TerrainStaticLayer, TerrainStatic);
}
