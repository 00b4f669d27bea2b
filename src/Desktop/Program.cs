using BallRoad;
using Engine;
using Engine.Desktop;

// The desktop entry: the game in a window, from its boot scene. One window per data folder: a
// second one would write over the first one's progress.
var settings = new HostSettings
{
    AppName = GameBoot.AppName,
    WallClock = new SystemWallClock(),
    LogFile = HostSettings.DefaultLogFile(GameBoot.AppName),
};
using var folderLock = DataFolderLock.Take(settings.ResolveDataDirectory());
if (folderLock.HeldElsewhere) return Refuse(folderLock.Failure + "; close the other window first");

using var host = GameBoot.CreateHost(settings);
if (!folderLock.Held) Log.Error(folderLock.Failure);
DesktopRunner runner;
try
{
    runner = new DesktopRunner(host, startupColor: GameBoot.StartupColor);
}
catch (NoDisplayException e)
{
    return Refuse(e.Message);
}
using (runner)
{
    runner.Renderer.DefaultFontPath = Path.Combine(host.Assets.RootDirectory, GameBoot.FontKey);
    GameBoot.OpenBootScene(host);
    runner.Run();
}
return 0;

static int Refuse(string reason)
{
    Console.Error.WriteLine($"{GameBoot.AppName}: {reason}");
    return 1;
}
