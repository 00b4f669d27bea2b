namespace Engine;

public enum LogLevel { Info, Error }

/// <summary>
/// The engine's log: information and error lines to standard output, to an optional log file,
/// and to any attached listeners (tests capture lines that way).
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;

    public static bool WriteToConsole { get; set; } = true;

    public static event Action<LogLevel, string>? LineWritten;

    public static void Info(string line) => Write(LogLevel.Info, line);

    public static void Error(string line) => Write(LogLevel.Error, line);

    public static void Error(Exception e) => Write(LogLevel.Error, e.ToString());

    /// <summary>Appends every later line to <paramref name="path"/>; the folder is created when missing.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    /// <summary>Collects every line written until the returned capture is disposed.</summary>
    public static LogCapture Capture() => new();

    private static void Write(LogLevel level, string line)
    {
        lock (Gate)
        {
            string text = level == LogLevel.Error ? "[error] " + line : line;
            if (WriteToConsole)
            {
                if (level == LogLevel.Error) Console.Error.WriteLine(text);
                else Console.Out.WriteLine(text);
            }
            _file?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {text}");
        }
        LineWritten?.Invoke(level, line);
    }
}

/// <summary>Log lines collected while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> _lines = new();

    internal LogCapture() => Log.LineWritten += OnLine;

    public IReadOnlyList<(LogLevel Level, string Text)> Lines => _lines;

    public IEnumerable<string> Infos => _lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Text);

    public IEnumerable<string> Errors => _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public void Dispose() => Log.LineWritten -= OnLine;

    private void OnLine(LogLevel level, string text)
    {
        lock (_lines) _lines.Add((level, text));
    }
}
