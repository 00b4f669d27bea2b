using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text.Json.Nodes;

namespace Playtest;

/// <summary>
/// Kills the real game (SIGKILL) at random moments while the autopilot plays it headless, buying
/// in the shop, opening boxes and taking every video, and checks that the next boot holds every
/// coin, key, JYB, ball and video count that the screen had shown as the player's before the kill:
/// at the end of the last frame that ended, or of the frame the kill fell in, whose save may have
/// landed with a spend of its own (a box opened, a ball bought).
/// Half the kills fall at a random moment of play, half within a few frames after a change the
/// screen showed, so the pass screens, count-ups and purchases are hit often. Every boot must also come
/// up without an error. Every so many kills a new player starts, so purchases keep coming. Reports
/// the counts by page and the seed as JSON; fails on any loss or failure, keeping the data folders.
/// </summary>
public static class KillTestCommand
{
    private const int MaxPlayMilliseconds = 60_000;
    private static readonly TimeSpan BootTimeout = TimeSpan.FromSeconds(60);

    public static int Run(Options options)
    {
        int kills = options.Int("--kills", 100);
        int maxPlayMs = options.Int("--max-play-ms", 1500, 0, MaxPlayMilliseconds);
        int newPlayerEvery = options.Int("--new-player-every", 25, min: 1);
        int seed = options.Int("--seed", Environment.TickCount & int.MaxValue);
        var random = new Random(seed);
        string? given = options.Text("--data-dir");
        string root = given ?? Path.Combine(Path.GetTempPath(), "ballroad-killtest-" + Guid.NewGuid().ToString("N"));
        MakeRoot(root);
        var losses = new List<string>();
        var failures = new List<string>();
        var killsAt = new SortedDictionary<string, int>();
        var lossesAt = new SortedDictionary<string, int>();
        var coinsLost = new List<int>();
        int changesSeen = 0;
        int spentInKilledFrame = 0;
        var watch = Stopwatch.StartNew();

        string dataDir = PlayerFolder(root, 1);
        GameRun? game = null;
        try
        {
            game = GameRun.Start(dataDir, random.Next(), failures, "the first boot");
            for (int kill = 1; kill <= kills && game != null; kill++)
            {
                StopSignals.ThrowIfCame();
                bool afterChange = random.Next(2) == 0;
                string page = game.KillAt(random.Next(maxPlayMs + 1), afterChange ? random.Next(60) : null, maxPlayMs);
                if (game.Failure != null) failures.Add($"kill {kill}: {game.Failure}");
                var shown = game.LastShown;
                var shownInKilledFrame = game.ShownInKilledFrame;
                changesSeen += game.Changes;
                killsAt[page] = killsAt.GetValueOrDefault(page) + 1;

                // A new player now and then, in a folder of their own; the last kill is still checked.
                bool newPlayer = kill % newPlayerEvery == 0 && kill < kills;
                var next = GameRun.Start(dataDir, random.Next(), failures, $"the boot after kill {kill}");
                if (next == null) break;
                var lost = Compare(shown, next.Booted);
                // The frame the kill fell in may have saved its own changes, a spend among them.
                if (lost.Count > 0 && shownInKilledFrame != null && Compare(shownInKilledFrame, next.Booted).Count == 0)
                {
                    lost.Clear();
                    spentInKilledFrame++;
                }
                if (lost.Count > 0)
                {
                    losses.Add($"kill {kill} on {page}: " + string.Join("; ", lost.Select(l => l.Text)));
                    lossesAt[page] = lossesAt.GetValueOrDefault(page) + 1;
                    if (lost.FirstOrDefault(l => l.Coins > 0) is { } coins) coinsLost.Add(coins.Coins);
                }
                if (newPlayer)
                {
                    next.KillAt(0, null, 0);
                    dataDir = PlayerFolder(root, kill / newPlayerEvery + 1);
                    next = GameRun.Start(dataDir, random.Next(), failures, $"the new player after kill {kill}");
                }
                game = next;
            }
        }
        catch (StoppedBySignalException)
        {
            // No game may play on without the test.
            game?.KillAt(0, null, 0);
            if (given == null) Directory.Delete(root, recursive: true);
            throw;
        }
        game?.KillAt(0, null, 0);

        int leftovers = Directory.GetDirectories(root).Sum(d => Directory.GetFiles(d, "prefs.json.*.tmp").Length);
        bool passed = losses.Count == 0 && failures.Count == 0;
        bool keep = given != null || !passed;
        coinsLost.Sort();
        var report = new JsonObject
        {
            ["kills"] = kills,
            ["seed"] = seed,
            ["maxPlayMs"] = maxPlayMs,
            ["bootsWithLoss"] = losses.Count,
            ["failures"] = failures.Count,
            ["killsByPage"] = Counts(killsAt),
            ["lossesByPage"] = Counts(lossesAt),
            ["coinsLost"] = coinsLost.Count == 0 ? null : new JsonObject
            {
                ["min"] = coinsLost[0],
                ["median"] = coinsLost[coinsLost.Count / 2],
                ["max"] = coinsLost[^1],
            },
            ["shownChanges"] = changesSeen,
            ["spentInKilledFrame"] = spentInKilledFrame,
            ["leftoverTempFiles"] = leftovers,
            ["seconds"] = Math.Round(watch.Elapsed.TotalSeconds, 1),
            ["losses"] = ChildRun.Lines(losses),
            ["failureLines"] = ChildRun.Lines(failures),
            ["dataDir"] = keep ? root : null,
        };
        Console.WriteLine(report.ToJsonString());
        if (!keep) Directory.Delete(root, recursive: true);
        return passed ? 0 : 1;
    }

