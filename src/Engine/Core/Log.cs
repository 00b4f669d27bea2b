namespace Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log: information, warning and error lines to standard output (warnings and errors
/// to standard error), to an optional log file, and to any attached listeners (tests capture lines
/// that way). The file is rotated: once it reaches <see cref="MaxFileBytes"/> it becomes the one
/// older file (<c>log.txt.1</c>, replacing the one before) and a new file is begun.
/// </summary>
public static class Log
{
    public const long MaxFileBytes = 10L * 1024 * 1024;

    private static readonly object Gate = new();
    private static StreamWriter? _file;
    private static string? _filePath;

    /// <summary>The size at which the file is rotated; tests make it small.</summary>
    internal static long RotateAtBytes { get; set; } = MaxFileBytes;

    public static bool WriteToConsole { get; set; } = true;

    public static event Action<LogLevel, string>? LineWritten;

    public static void Info(string line) => Write(LogLevel.Info, line);

    public static void Warning(string line) => Write(LogLevel.Warning, line);

    public static void Error(string line) => Write(LogLevel.Error, line);

    public static void Error(Exception e) => Write(LogLevel.Error, e.ToString());

    /// <summary>Appends every later line to <paramref name="path"/>; the folder is created when missing.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _filePath = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(_filePath)!);
            _file = Append(_filePath);
            if (_file.BaseStream.Length >= RotateAtBytes) Rotate();
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            _filePath = null;
        }
    }

    private static StreamWriter Append(string path) =>
        new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };

    // Called under the gate. A file that cannot be moved is begun again in place: the log never grows past the limit.
    private static void Rotate()
    {
        string path = _filePath!;
        _file!.Dispose();
        try
        {
            File.Move(path, path + ".1", overwrite: true);
            _file = Append(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            _file.WriteLine($"{DateTime.Now:HH:mm:ss.fff} [warning] the log could not be moved to {path}.1 ({e.Message}); it was begun again");
        }
    }

    /// <summary>Collects every line written until the returned capture is disposed.</summary>
    public static LogCapture Capture() => new();

    private static void Write(LogLevel level, string line)
    {
        lock (Gate)
        {
            string text = level switch
            {
                LogLevel.Error => "[error] " + line,
                LogLevel.Warning => "[warning] " + line,
                _ => line,
            };
            if (WriteToConsole)
            {
                if (level == LogLevel.Info) Console.Out.WriteLine(text);
                else Console.Error.WriteLine(text);
            }
            if (_file != null)
            {
                _file.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {text}");
                if (_file.BaseStream.Length >= RotateAtBytes) Rotate();
            }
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

    public IEnumerable<string> Warnings => _lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);

    public IEnumerable<string> Errors => _lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    public void Dispose() => Log.LineWritten -= OnLine;

    private void OnLine(LogLevel level, string text)
    {
        lock (_lines) _lines.Add((level, text));
    }
}
