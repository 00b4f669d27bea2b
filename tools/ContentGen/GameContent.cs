/*
 * Assembles the whole content set in memory and draws the shop icons. Build registers the sky, the
 * fixed game templates, the pieces, one template per ball design and then the levels, all in one
 * ContentSet that it returns without writing any file. BallIcons builds the balls again in a set
 * of its own and yields one picture per design. Both join designs to shop rows by ball id and
 * throw when a row is missing.
 */
namespace ContentGen;

/// <summary>All of the game's generated content, and where each piece goes.</summary>
internal static class GameContent
{
    public static ContentSet Build(string repositoryRoot)
    {
        var content = new ContentSet();

        // Texture returns the asset key, which the material needs, so the image is registered
        // first.
        string sky = content.Texture("Game/Skybox_City_White", SkyPanorama.Draw);
        content.MaterialAt("Game/Skybox_City_White", new MaterialRecipe("Skybox_City_White", "#FFFFFF", Shader: "Skybox", Texture: sky));

        content.Template("Game/LevelStartPlatform", StartPlatform.Build(content));
        content.Template("Game/FinishGate", FinishGate.Build(content));
        content.Template("Game/CollectableCoin", Collectables.Coin(content));
        content.Template("Game/heart", Collectables.Heart(content));
        content.Template("Game/SpawnerBall", Launched.SpawnerBall(content));
        content.Template("Game/SpawnerProjectile", Launched.SpawnerProjectile(content));
        content.Template("Game/Photostudio", TrialStudio.Build(content));
        PieceLibrary.Write(content);

        var paths = ShopTable.ReadPaths(Path.Combine(repositoryRoot, "assets", "tables", "Shop.tsv"));
        foreach (var design in BallDesigns.All)
        {
            if (!paths.TryGetValue(design.Id, out string? path))
                throw new InvalidDataException($"ball {design.Id} has no row in the shop table");
            content.Template("balls/" + path, BallBuilder.Build(content, design, path));
        }
        // The reverse check: the body throws on the first shop id without a design and is not
        // reached when all match.
        foreach (int id in paths.Keys.Where(id => BallDesigns.All.All(d => d.Id != id)))
            throw new InvalidDataException($"the shop table's ball {id} has no design");

        foreach (var (path, level) in LevelPlans.All(content)) content.Template(path, level);
        return content;
    }

    /// <summary>The shop's picture of every ball, by the icon name of its shop row, drawn from the ball's template.</summary>
    public static IEnumerable<(string Name, Canvas Icon)> BallIcons(string repositoryRoot)
    {
        // As an iterator this runs only when enumerated, so a missing table throws at the first
        // step, not at the call.
        string table = Path.Combine(repositoryRoot, "assets", "tables", "Shop.tsv");
        var paths = ShopTable.ReadPaths(table);
        var icons = ShopTable.ReadIcons(table);
        var content = new ContentSet();
        foreach (var design in BallDesigns.All)
        {
            if (!icons.TryGetValue(design.Id, out string? icon))
                throw new InvalidDataException($"ball {design.Id} has no row in the shop table");
            // Both dictionaries come from the same rows of one table, so an id found in icons is
            // in paths too.
            yield return (icon, BallIcon.Draw(content, design, BallBuilder.Build(content, design, paths[design.Id])));
        }
    }
}
