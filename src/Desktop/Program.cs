using BallRoad;
using Engine;
using Engine.Desktop;

// The desktop entry: the game in a window, from its boot scene.
using var host = GameBoot.CreateHost(new HostSettings
{
    AppName = GameBoot.AppName,
    WallClock = new SystemWallClock(),
    LogFile = HostSettings.DefaultLogFile(GameBoot.AppName),
});
using var runner = new DesktopRunner(host);
runner.Renderer.DefaultFontPath = Path.Combine(host.Assets.RootDirectory, GameBoot.FontKey);
GameBoot.OpenBootScene(host);
runner.Run();
