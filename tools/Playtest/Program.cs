using Playtest;

// Usage: Playtest <boot|play|bench> [--data-dir DIR] [--log FILE] [--seed N] [--frame-ms MS] [command options]
string[] common = ["--data-dir", "--log", "--seed", "--frame-ms"];
var commands = new Dictionary<string, (string[] Options, Func<Options, int> Run)>
{
    ["boot"] = (["--frames"], BootCommand.Run),
    ["play"] = (["--levels", "--max-seconds"], PlayCommand.Run),
    ["bench"] = (["--frames"], BenchCommand.Run),
};

try
{
    string name = args.Length > 0 ? args[0] : "";
    if (!commands.TryGetValue(name, out var command)) throw new UsageException($"unknown command '{name}': use boot, play or bench");
    var options = Options.Parse(args, common.Concat(command.Options).ToArray());
    return command.Run(options);
}
catch (UsageException e)
{
    Console.Error.WriteLine($"playtest: {e.Message}");
    Console.Error.WriteLine("usage: playtest boot [--frames N] | play --levels K [--max-seconds S] | bench [--frames F]");
    Console.Error.WriteLine("       common: --data-dir DIR  --log FILE  --seed N  --frame-ms MS");
    return 2;
}