    private static void MakeRoot(string root)
    {
        try
        {
            Directory.CreateDirectory(root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UnusablePathException($"cannot make the test's folder {root}: {e.Message}");
        }
    }

    private static string PlayerFolder(string root, int player)
    {
        string folder = Path.Combine(root, "player" + player);
        Directory.CreateDirectory(folder);
        return folder;
    }

    private sealed record Loss(string Text, int Coins = 0);

    /// <summary>What the boot lacks of what the screen had shown.</summary>
    private static List<Loss> Compare(JsonNode shown, JsonNode booted)
    {
        var lost = new List<Loss>();
        int coin = Int(shown, "coin"), bootCoin = Int(booted, "coin");
        if (bootCoin < coin) lost.Add(new Loss($"{bootCoin} coins, the screen had shown {coin}", coin - bootCoin));
        foreach (string field in new[] { "key", "JYB" })
            if (Int(booted, field) < Int(shown, field)) lost.Add(new Loss($"{Int(booted, field)} {field}, the screen had shown {Int(shown, field)}"));
        var owned = booted["hasSphereId"]!.AsArray().Select(n => n!.GetValue<int>()).ToHashSet();
        var missing = shown["balls"]!.AsArray().Select(n => n!.GetValue<int>()).Where(id => !owned.Contains(id)).ToList();
        if (missing.Count > 0) lost.Add(new Loss("balls shown as owned are not: " + string.Join(", ", missing)));
        foreach (var (id, count) in shown["videos"]!.AsObject())
        {
            int watched = count!.GetValue<int>(), saved = Int(booted, "sphere" + id);
            if (saved < watched) lost.Add(new Loss($"{saved} videos toward ball {id}, the screen had shown {watched}"));
        }
        return lost;
    }

    private static int Int(JsonNode node, string field) => node[field]?.GetValue<int>() ?? 0;

    private static JsonObject Counts(SortedDictionary<string, int> counts) =>
        new(counts.Select(c => KeyValuePair.Create(c.Key, (JsonNode?)c.Value)));


    /// <summary>One run of the game: booted, read and killed.</summary>
    private sealed class GameRun
    {
        private readonly Process _process;
        private readonly BlockingCollection<string> _lines = new();
        private readonly ConcurrentQueue<string> _errors = new();

        private GameRun(string dataDir, int seed)
        {
            _process = new Process { StartInfo = ChildRun.Self("kill-play", "--data-dir", dataDir, "--seed", seed.ToString(), "--videos", "--shop") };
            _process.OutputDataReceived += (_, e) =>
            {
                if (e.Data == null) _lines.CompleteAdding();
                else _lines.Add(e.Data);
            };
            _process.ErrorDataReceived += (_, e) =>
            {
                if (!string.IsNullOrEmpty(e.Data)) _errors.Enqueue(e.Data);
            };
            _process.Start();
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        /// <summary>The record the boot read.</summary>
        public JsonNode Booted { get; private set; } = null!;

        /// <summary>The figures the screen had shown at the end of the last frame that ended (and saved) before the kill.</summary>
        public JsonNode LastShown { get; private set; } = null!;

        /// <summary>The figures of the frame the kill fell in, when that frame had changed them; its save may or may not have landed.</summary>
        public JsonNode? ShownInKilledFrame { get; private set; }

        /// <summary>How many changes of the shown figures the run printed.</summary>
        public int Changes { get; private set; }

        /// <summary>Why the run did not do its part (an error, an end of its own), or null.</summary>
        public string? Failure { get; private set; }

        /// <summary>Starts the game and waits for its boot line; null (and a failure noted) when it does not come up cleanly.</summary>
        public static GameRun? Start(string dataDir, int seed, List<string> failures, string what)
        {
            var run = new GameRun(dataDir, seed);
            JsonNode? booted = null;
            if (run._lines.TryTake(out string? line, BootTimeout)) booted = JsonNode.Parse(line)?["boot"];
            if (booted != null && run._errors.IsEmpty)
            {
                run.Booted = booted;
                run.LastShown = ShownFromRecord(booted);
                return run;
            }
            run.Stop();
            failures.Add($"{what}: " + (run._errors.TryPeek(out string? error) ? "the game logged an error: " + error : "the game did not come up"));
            return null;
        }

        /// <summary>
        /// Kills the game <paramref name="playMs"/> after its boot, or with <paramref name="afterChangeMs"/>
        /// that long after the first change the screen shows from then on (waiting at most
        /// <paramref name="maxWaitMs"/> for it). Reads every line it wrote; returns the page it was on.
        /// </summary>
        public string KillAt(int playMs, int? afterChangeMs, int maxWaitMs)
        {
            var clock = Stopwatch.StartNew();
            while (clock.ElapsedMilliseconds < playMs)
                if (_lines.TryTake(out string? line, 2)) Fold(line);
            if (afterChangeMs is { } delay)
            {
                clock.Restart();
                while (clock.ElapsedMilliseconds < maxWaitMs)
                    if (_lines.TryTake(out string? line, 2) && Fold(line) > 0) break;
                Thread.Sleep(delay);
            }
            bool endedByItself = _process.HasExited;
            Stop();
            if (endedByItself) Failure = $"the game ended by itself (exit code {_process.ExitCode})";
            if (_errors.TryPeek(out string? error)) Failure = (Failure ?? "the game logged an error") + ": " + error;
            _process.Dispose();
            return (ShownInKilledFrame ?? LastShown)["page"]?.GetValue<string>() ?? "boot";
        }

        private void Stop()
        {
            if (!_process.HasExited) _process.Kill(); // SIGKILL
            _process.WaitForExit(); // and every line it wrote has been read
            foreach (string line in _lines.GetConsumingEnumerable()) Fold(line);
        }

        private int Fold(string line)
        {
            JsonNode? node;
            try
            {
                node = JsonNode.Parse(line);
            }
            catch (System.Text.Json.JsonException)
            {
                return 0; // a line cut by the kill
            }
            if (node?["frameEnded"] != null && ShownInKilledFrame != null)
            {
                LastShown = ShownInKilledFrame;
                ShownInKilledFrame = null;
                return 0;
            }
            if (node?["coin"] == null) return 0;
            ShownInKilledFrame = node;
            Changes++;
            return 1;
        }

        private static JsonNode ShownFromRecord(JsonNode record) => new JsonObject
        {
            ["page"] = "boot",
            ["coin"] = Int(record, "coin"),
            ["key"] = Int(record, "key"),
            ["JYB"] = Int(record, "JYB"),
            ["balls"] = record["hasSphereId"]!.DeepClone(),
            ["videos"] = new JsonObject(),
        };
    }
}
