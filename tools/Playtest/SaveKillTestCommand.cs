using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Playtest;

/// <summary>
/// Kills the game at random moments while it saves, and checks after each kill that the next boot
/// of the game reads a whole record: the one saved last before the kill or the one being saved
/// when it came, never a torn one, a new player or an error. Each saving run must also start from
/// the record the boot before it read, and save without an error until it is killed. Reports the
/// counts and the seed as JSON; fails on any loss or failure, and then keeps the data folder.
/// </summary>
public static class SaveKillTestCommand
{
    private const int MaxDelayMilliseconds = 60_000;
    private static readonly TimeSpan FirstSaveTimeout = TimeSpan.FromSeconds(30);

    public static int Run(Options options)
    {
        int kills = options.Int("--kills", 100);
        int maxDelay = options.Int("--max-delay-ms", 60, 0, MaxDelayMilliseconds);
        int seed = options.Int("--seed", Environment.TickCount & int.MaxValue);
        var random = new Random(seed);
        string? given = options.Text("--data-dir");
        string dataDir = given ?? Path.Combine(Path.GetTempPath(), "ballroad-killtest-" + Guid.NewGuid().ToString("N"));
        // Each saving run and boot takes the folder's lock itself; a folder a window is using is refused here, before the first.
        ToolPaths.TakeDataFolder(dataDir).Dispose();
        try
        {
            return KillAndBoot(kills, maxDelay, seed, random, dataDir, keepFolder: given != null);
        }
        catch (StoppedBySignalException)
        {
            if (given == null) Directory.Delete(dataDir, recursive: true);
            throw;
        }
    }

    private static int KillAndBoot(int kills, int maxDelay, int seed, Random random, string dataDir, bool keepFolder)
    {
        var losses = new List<string>();
        var failures = new List<string>();
        long saves = 0;
        int lastCoins = Boot(dataDir, out string? problem).Coins;
        if (problem != null) losses.Add("before the first kill: " + problem);
        var watch = Stopwatch.StartNew();

        for (int kill = 1; kill <= kills; kill++)
        {
            StopSignals.ThrowIfCame();
            var run = SaveAndKill(dataDir, random.Next(maxDelay + 1));
            saves += run.Saves;
            if (run.Failure != null) failures.Add($"kill {kill}: {run.Failure}");
            if (run.Saves > 0 && run.FirstSaved != lastCoins + 1)
                losses.Add($"kill {kill}: the saving loop started from {run.FirstSaved - 1} coins; the boot before it read {lastCoins}");
            var boot = Boot(dataDir, out problem);
            // The save under way at the kill may have landed whole, or not at all.
            int floor = run.Saves > 0 ? run.LastSaved : lastCoins;
            if (problem == null && (boot.Coins < floor || boot.Coins > floor + 1))
                problem = $"the boot read {boot.Coins} coins; the last finished save held {floor}";
            if (problem != null) losses.Add($"kill {kill}: {problem}");
            lastCoins = boot.Coins;
        }

        int leftovers = Directory.GetFiles(dataDir, "prefs.json.*.tmp").Length;
        bool passed = losses.Count == 0 && failures.Count == 0;
        bool keep = keepFolder || !passed;
        var report = new JsonObject
        {
            ["kills"] = kills,
            ["seed"] = seed,
            ["maxDelayMs"] = maxDelay,
            ["recordsLost"] = losses.Count,
            ["savingLoopFailures"] = failures.Count,
            ["savesFinished"] = saves,
            ["finalCoins"] = lastCoins,
            ["leftoverTempFiles"] = leftovers,
            ["seconds"] = Math.Round(watch.Elapsed.TotalSeconds, 1),
            ["losses"] = ChildRun.Lines(losses),
            ["failures"] = ChildRun.Lines(failures),
            ["dataDir"] = keep ? dataDir : null,
        };
        Console.WriteLine(report.ToJsonString());
        if (!keep) Directory.Delete(dataDir, recursive: true);
        return passed ? 0 : 1;
    }

