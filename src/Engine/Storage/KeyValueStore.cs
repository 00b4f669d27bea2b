using System.Text.Json;

namespace Engine;

/// <summary>
/// Strings by key, kept in memory and written to one file, <c>prefs.json</c> (a JSON object of string
/// values), only by <see cref="Flush"/>. A flush writes a temporary file of its own, forces it to disk,
/// renames it over the old one and forces the folder entry to disk, so a crash or a full disk never
/// leaves a half-written store and never loses the previous good one. A store file that does not
/// parse is copied aside and every whole value in it is still read; one that cannot be read at all
/// is left as it is and never written over. Both are logged and kept in <see cref="LoadFailure"/>
/// and <see cref="UnreadText"/>.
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
    // Why the file on disk must not be replaced: it could not be read, so it holds what nothing else does.
    private string? _keepFileBecause;
    private bool _folderSyncFailing;

    private readonly Func<string, byte[]> _readFile;

    public KeyValueStore(string directory) : this(directory, File.ReadAllBytes)
    {
    }

    /// <param name="readFile">Reads the store file; tests make it fail as the system would.</param>
    internal KeyValueStore(string directory, Func<string, byte[]> readFile)
    {
        FilePath = Path.Combine(directory, FileName);
        _readFile = readFile;
        RemoveStaleTempFiles();
        _values = Load();
    }

    public string FilePath { get; }

    /// <summary>Why the stored values could not be read (path and reason), or null when they could (or there were none).</summary>
    public string? LoadFailure { get; private set; }

    /// <summary>
    /// Where the stored text that could not be read is kept: the copy beside the store of a file
    /// that did not parse (its whole values were read all the same), or the store file itself when
    /// it could not be read at all; null when it was read whole or there was none.
    /// </summary>
    public string? UnreadText { get; private set; }

    /// <summary>The lock that keeps other programs off the folder; each flush makes sure it still holds, so a deleted folder comes back with its lock.</summary>
    public DataFolderLock? FolderLock { get; set; }

    /// <summary>Runs between writing the temporary file and renaming it; tests stop a flush there.</summary>
    internal Action? BeforeReplace { get; set; }

    /// <summary>Forces the folder's entries to disk after the rename; tests make it fail.</summary>
    internal Action<string> SyncFolder { get; set; } = FolderSync.Flush;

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

    /// <summary>
    /// Writes every value to permanent storage; on failure the previous file stays as it was and the
    /// error reaches the caller. Once the new file is in place the flush has landed: a folder that
    /// cannot be synced afterwards is only warned of.
    /// </summary>
    public void Flush()
    {
        if (_keepFileBecause != null) throw new IOException($"{FilePath} is not written over: {_keepFileBecause}");
        string folder = Path.GetDirectoryName(FilePath)!;
        Directory.CreateDirectory(folder);
        if (FolderLock is { } held && !held.Keep()) throw new IOException(held.Failure);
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
        SyncFolderAfterReplace(folder);
    }

    // Said once per run of failures: every flush would repeat it.
    private void SyncFolderAfterReplace(string folder)
    {
        try
        {
            SyncFolder(folder);
            _folderSyncFailing = false;
        }
        catch (IOException e)
        {
            if (!_folderSyncFailing) Log.Warning($"{FilePath} was saved, but its folder could not be forced to disk, so a power cut may still undo the save: {e.Message}");
            _folderSyncFailing = true;
        }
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

    // Two copies within one millisecond (the store's and its record's) each get a name of their own.
    private string BadCopyPath()
    {
        string path = $"{FilePath}.bad-{DateTime.Now:yyyyMMdd-HHmmss-fff}";
        string free = path;
        for (int n = 2; File.Exists(free); n++) free = $"{path}-{n}";
        return free;
    }

    private Dictionary<string, string> Load()
    {
        string folder = Path.GetDirectoryName(FilePath)!;
        switch (UnixFileStatus.KindOf(FilePath))
        {
            case FileKind.Folder:
                return Failed($"key-value store {FilePath} is a folder, not a file; started empty");
            case FileKind.Other:
                // A FIFO would hold the boot until something writes to it, a device may never end.
                return Failed($"key-value store {FilePath} is not a regular file (a pipe, device or socket); it was not read, and the store started empty");
        }
        byte[] bytes;
        try
        {
            bytes = _readFile(FilePath);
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keepFileBecause = "it could not be read";
            UnreadText = FilePath;
            return Failed($"key-value store {FilePath} cannot be read ({e.Message}); it is left as it is and not written over, and the store started empty");
        }
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(bytes) ?? throw new JsonException("the file holds null");
        }
        catch (JsonException e)
        {
            return Salvage(bytes, e.Message);
        }
    }

    // The file is copied aside as it is, and every whole key and value in it is read all the same.
    private Dictionary<string, string> Salvage(byte[] bytes, string reason)
    {
        var values = StoreSalvage.WholeValues(bytes);
        string copy = BadCopyPath();
        try
        {
            File.WriteAllBytes(copy, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _keepFileBecause = "it did not read whole and no copy of it could be made";
            UnreadText = FilePath;
            return Failed($"key-value store {FilePath} does not read as stored ({reason}) and could not be copied aside ({e.Message}); " +
                $"what was whole in it was read ({values.Count} values), and it is left as it is and not written over", values);
        }
        UnreadText = copy;
        LoadFailure = $"key-value store {FilePath} does not read as stored ({reason}); what was whole in it was read ({values.Count} values), and the file as it was is kept as {copy}";
        Log.Error(LoadFailure);
        return values;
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

    private Dictionary<string, string> Failed(string message, Dictionary<string, string>? values = null)
    {
        LoadFailure = message;
        Log.Error(message);
        return values ?? new Dictionary<string, string>();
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
