using System.Globalization;
using Playtest;

namespace Bench;

/// <summary>The benchmarks' options: a name followed by its value (the names were checked against the benchmark's own).</summary>
internal static class BenchArgs
{
    public static int Int(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        if (i < 0) return fallback;
        return i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value >= 0
            ? value
            : throw new UsageException($"option '{name}' needs a whole number of 0 or more");
    }

    /// <summary>The text after <paramref name="name"/>, or none when the option is not given.</summary>
    public static string? Text(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        if (i < 0) return null;
        return i + 1 < args.Length && args[i + 1].Length > 0 ? args[i + 1] : throw new UsageException($"option '{name}' needs a value");
    }
}
