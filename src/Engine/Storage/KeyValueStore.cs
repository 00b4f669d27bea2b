using System.Text.Json;

namespace Engine;

/// <summary>
/// Strings by key, kept in memory and written to one file, <c>prefs.json</c> (a JSON object of string
/// values), only by <see cref="Flush"/>. A flush writes a temporary file, forces it to disk and renames
/// it over the old one, so a crash or a full disk never leaves a half-written store and never loses the
/// previous good one. A store file that cannot be read is moved aside, logged, and the store starts empty.
/// </summary>
public sealed class KeyValueStore
{
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, string> _values;

    public KeyValueStore(string directory)
    {
        FilePath = Path.Combine(directory, FileName);
        _values = Load(FilePath);
    }

    public string FilePath { get; }

    private string TempPath => FilePath + ".tmp";

    /// <summary>Runs between writing the temporary file and renaming it; tests stop a flush there.</summary>
    internal Action? BeforeReplace { get; set; }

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
        try
        {
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                JsonSerializer.Serialize(stream, _values);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke();
            File.Move(TempPath, FilePath, overwrite: true);
        }
        catch
        {
            TryDelete(TempPath);
            throw;
        }
    }

    private static Dictionary<string, string> Load(string path)
    {
        if (!File.Exists(path)) return new Dictionary<string, string>();
        try
        {
            using var stream = File.OpenRead(path);
            return JsonSerializer.Deserialize<Dictionary<string, string>>(stream) ?? throw new JsonException("the file holds null");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            SetAside(path, e.Message);
            return new Dictionary<string, string>();
        }
    }

    private static void SetAside(string path, string reason)
    {
        string aside = $"{path}.bad-{DateTime.Now:yyyyMMdd-HHmmss-fff}";
        try
        {
            File.Move(path, aside);
            Log.Error($"key-value store {path} is unreadable ({reason}); kept it as {aside} and started empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"key-value store {path} is unreadable ({reason}) and could not be moved aside ({e.Message}); started empty");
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
