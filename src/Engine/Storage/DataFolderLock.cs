namespace Engine;

/// <summary>
/// Holds a data folder for one running program. The lock is the operating system's lock on an open
/// file, not the file's existence, so it ends with the process that holds it, also when that
/// process crashes: a stale lock file never keeps the next run out.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>Whether another running program holds the folder.</summary>
    public bool HeldElsewhere { get; private init; }

    /// <summary>Why the lock is not held (folder and reason); empty when it is.</summary>
    public string Failure { get; private init; } = "";

    public bool Held => _file != null;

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
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (File.Exists(path) && e is not FileNotFoundException and not DirectoryNotFoundException)
        {
            return new DataFolderLock(null) { HeldElsewhere = true, Failure = $"another instance is already running on the data folder {folder}" };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null) { Failure = $"cannot lock the data folder {folder}: {e.Message}" };
        }
    }

    public void Dispose() => _file?.Dispose();
}
