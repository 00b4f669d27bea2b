using Playtest;

// Usage: Playtest <boot|play|bench|kill-test> [--data-dir DIR] [--log FILE] [--seed N] [--frame-ms MS] [command options]
// play --videos: the autopilot also takes the screens' rewarded videos, which the SDK stand-in rewards at once.
// play --noise X: the autopilot steers with an unsteady hand (drags late, and off by a share X of their length and direction).
// play --shop: between levels it also buys the balls it can afford in the shop; --min-balls N fails the run with fewer.
// kill-test --kills N: kills the game N times at random moments while it saves (save-loop is its saving half), and
// boots it after each kill; every boot must read a whole record.
string[] common = ["--data-dir", "--log", "--seed", "--frame-ms"];
var commands = new Dictionary<string, (string[] Options, string[] Flags, Func<Options, int> Run)>
{
    ["boot"] = (["--frames"], [], BootCommand.Run),
    ["play"] = (["--levels", "--max-seconds", "--noise", "--min-balls"], ["--videos", "--shop"], PlayCommand.Run),
    ["bench"] = (["--frames", "--after-levels"], [], BenchCommand.Run),
    ["kill-test"] = (["--kills", "--max-delay-ms"], [], KillTestCommand.Run),
    ["save-loop"] = ([], [], SaveLoopCommand.Run),
};

try
{
    string name = args.Length > 0 ? args[0] : "";
    if (!commands.TryGetValue(name, out var command)) throw new UsageException($"unknown command '{name}': use boot, play, bench or kill-test");
    var options = Options.Parse(args, common.Concat(command.Options).ToArray(), command.Flags);
    return command.Run(options);
}
catch (AutopilotStuckException e)
{
    Console.Error.WriteLine($"playtest: the autopilot is stuck: {e.Message}");
    return 1;
}
catch (UsageException e)
{
    Console.Error.WriteLine($"playtest: {e.Message}");
    Console.Error.WriteLine("usage: playtest boot [--frames N] | play --levels K [--max-seconds S] [--videos] [--noise X] [--shop [--min-balls N]] | bench [--frames F] [--after-levels N]");
    Console.Error.WriteLine("       kill-test [--kills N] [--max-delay-ms MS]");
    Console.Error.WriteLine("       common: --data-dir DIR  --log FILE  --seed N  --frame-ms MS");
    return 2;
}
