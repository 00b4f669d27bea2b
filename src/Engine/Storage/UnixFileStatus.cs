using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>What kind of entry a path names.</summary>
internal enum FileKind { Missing, Regular, Folder, Other }

/// <summary>
/// What .NET does not tell of a file on Linux: whether it is a regular file (opening a FIFO for
/// reading waits for a writer, a device may never end) and how many names an open file still has
/// (none once its folder was deleted). Asked through statx, whose record has one layout on every
/// architecture.
/// </summary>
internal static partial class UnixFileStatus
{
    private const int CurrentFolder = -100; // AT_FDCWD
    private const int EmptyPath = 0x1000; // AT_EMPTY_PATH
    private const uint TypeAndMode = 0x2; // STATX_MODE, which holds the type bits
    private const uint LinkCount = 0x4; // STATX_NLINK
    private const int RecordSize = 256;
    private const int LinkCountOffset = 16;
    private const int ModeOffset = 28;
    private const int TypeMask = 0xF000; // S_IFMT
    private const int RegularType = 0x8000; // S_IFREG
    private const int FolderType = 0x4000; // S_IFDIR

    /// <summary>The kind of entry at <paramref name="path"/>, links followed; off Linux only files and folders are told apart.</summary>
    public static FileKind KindOf(string path)
    {
        if (!OperatingSystem.IsLinux())
            return Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        Span<byte> record = stackalloc byte[RecordSize];
        if (Statx(CurrentFolder, path, 0, TypeAndMode, ref MemoryMarshal.GetReference(record)) != 0) return FileKind.Missing;
        return (BitConverter.ToUInt16(record[ModeOffset..]) & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            FolderType => FileKind.Folder,
            _ => FileKind.Other,
        };
    }

    /// <summary>How many names the open file still has; 0 once every one was removed. Off Linux: 1.</summary>
    public static uint NameCount(SafeFileHandle file)
    {
        if (!OperatingSystem.IsLinux()) return 1;
        Span<byte> record = stackalloc byte[RecordSize];
        int fd = (int)file.DangerousGetHandle();
        if (Statx(fd, "", EmptyPath, LinkCount, ref MemoryMarshal.GetReference(record)) != 0)
            throw new IOException($"cannot ask the state of an open file: {Marshal.GetLastPInvokeErrorMessage()}");
        return BitConverter.ToUInt32(record[LinkCountOffset..]);
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, ref byte record);
}