    /// <param name="FirstSaved">Coins of the first finished save; meaningful when <paramref name="Saves"/> is above 0.</param>
    /// <param name="LastSaved">Coins of the last finished save before the kill.</param>
    /// <param name="Failure">Why the saving run did not do its part (no save, an error, an end of its own), or null.</param>
    private sealed record SaveRun(int FirstSaved, int LastSaved, int Saves, string? Failure);

    /// <summary>
    /// Starts the saving loop and kills it <paramref name="delayMs"/> after its first save ended (the
    /// first one also warms the code up, so the kill falls among saves at full speed).
    /// </summary>
    private static SaveRun SaveAndKill(string dataDir, int delayMs)
    {
        var start = ChildRun.Self("save-loop", "--data-dir", dataDir);
        using var saver = new Process { StartInfo = start, EnableRaisingEvents = true };
        int first = 0, last = 0, done = 0;
        var savedOrEnded = new ManualResetEventSlim();
        saver.Exited += (_, _) => savedOrEnded.Set();
        var errors = new ConcurrentQueue<string>();
        saver.OutputDataReceived += (_, e) =>
        {
            if (!int.TryParse(e.Data, out int coins)) return;
            if (done == 0) first = coins;
            Volatile.Write(ref last, coins);
            Interlocked.Increment(ref done);
            savedOrEnded.Set();
        };
        saver.ErrorDataReceived += (_, e) =>
        {
            if (!string.IsNullOrEmpty(e.Data)) errors.Enqueue(e.Data);
        };
        saver.Start();
        saver.BeginOutputReadLine();
        saver.BeginErrorReadLine();
        bool endedByItself;
        try
        {
            if (Wait(savedOrEnded, FirstSaveTimeout)) Wait(null, TimeSpan.FromMilliseconds(delayMs));
        }
        finally
        {
            // Also when a signal stops the test: no saving loop may go on without it.
            endedByItself = saver.HasExited;
            if (!endedByItself) saver.Kill(); // SIGKILL
            saver.WaitForExit(); // and every line it wrote has been read
        }

        string? failure = null;
        if (done == 0) failure = endedByItself ? $"the saving loop ended (exit code {saver.ExitCode}) before its first save" : "the saving loop made no save in 30 s";
        else if (endedByItself) failure = $"the saving loop ended by itself (exit code {saver.ExitCode}) after {done} saves";
        if (!errors.IsEmpty) failure = (failure ?? "the saving loop logged errors") + ": " + errors.First();
        return new SaveRun(first, last, done, failure);
    }

    /// <summary>Waits for <paramref name="handle"/> (or only the time when none), ending early with the test when a stop signal comes.</summary>
    private static bool Wait(ManualResetEventSlim? handle, TimeSpan timeout)
    {
        var slice = TimeSpan.FromMilliseconds(50);
        var waited = Stopwatch.StartNew();
        while (true)
        {
            StopSignals.ThrowIfCame();
            var left = timeout - waited.Elapsed;
            if (left <= TimeSpan.Zero) return handle?.IsSet ?? true;
            var wait = left < slice ? left : slice;
            if (handle == null) Thread.Sleep(wait);
            else if (handle.Wait(wait)) return true;
        }
    }

    private sealed record BootResult(int Coins);

    /// <summary>Boots the game on the data folder in a process of its own, as the next start would.</summary>
    private static BootResult Boot(string dataDir, out string? problem)
    {
        var start = ChildRun.Self("boot", "--data-dir", dataDir, "--frames", "40");
        using var boot = Process.Start(start)!;
        var errors = boot.StandardError.ReadToEndAsync(); // read both at once, so neither pipe fills
        string output = boot.StandardOutput.ReadToEnd();
        boot.WaitForExit();
        problem = null;
        if (boot.ExitCode != 0) problem = $"the boot failed (exit code {boot.ExitCode})";
        if (errors.Result.Length > 0) problem = "the boot logged errors: " + errors.Result.Trim().Split('\n')[0];
        JsonNode? record;
        try
        {
            record = JsonNode.Parse(output)?["record"];
        }
        catch (JsonException)
        {
            problem ??= "the boot printed no report";
            return new BootResult(0);
        }
        if (record?["coin"] is null) problem ??= "the boot's report holds no record";
        return new BootResult(record?["coin"]?.GetValue<int>() ?? 0);
    }
}
