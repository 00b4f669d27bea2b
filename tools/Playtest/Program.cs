using Playtest;

// Usage: Playtest <boot|play|bench|kill-test|save-kill-test> [--data-dir DIR] [--log FILE] [--seed N] [--frame-ms MS] [command options]
// play --videos: the autopilot also takes the screens' rewarded videos, which the SDK stand-in rewards at once.
// play --noise X: the autopilot steers with an unsteady hand (drags late, and off by a share X of their length and direction).
// play --shop: between levels it also buys the balls it can afford in the shop; --min-balls N fails the run with fewer.
// kill-test --kills N: kills the real game N times while the autopilot plays it (kill-play is its playing half); every
// next boot must hold all the screen had shown as the player's.
// save-kill-test --kills N: kills the game N times at random moments while it saves (save-loop is its saving half), and
// boots it after each kill; every boot must read a whole record.
// Ctrl+C, SIGTERM or a hang-up end a run after the frame under way, with exit code 1.
const string Usage =
    "usage: playtest boot [--frames N] | play --levels K [--max-seconds S] [--videos] [--noise X] [--shop [--min-balls N]] | bench [--frames F] [--after-levels N]\n" +
    "       kill-test [--kills N] [--max-play-ms MS (up to 60000)] [--new-player-every N] [--data-dir DIR] [--seed N]\n" +
    "       save-kill-test [--kills N] [--max-delay-ms MS (up to 60000)] [--data-dir DIR] [--seed N]\n" +
    "       boot, play and bench also take: --data-dir DIR  --log FILE  --seed N  --frame-ms MS (1 to 100)";
// The options of the commands that play the game in this process.
string[] common = ["--data-dir", "--log", "--seed", "--frame-ms"];
var commands = new Dictionary<string, (string[] Options, string[] Flags, Func<Options, int> Run)>
{
    ["boot"] = ([.. common, "--frames"], [], BootCommand.Run),
    ["play"] = ([.. common, "--levels", "--max-seconds", "--noise", "--min-balls"], ["--videos", "--shop"], PlayCommand.Run),
    ["bench"] = ([.. common, "--frames", "--after-levels"], [], BenchCommand.Run),
    ["kill-test"] = (["--data-dir", "--seed", "--kills", "--max-play-ms", "--new-player-every"], [], KillTestCommand.Run),
    ["kill-play"] = ([.. common], ["--videos", "--shop"], KillPlayCommand.Run),
    ["save-kill-test"] = (["--data-dir", "--seed", "--kills", "--max-delay-ms"], [], SaveKillTestCommand.Run),
    ["save-loop"] = (["--data-dir"], [], SaveLoopCommand.Run),
};

return ToolMain.Run("playtest", Usage, () =>
{
    string name = args.Length > 0 ? args[0] : "";
    if (!commands.TryGetValue(name, out var command)) throw new UsageException($"unknown command '{name}': use boot, play, bench, kill-test or save-kill-test");
    var options = Options.Parse(args[1..], command.Options, command.Flags);
    StopSignals.Listen();
    try
    {
        return command.Run(options);
    }
    catch (AutopilotStuckException e)
    {
        Console.Error.WriteLine($"playtest: the autopilot is stuck: {e.Message}");
        return 1;
    }
});
