using System.Globalization;

namespace Playtest;

/// <summary>
/// A tool's options: each named one either takes the value after it or stands alone as a flag.
/// Every value is checked when it is read; one that does not fit throws <see cref="UsageException"/>.
/// </summary>
public sealed class Options
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _flags = new(StringComparer.Ordinal);

    private Options()
    {
    }

    /// <param name="valued">Options that take a value.</param>
    /// <param name="flags">Options that stand alone.</param>
    public static Options Parse(IEnumerable<string> args, IReadOnlyCollection<string> valued, IReadOnlyCollection<string>? flags = null)
    {
        var options = new Options();
        var list = args.ToList();
        for (int i = 0; i < list.Count; i++)
        {
            string name = list[i];
            if (flags?.Contains(name) == true)
            {
                options._flags.Add(name);
                continue;
            }
            if (!valued.Contains(name)) throw new UsageException($"unknown option '{name}'");
            if (i + 1 >= list.Count) throw new UsageException($"option '{name}' needs a value");
            string value = list[++i];
            // An empty value is no value: "--data-dir ''" would mean the current folder.
            if (value.Length == 0) throw new UsageException($"option '{name}' needs a value, not an empty text");
            options._values[name] = value;
        }
        return options;
    }

    public bool Has(string name) => _values.ContainsKey(name) || _flags.Contains(name);

    public string? Text(string name) => _values.GetValueOrDefault(name);

    public bool Flag(string name) => _flags.Contains(name);

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, or <paramref name="fallback"/> when the option is not given.</summary>
    public int Int(string name, int fallback, int min = 0, int max = int.MaxValue)
    {
        if (!_values.TryGetValue(name, out var text)) return fallback;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value >= min && value <= max
            ? value : throw new UsageException($"option '{name}' needs a whole number {Range(min, max)}, not '{text}'");
    }

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>, or <paramref name="fallback"/> when the option is not given.</summary>
    public double Number(string name, double fallback, double min, double max)
    {
        if (!_values.TryGetValue(name, out var text)) return fallback;
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && value >= min && value <= max
            ? value : throw new UsageException($"option '{name}' needs a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not '{text}'");
    }

    /// <summary>A share from 0 to 1.</summary>
    public double Share(string name) =>
        Text(name) == null ? throw new UsageException($"option '{name}' needs a value") : Number(name, 0, 0, 1);

    private static string Range(int min, int max) => max == int.MaxValue ? $"of {min} or more" : $"from {min} to {max}";
}
