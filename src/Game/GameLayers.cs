namespace BallRoad;

/// <summary>The object layers the game names; templates refer to them by name.</summary>
public static class GameLayers
{
    /// <summary>Floor pieces: the ball's contact sounds tell floor from pipe by it.</summary>
    public const string TerrainStatic = "Terrain Static";

    public const int TerrainStaticLayer = 8;

    /// <summary>The ball preview studio: only its own camera draws it, and the main camera leaves it out.</summary>
    public const string TrialStudio = "Trial Studio";

    public const int TrialStudioLayer = 9;

    public static void Define()
    {
        Layers.Define(TerrainStaticLayer, TerrainStatic);
        Layers.Define(TrialStudioLayer, TrialStudio);
    }
}
