using Drawing;
using SpriteGen;

// Usage: SpriteGen [output folder] [--sheet FILE]; draws every sprite of the book as a PNG
// (default folder assets/sprites); --sheet also writes all of them side by side into one picture.
const string Usage = "usage: SpriteGen [FOLDER] [--sheet FILE.png]   (default folder: assets/sprites)";
string? sheetPath = null, folder = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--sheet")
    {
        if (i + 1 >= args.Length || args[i + 1].Length == 0) return Refuse("--sheet needs a file name");
        sheetPath = args[++i];
    }
    else if (args[i].Length == 0 || args[i].StartsWith('-')) return Refuse($"unknown option '{args[i]}'");
    else if (folder != null) return Refuse($"one output folder only, not '{folder}' and '{args[i]}'");
    else folder = args[i];
}
try
{
    return Draw(folder ?? Path.Combine("assets", "sprites"), sheetPath);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"SpriteGen: cannot write the sprites: {e.Message}");
    return 1;
}

static int Refuse(string problem)
{
    Console.Error.WriteLine($"SpriteGen: {problem}\n{Usage}");
    return 2;
}

static int Draw(string folder, string? sheetPath)
{
    Directory.CreateDirectory(folder);

    var drawn = new List<(SpriteEntry, Canvas)>();
    foreach (var entry in SpriteBook.All)
    {
        var canvas = entry.Draw();
        drawn.Add((entry, canvas));
        string path = Path.Combine(folder, entry.Name + ".png");
        Write(path, canvas);
        // The asset store reads a nine-slice border from a file beside the PNG.
        string borderPath = Path.Combine(folder, entry.Name + ".sprite.json");
        if (entry.Border > 0) File.WriteAllText(borderPath, $"{{ \"border\": [{entry.Border}, {entry.Border}, {entry.Border}, {entry.Border}] }}\n");
        else File.Delete(borderPath);
        Console.WriteLine($"{path} {canvas.Width}x{canvas.Height}" + (entry.Border > 0 ? $" border {entry.Border}" : ""));
    }
    if (sheetPath != null) Write(sheetPath, ContactSheet.Build(drawn));
    return 0;
}

static void Write(string path, Canvas canvas) =>
    File.WriteAllBytes(path, PngEncoder.Encode(canvas.Width, canvas.Height, canvas.ToRgba8()));
