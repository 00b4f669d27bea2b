using System.Text.Json;
using Bench;

// Usage: Bench <name> [--json] [options]; every IBenchmark of this assembly is a name.
var benchmarks = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name)
    .ToList();

var chosen = args.Length > 0 ? benchmarks.FirstOrDefault(b => b.Name == args[0]) : null;
if (chosen == null)
{
    Console.Error.WriteLine("usage: Bench <benchmark> [--json] [options]");
    foreach (var b in benchmarks) Console.Error.WriteLine($"  {b.Name,-10} {b.Description}");
    return 2;
}

Engine.Log.WriteToConsole = false;
IReadOnlyDictionary<string, object> figures;
try
{
    figures = chosen.Run(args[1..]);
}
catch (Exception e) when (e is ArgumentException or InvalidOperationException)
{
    Console.Error.WriteLine($"Bench {chosen.Name}: {e.Message}");
    return 1;
}
if (args.Contains("--json")) Console.WriteLine(JsonSerializer.Serialize(figures));
else foreach (var (key, value) in figures) Console.WriteLine($"{key}: {value}");
return 0;
