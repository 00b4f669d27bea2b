using ContentGen;

// Regenerates the game's content (templates, materials, meshes, images) under assets/templates.
// usage: ContentGen [--root REPOSITORY]   (default: the folder holding BallRoad.sln above the current one)
string? root = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--root" && i + 1 < args.Length) root = args[++i];
    else
    {
        Console.Error.WriteLine($"ContentGen: unknown argument '{args[i]}'\nusage: ContentGen [--root REPOSITORY]");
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
    var content = GameContent.Build(root);
    int files = content.WriteTo(root);
    Console.WriteLine($"ContentGen: {files} files under {Path.Combine(root, ContentSet.Templates)}");
    return 0;
}
catch (Exception e) when (e is IOException or InvalidDataException or InvalidOperationException)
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
