namespace Engine;

/// <summary>
/// Holds a data folder for one running program. The lock is the operating system's lock on an open
/// file, not the file's existence, so it ends with the process that holds it, also when that
/// process crashes: a stale lock file never keeps the next run out.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    private FileStream? _file;
    private string _folder = "";

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>Whether another running program holds the folder.</summary>
    public bool HeldElsewhere { get; private set; }

    /// <summary>Why the lock is not held (folder and reason); empty when it is.</summary>
    public string Failure { get; private set; } = "";

    public bool Held => _file != null;

    /// <summary>
    /// Makes sure the lock still keeps others off the folder: a folder deleted while the program
    /// runs takes the lock file with it, so the folder and its lock are made again. False, with
    /// <see cref="Failure"/> saying why, when the lock cannot be had again (another program took
    /// the new folder first, or it cannot be made).
    /// </summary>
    public bool Keep()
    {
        if (_file == null) return false;
        if (UnixFileStatus.NameCount(_file.SafeFileHandle) > 0) return true;
        var again = Take(_folder);
        _file.Dispose();
        _file = again._file;
        Failure = again.Failure;
        HeldElsewhere = again.HeldElsewhere;
        if (_file != null) Log.Info($"the data folder {_folder} was deleted while in use; it was made again with its lock");
        else Log.Error($"the data folder {_folder} was deleted while in use and its lock cannot be had again: {Failure}");
        return _file != null;
    }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>, creating the folder. When it cannot be had the
    /// result says why: held by another program, or a folder where no lock file can be made (a
    /// read-only folder, where saving fails as well and says so itself).
    /// </summary>
    public static DataFolderLock Take(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // On Unix .NET backs FileShare.None with an exclusive advisory lock on the open file.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None)) { _folder = folder };
        }
        catch (IOException e) when (File.Exists(path) && e is not FileNotFoundException and not DirectoryNotFoundException)
        {
            return new DataFolderLock(null) { _folder = folder, HeldElsewhere = true, Failure = $"another instance is already running on the data folder {folder}" };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null) { _folder = folder, Failure = $"cannot lock the data folder {folder}: {e.Message}" };
        }
    }

    public void Dispose() => _file?.Dispose();
}
