/*
 * Turns the argument array into a command, a name-to-text table and a set of flags. Parse checks
 * only names and the presence of values; the text is converted when a command asks for it, so a
 * malformed number surfaces at that read. Bad input throws UsageException in both stages.
 */
using System.Globalization;

namespace Playtest;

/// <summary>The command line: a command, then options that take a value and flags that stand alone.</summary>
public sealed class Options
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _flags = new(StringComparer.Ordinal);

    private Options(string command) => Command = command;

    public string Command { get; }

    /// <param name="known">Options that take a value.</param>
    /// <param name="flags">Options that stand alone.</param>
    public static Options Parse(string[] args, IReadOnlyCollection<string> known, IReadOnlyCollection<string>? flags = null)
    {
        if (args.Length == 0 || args[0].StartsWith("--", StringComparison.Ordinal))
            throw new UsageException("a command is needed: boot, play or bench");
        var options = new Options(args[0]);
        for (int i = 1; i < args.Length; i++)
        {
            string name = args[i];
            // Flags are tested first, so a name in both lists takes no value.
            if (flags?.Contains(name) == true)
            {
                options._flags.Add(name);
                continue;
            }
            if (!known.Contains(name)) throw new UsageException($"unknown option '{name}'");
            if (i + 1 >= args.Length) throw new UsageException($"option '{name}' needs a value");
            // Takes the next argument whatever it looks like: "--seed --frames" stores "--frames"
            // as the seed's text. A repeated option keeps its last value.
            options._values[name] = args[++i];
        }
        return options;
    }

    public string? Text(string name) => _values.GetValueOrDefault(name);

    public bool Flag(string name) => _flags.Contains(name);

    public int Int(string name, int fallback)
    {
        // The fallback is returned unchecked; only given text must pass the range test.
        if (!_values.TryGetValue(name, out var text)) return fallback;
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) && value >= 0
            ? value : throw new UsageException($"option '{name}' needs a whole number of 0 or more, not '{text}'");
    }

    public double Number(string name, double fallback)
    {
        if (!_values.TryGetValue(name, out var text)) return fallback;
        // NaN fails the comparison with 0, and the finite test turns away infinity.
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && value > 0 && double.IsFinite(value)
            ? value : throw new UsageException($"option '{name}' needs a number above 0, not '{text}'");
    }

    /// <summary>A share from 0 to 1.</summary>
    public double Share(string name)
    {
        // Has no fallback: leaving the option out is an error. Both ends count, so 0 and 1 pass
        // and 1.01 throws.
        string text = _values.GetValueOrDefault(name) ?? throw new UsageException($"option '{name}' needs a value");
        return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && value >= 0 && value <= 1
            ? value : throw new UsageException($"option '{name}' needs a share from 0 to 1, not '{text}'");
    }
}

/// <summary>A command line that cannot be run as given.</summary>
public sealed class UsageException(string message) : Exception(message);
