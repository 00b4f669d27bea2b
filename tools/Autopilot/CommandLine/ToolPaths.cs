using Engine;

namespace Playtest;

/// <summary>
/// The files and folders a tool is given, checked before its run begins: one that cannot be used
/// throws <see cref="UnusablePathException"/> naming it and the reason.
/// </summary>
public static class ToolPaths
{
    /// <summary>
    /// The full path of a file the tool will write (a picture, a log): its folder is made, and the
    /// file must be one the tool can open for writing. A file that was not there is not left behind.
    /// </summary>
    public static string WritableFile(string path, string what)
    {
        string full = Path.GetFullPath(path);
        if (Directory.Exists(full)) throw new UnusablePathException($"cannot write the {what} {full}: it is a folder");
        bool existed = File.Exists(full);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UnusablePathException($"cannot write the {what} {full}: {e.Message}");
        }
        return full;
    }

    /// <summary>Keeps every log line in <paramref name="path"/> as well.</summary>
    public static void OpenLog(string path) => Log.OpenFile(WritableFile(path, "log file"));

    /// <summary>
    /// Takes the data folder's lock, as the game's window does, so that a tool never writes into a
    /// folder a window is using (nor a window into the tool's); the folder is made when missing.
    /// </summary>
    public static DataFolderLock TakeDataFolder(string folder)
    {
        var folderLock = DataFolderLock.Take(Path.GetFullPath(folder));
        if (folderLock.Held) return folderLock;
        throw new UnusablePathException(folderLock.HeldElsewhere ? folderLock.Failure + "; close it first" : folderLock.Failure);
    }
}
