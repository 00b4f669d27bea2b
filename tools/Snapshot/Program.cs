using Engine;
using Engine.Desktop;
using Raylib_cs;
using Snapshot;

// Opens the real window on the current display, runs a scene for some frames and saves the window as a PNG.
SnapshotOptions options;
try
{
    options = SnapshotOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine($"Snapshot: {e.Message}\n{SnapshotOptions.Usage}");
    return 2;
}

if (options.CheckNotBlank is { } checkPath)
{
    Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    var problem = BlankCheck.Problem(Path.GetFullPath(checkPath));
    if (problem == null) return 0;
    Console.Error.WriteLine($"Snapshot: {problem}");
    return 1;
}

if (options.Scene == "game")
{
    Console.Error.WriteLine("Snapshot: --scene game is not available yet: the game has no boot scene to start from");
    return 2;
}

string output = Path.GetFullPath(options.Out!);
Directory.CreateDirectory(Path.GetDirectoryName(output)!);
using var host = new Host(new HostSettings { AppName = "Snapshot", DataDirectory = options.DataDir, WallClock = new SystemWallClock() });
using var runner = new DesktopRunner(host);
var font = new Engine.Font { Name = "ui", FilePath = Path.Combine(host.Assets.RootDirectory, "assets/fonts/wqy-microhei-subset.ttf") };
runner.Renderer.DefaultFontPath = font.FilePath;
TestScene.Build(host, font);

bool saved = false;
for (int frame = 1; frame <= options.Frames; frame++)
{
    bool last = frame == options.Frames;
    if (!runner.Step(last ? () => saved = SaveWindow(output) : null)) break;
}
if (!saved)
{
    Console.Error.WriteLine($"Snapshot: {output} was not written (window closed early, or the image could not be saved)");
    return 1;
}
Console.WriteLine($"Snapshot: wrote {output} after {options.Frames} frames ({runner.Renderer.LastCounts.Drawn} objects, {runner.Renderer.LastWidgetItems} widget items)");
return 0;

// Reads the back buffer before it is shown, so the picture is the frame just drawn.
static bool SaveWindow(string path)
{
    var image = Raylib.LoadImageFromScreen();
    bool ok = Raylib.ExportImage(image, path);
    Raylib.UnloadImage(image);
    return ok;
}
