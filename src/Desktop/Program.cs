using Engine;
using Engine.Desktop;

// The desktop entry: a window on the renderer's test scene until the game's boot scene takes over.
using var host = new Host(new HostSettings { AppName = "BallRoad", WallClock = new SystemWallClock() });
using var runner = new DesktopRunner(host);
var font = new Font { Name = "ui", FilePath = Path.Combine(host.Assets.RootDirectory, "assets/fonts/wqy-microhei-subset.ttf") };
runner.Renderer.DefaultFontPath = font.FilePath;
TestScene.Build(host, font);
runner.Run();
