namespace BallRoad;

/// <summary>
/// The parts every asset key of the game is built from. A key is <see cref="Root"/> followed by a
/// path below the repository's assets folder, so a key reads as the file's path in the source tree.
/// </summary>
public static class AssetKeys
{
    /// <summary>The key root.</summary>
    public const string Root = "assets/";

    /// <summary>The folder of all templates (and of the sprites and materials that lie among them).</summary>
    public const string Templates = "templates/";

    public const string TemplateSuffix = ".json";

    public const string MaterialSuffix = ".mat.json";

    /// <summary>Plain text resources (the data tables), found by name.</summary>
    public const string Texts = "tables/";

    public const string TextSuffix = ".tsv";

    /// <summary>The scene the game starts in.</summary>
    public const string BootScene = Root + Templates + "Scenes/Boot" + TemplateSuffix;

    /// <summary>The key of a material among the templates: "Game/Skybox_City_White" for the skybox.</summary>
    public static string Material(string path) => Root + Templates + path + MaterialSuffix;

    /// <summary>The key of the plain text resource <paramref name="name"/> (a table such as "Shop").</summary>
    public static string TextResource(string name) => Root + Texts + name + TextSuffix;
}
