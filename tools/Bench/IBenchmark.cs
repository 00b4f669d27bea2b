namespace Bench;

/// <summary>One benchmark of the tool, chosen by its name on the command line.</summary>
public interface IBenchmark
{
    string Name { get; }

    string Description { get; }

    /// <summary>The options it takes, each followed by its value (--json stands alone for every benchmark).</summary>
    IReadOnlyCollection<string> Options { get; }

    /// <summary>Runs the benchmark and returns the figures to print as one JSON object.</summary>
    IReadOnlyDictionary<string, object> Run(string[] args);
}
