using ContentGen;

// Regenerates the game's content (templates, materials, meshes, images) under assets/templates, and
// the shop's ball icons in assets/sprites; with --icons only the icons, into FOLDER.
// usage: ContentGen [--root REPOSITORY] [--icons FOLDER]   (default root: the folder holding BallRoad.sln above the current one)
const string Usage = "usage: ContentGen [--root REPOSITORY] [--icons FOLDER]";
string? root = null, iconsOnly = null;
for (int i = 0; i < args.Length; i++)
{
    bool valued = i + 1 < args.Length && args[i + 1].Length > 0;
    if (args[i] == "--root" && valued) root = args[++i];
    else if (args[i] == "--icons" && valued) iconsOnly = args[++i];
    else
    {
        Console.Error.WriteLine($"ContentGen: unknown argument '{args[i]}'\n{Usage}");
        return 2;
    }
}
root ??= FindRepository(Directory.GetCurrentDirectory());
if (root == null)
{
    Console.Error.WriteLine("ContentGen: no BallRoad.sln above the current folder; pass --root");
    return 2;
}

try
{
    string iconFolder = iconsOnly ?? Path.Combine(root, "assets", "sprites");
    if (iconsOnly == null)
    {
        var content = GameContent.Build(root);
        int files = content.WriteTo(root);
        Console.WriteLine($"ContentGen: {files} files under {Path.Combine(root, ContentSet.Templates)}");
    }
    Directory.CreateDirectory(iconFolder);
    int icons = 0;
    foreach (var (name, icon) in GameContent.BallIcons(root))
    {
        File.WriteAllBytes(Path.Combine(iconFolder, name + ".png"), icon.ToPng());
        icons++;
    }
    Console.WriteLine($"ContentGen: {icons} ball icons in {iconFolder}");
    return 0;
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or InvalidOperationException)
{
    Console.Error.WriteLine($"ContentGen: {e.Message}");
    return 1;
}

static string? FindRepository(string from)
{
    for (var dir = new DirectoryInfo(from); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "BallRoad.sln"))) return dir.FullName;
    return null;
}
