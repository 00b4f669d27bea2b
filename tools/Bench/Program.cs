/*
 * Finds the benchmarks by reflection, runs the one named by the first argument and prints its
 * figures as text or JSON. A new benchmark needs no registration, just a concrete class with a
 * public parameterless constructor.
 */
using System.Text.Json;
using Bench;
using Playtest;

// Usage: Bench <name> [--json] [options]; every IBenchmark of this assembly is a name.
var benchmarks = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name)
    .ToList();
string usage = "usage: Bench <benchmark> [--json] [options]\n" + string.Join("\n", benchmarks.Select(b => $"  {b.Name,-10} {b.Description}"));

return ToolMain.Run("Bench", usage, () =>
{
    // The match is exact, including case; no arguments also ends in null and the usage error
    // below.
    var chosen = args.Length > 0 ? benchmarks.FirstOrDefault(b => b.Name == args[0]) : null;
    if (chosen == null) throw new UsageException(args.Length == 0 ? "which benchmark?" : $"unknown benchmark '{args[0]}'");
    Options.Parse(args[1..], chosen.Options, ["--json"]);

    // Switched off before the run so that engine messages do not mix with the figures, which
    // matters when the output is read as JSON.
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
});
