using System.Diagnostics;
using System.Reflection;
using System.Text.Json.Nodes;

namespace Playtest;

/// <summary>
/// Kills the game at random moments while it saves, and checks after each kill that the next boot
/// of the game reads a whole record: the one saved last before the kill or the one being saved
/// when it came, never a torn one, a new player or an error. Reports the count as JSON; fails on any loss.
/// </summary>
public static class KillTestCommand
{
    public static int Run(Options options)
    {
        int kills = options.Int("--kills", 100);
        int maxDelay = options.Int("--max-delay-ms", 60);
        var random = new Random(options.Int("--seed", Environment.TickCount));
        string dataDir = options.Text("--data-dir") ?? Path.Combine(Path.GetTempPath(), "ballroad-killtest-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        var losses = new List<string>();
        long saves = 0;
        int lastCoins = Boot(dataDir, out string? problem).Coins;
        if (problem != null) losses.Add("before the first kill: " + problem);
        var watch = Stopwatch.StartNew();

        for (int kill = 1; kill <= kills; kill++)
        {
            int confirmed = SaveAndKill(dataDir, random.Next(maxDelay + 1), out int savesDone);
            saves += savesDone;
            var boot = Boot(dataDir, out problem);
            // The save under way at the kill may have landed whole, or not at all.
            int floor = confirmed;
            if (problem == null && (boot.Coins < floor || boot.Coins > floor + 1))
                problem = $"the boot read {boot.Coins} coins; the last finished save held {floor}";
            if (problem != null) losses.Add($"kill {kill}: {problem}");
            lastCoins = boot.Coins;
        }

        int leftovers = Directory.GetFiles(dataDir, "prefs.json.*.tmp").Length;
        var report = new JsonObject
        {
            ["kills"] = kills,
            ["recordsLost"] = losses.Count,
            ["savesFinished"] = saves,
            ["finalCoins"] = lastCoins,
            ["leftoverTempFiles"] = leftovers,
            ["seconds"] = Math.Round(watch.Elapsed.TotalSeconds, 1),
            ["losses"] = new JsonArray(losses.Take(20).Select(l => (JsonNode)l).ToArray()),
        };
        Console.WriteLine(report.ToJsonString());
        if (options.Text("--data-dir") == null) Directory.Delete(dataDir, recursive: true);
        return losses.Count == 0 ? 0 : 1;
    }

    /// <summary>
    /// Starts the saving loop and kills it <paramref name="delayMs"/> after its first save ended (the
    /// first one also warms the code up, so the kill falls among saves at full speed); the coins of its last finished save.
    /// </summary>
    private static int SaveAndKill(string dataDir, int delayMs, out int savesDone)
    {
        using var saver = Process.Start(Self("save-loop", "--data-dir", dataDir))!;
        int confirmed = 0, done = 0;
        var started = new ManualResetEventSlim();
        saver.OutputDataReceived += (_, e) =>
        {
            if (!int.TryParse(e.Data, out int coins)) return;
            Volatile.Write(ref confirmed, coins);
            Interlocked.Increment(ref done);
            started.Set();
        };
        saver.BeginOutputReadLine();
        if (!started.Wait(TimeSpan.FromSeconds(30))) throw new InvalidOperationException("the saving loop did not start: " + saver.StandardError.ReadToEnd());
        Thread.Sleep(delayMs);
        saver.Kill(); // SIGKILL
        saver.WaitForExit();
        savesDone = Volatile.Read(ref done);
        return Volatile.Read(ref confirmed);
    }

    private sealed record BootResult(int Coins);

    /// <summary>Boots the game on the data folder in a process of its own, as the next start would.</summary>
    private static BootResult Boot(string dataDir, out string? problem)
    {
        var start = Self("boot", "--data-dir", dataDir, "--frames", "40");
        start.RedirectStandardError = true;
        using var boot = Process.Start(start)!;
        string output = boot.StandardOutput.ReadToEnd();
        string errors = boot.StandardError.ReadToEnd();
        boot.WaitForExit();
        problem = null;
        if (boot.ExitCode != 0) problem = $"the boot failed (exit code {boot.ExitCode})";
        if (errors.Length > 0) problem = "the boot logged errors: " + errors.Trim().Split('\n')[0];
        var record = JsonNode.Parse(output)?["record"];
        return new BootResult(record?["coin"]?.GetValue<int>() ?? 0);
    }

    private static ProcessStartInfo Self(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = false, UseShellExecute = false };
        // Run through the dotnet host, the program is its first argument.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (string arg in args) start.ArgumentList.Add(arg);
        return start;
    }
}
