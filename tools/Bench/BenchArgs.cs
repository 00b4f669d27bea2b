namespace Bench;

/// <summary>The benchmarks' options: a name followed by its value.</summary>
internal static class BenchArgs
{
    public static int Int(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        if (i < 0) return fallback;
        return i + 1 < args.Length && int.TryParse(args[i + 1], out int value) && value >= 0
            ? value
            : throw new ArgumentException($"option '{name}' needs a whole number of 0 or more");
    }

    /// <summary>The text after <paramref name="name"/>, or none when the option is not given.</summary>
    public static string? Text(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        if (i < 0) return null;
        return i + 1 < args.Length ? args[i + 1] : throw new ArgumentException($"option '{name}' needs a value");
    }
}
