using System.Text.Json;

namespace Engine;

/// <summary>
/// Strings by key, kept in memory and written to one file, <c>prefs.json</c> (a JSON object of string
/// values), only by <see cref="Flush"/>. A flush writes a temporary file of its own, forces it to disk,
/// renames it over the old one and forces the folder entry to disk, so a crash or a full disk never
/// leaves a half-written store and never loses the previous good one. A store file that cannot be
/// read is moved aside, logged, and the store starts empty; a folder that cannot be read is logged
/// and kept in <see cref="LoadFailure"/>.
/// </summary>
public sealed class KeyValueStore
{
    public const string FileName = "prefs.json";

    private const string TempSuffix = ".tmp";

    private readonly Dictionary<string, string> _values;
    // Process ids are reused: a run killed mid-flush may have had this process's id, and its temporary
    // file would otherwise carry the very name of one of ours.
    private readonly string _runToken = Random.Shared.Next().ToString("x8");
    private int _flushCount;

    public KeyValueStore(string directory)
    {
        FilePath = Path.Combine(directory, FileName);
        RemoveStaleTempFiles();
        _values = Load();
    }

    public string FilePath { get; }

    /// <summary>Why the stored values could not be read (path and reason), or null when they could (or there were none).</summary>
    public string? LoadFailure { get; private set; }

    /// <summary>Runs between writing the temporary file and renaming it; tests stop a flush there.</summary>
    internal Action? BeforeReplace { get; set; }

    // Each flush has a name of its own: a failed flush removes only its own file, never another
    // process's, and the process id in front lets a later run tell the leftovers of a crash.
    private string NextTempPath() => $"{FilePath}.{Environment.ProcessId}-{_runToken}-{++_flushCount}{TempSuffix}";

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = value;
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    /// <summary>Writes every value to permanent storage; on failure the previous file stays as it was and the error reaches the caller.</summary>
    public void Flush()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        string temp = NextTempPath();
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, _values);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke();
            File.Move(temp, FilePath, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        FolderSync.Flush(Path.GetDirectoryName(FilePath)!);
    }

    /// <summary>
    /// Copies the store file as it is now to a bad-file copy beside it (<c>prefs.json.bad-...</c>),
    /// so a value that does not read survives the next flush. The copy's path, or null when there is no file.
    /// </summary>
    public string? KeepBadCopy()
    {
        if (!File.Exists(FilePath)) return null;
        string copy = BadCopyPath();
        File.Copy(FilePath, copy);
        return copy;
    }

    private string BadCopyPath() => $"{FilePath}.bad-{DateTime.Now:yyyyMMdd-HHmmss-fff}";

    private Dictionary<string, string> Load()
    {
        string folder = Path.GetDirectoryName(FilePath)!;
        if (Directory.Exists(FilePath)) return Failed($"key-value store {FilePath} is a folder, not a file; started empty");
        try
        {
            using var stream = File.OpenRead(FilePath);
            return JsonSerializer.Deserialize<Dictionary<string, string>>(stream) ?? throw new JsonException("the file holds null");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException && FolderReadable(folder, out _))
        {
            return new Dictionary<string, string>();
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            FolderReadable(folder, out string reason);
            return Failed($"key-value store folder {folder} is unreadable ({reason}); started empty");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return SetAside(e.Message);
        }
    }

    // A folder that cannot be searched hides the store file: opening it then reports "not found".
    // The folder, or the nearest folder above it that is there, must be listable, and a missing
    // folder must really be missing (not listed by its parent).
    private static bool FolderReadable(string folder, out string reason)
    {
        reason = "";
        string path = Path.GetFullPath(folder);
        string? below = null;
        while (!Directory.Exists(path))
        {
            string? parent = Path.GetDirectoryName(path);
            if (parent == null) return true;
            below = Path.GetFileName(path);
            path = parent;
        }
        try
        {
            bool hidden = Directory.EnumerateFileSystemEntries(path).Any(e => Path.GetFileName(e) == below);
            if (hidden) reason = $"{Path.Combine(path, below!)} is not a folder that can be searched";
            return !hidden;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = e.Message;
            return false;
        }
    }

    private Dictionary<string, string> Failed(string message)
    {
        LoadFailure = message;
        Log.Error(message);
        return new Dictionary<string, string>();
    }

    private Dictionary<string, string> SetAside(string reason)
    {
        string aside = BadCopyPath();
        try
        {
            File.Move(FilePath, aside);
            Log.Error($"key-value store {FilePath} is unreadable ({reason}); kept it as {aside} and started empty");
            return new Dictionary<string, string>();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Failed($"key-value store {FilePath} is unreadable ({reason}) and could not be moved aside ({e.Message}); started empty");
        }
    }

    // Temporary files of runs that died mid-flush; a live process's own are left alone.
    private void RemoveStaleTempFiles()
    {
        string folder = Path.GetDirectoryName(FilePath)!;
        string[] temps;
        try
        {
            temps = Directory.GetFiles(folder, FileName + ".*" + TempSuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (string temp in temps)
            if (!OwnerAlive(Path.GetFileName(temp))) TryDelete(temp);
    }

    private static bool OwnerAlive(string tempName)
    {
        string middle = tempName[(FileName.Length + 1)..^TempSuffix.Length];
        int dash = middle.IndexOf('-');
        if (dash <= 0 || !int.TryParse(middle[..dash], out int pid)) return false;
        if (pid == Environment.ProcessId) return true;
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next flush overwrites it; loading never reads it.
        }
    }
}
