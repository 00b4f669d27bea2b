using BallRoad;
using Engine;

namespace Playtest;

/// <summary>
/// The saving half of the kill test: loads the record of the data folder and saves it again and
/// again, one more coin each time, writing each coin count to standard output once its save is
/// done, until it is killed.
/// </summary>
public static class SaveLoopCommand
{
    public static int Run(Options options)
    {
        string dataDir = options.Text("--data-dir") ?? throw new UsageException("save-loop needs --data-dir");
        Log.WriteToConsole = false;
        Log.LineWritten += static (level, line) =>
        {
            if (level == LogLevel.Error) Console.Error.WriteLine(line);
        };
        using var folderLock = ToolPaths.TakeDataFolder(dataDir);
        using var host = GameBoot.CreateHost(new HostSettings { AppName = GameBoot.AppName, DataDirectory = dataDir });
        host.Prefs.FolderLock = folderLock;
        var game = GameData.Instance;
        game.data = game.Load();
        while (true)
        {
            StopSignals.ThrowIfCame();
            var d = game.data;
            d.coin = Saturating.Add(d.coin, 1);
            // A few more fields change with every save, so a record torn between two saves cannot pass for whole.
            d.levelCoin = d.coin % 1000;
            d.JYB = d.coin / 7;
            if (!game.Save()) return 1;
            Console.WriteLine(d.coin);
        }
    }
}
