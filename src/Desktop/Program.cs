using System.Diagnostics;
using BallRoad;
using Engine;
using Engine.Desktop;

// The desktop entry: the game in a window, from its boot scene. One window per data folder: a
// second one would write over the first one's progress.
HostSettings settings;
string dataFolder;
try
{
    settings = new HostSettings
    {
        AppName = GameBoot.AppName,
        WallClock = new SystemWallClock(),
        LogFile = HostSettings.DefaultLogFile(GameBoot.AppName),
    };
    dataFolder = settings.ResolveDataDirectory();
}
catch (NoHomeFolderException e)
{
    return Refuse(e.Message);
}
using var folderLock = DataFolderLock.Take(dataFolder);
if (folderLock.HeldElsewhere) return Refuse(folderLock.Failure + "; close the other window first");

using var host = GameBoot.CreateHost(settings);
if (folderLock.Held) host.Prefs.FolderLock = folderLock;
else Log.Error(folderLock.Failure);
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
    var folderCheck = Stopwatch.StartNew();
    while (runner.Step())
    {
        // A data folder deleted while the game runs comes back with its lock within a second, not
        // only at the next save: a second window started meanwhile is refused.
        if (folderCheck.Elapsed.TotalSeconds < 1 || !folderLock.Held) continue;
        folderLock.Keep();
        folderCheck.Restart();
    }
}
return 0;

static int Refuse(string reason)
{
    Console.Error.WriteLine($"{GameBoot.AppName}: {reason}");
    return 1;
}
