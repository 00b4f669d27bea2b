using Drawing;
using SpriteGen;

// Usage: SpriteGen [output folder] [--sheet FILE]; draws every sprite of the book as a PNG
// (default folder assets/sprites); --sheet also writes all of them side by side into one picture.
var rest = args.ToList();
string? sheetPath = null;
int sheetAt = rest.IndexOf("--sheet");
if (sheetAt >= 0)
{
    if (sheetAt + 1 >= rest.Count)
    {
        Console.Error.WriteLine("--sheet needs a file name");
        return 2;
    }
    sheetPath = rest[sheetAt + 1];
    rest.RemoveRange(sheetAt, 2);
}
string folder = rest.Count > 0 ? rest[0] : Path.Combine("assets", "sprites");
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

static void Write(string path, Canvas canvas) =>
    File.WriteAllBytes(path, PngEncoder.Encode(canvas.Width, canvas.Height, canvas.ToRgba8()));
