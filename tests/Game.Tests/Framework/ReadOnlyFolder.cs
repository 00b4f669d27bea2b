/*
 * Lets tests make saves fail for real. The constructor drops the write bits and then probes with
 * an actual file, because mode bits alone do not show what root can do; only if the probe still
 * succeeds does it run chattr +i and probe again. Dispose undoes the steps in reverse.
 */
using System.Diagnostics;

namespace Game.Tests.Framework;

/// <summary>
/// Makes a folder read-only for the test's lifetime. Write permission is taken away; where the
/// user writes regardless (root), the folder is also marked immutable, which binds root too.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal sealed class ReadOnlyFolder : IDisposable
{
    private readonly string _path;
    private readonly bool _immutable;

    public ReadOnlyFolder(string path)
    {
        _path = path;
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        if (!Writable(path)) return;
        Run("chattr", "+i", path);
        _immutable = true;
        Assert.False(Writable(path), $"{path} could not be made read-only");
    }

    public void Dispose()
    {
        // The immutable flag has to go first, since the mode of an immutable folder cannot be
        // changed.
        if (_immutable) Run("chattr", "-i", _path);
        File.SetUnixFileMode(_path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
    }

    /// <summary>
    /// Only a refused access counts as not writable; another error, such as a missing folder, goes
    /// up to the caller.
    /// </summary>
    private static bool Writable(string path)
    {
        string probe = Path.Combine(path, ".probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true })!;
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', args)}: {process.StandardError.ReadToEnd()}");
    }
}
