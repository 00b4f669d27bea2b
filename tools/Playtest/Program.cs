using Playtest;

// Usage: Playtest <boot|play|bench> [--data-dir DIR] [--log FILE] [--seed N] [--frame-ms MS] [command options]
// play --videos: the autopilot also takes the screens' rewarded videos, which the SDK stand-in rewards at once.
string[] common = ["--data-dir", "--log", "--seed", "--frame-ms"];
var commands = new Dictionary<string, (string[] Options, string[] Flags, Func<Options, int> Run)>
{
    ["boot"] = (["--frames"], [], BootCommand.Run),
    ["play"] = (["--levels", "--max-seconds"], ["--videos"], PlayCommand.Run),
    ["bench"] = (["--frames", "--after-levels"], [], BenchCommand.Run),
};

try
{
    string name = args.Length > 0 ? args[0] : "";
    if (!commands.TryGetValue(name, out var command)) throw new UsageException($"unknown command '{name}': use boot, play or bench");
    var options = Options.Parse(args, common.Concat(command.Options).ToArray(), command.Flags);
    return command.Run(options);
}
catch (UsageException e)
{
    Console.Error.WriteLine($"playtest: {e.Message}");
    Console.Error.WriteLine("usage: playtest boot [--frames N] | play --levels K [--max-seconds S] [--videos] | bench [--frames F] [--after-levels N]");
    Console.Error.WriteLine("       common: --data-dir DIR  --log FILE  --seed N  --frame-ms MS");
    return 2;
}
