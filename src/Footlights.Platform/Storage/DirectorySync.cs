using System.Runtime.InteropServices;

namespace Footlights.Platform.Storage;

/// <summary>
/// Flushes a folder's entries to the disk, so that a file renamed into it is still there after a power cut.
/// Windows commits renames with the file; on other systems the folder itself is synced.
/// </summary>
internal static partial class DirectorySync
{
    const int ReadOnly = 0;
    const int OpenDirectoryLinux = 0x10000;
    const int OpenDirectoryMac = 0x100000;

    public static void Flush(string directory)
    {
        if (OperatingSystem.IsWindows()) return;
        var flags = ReadOnly | (OperatingSystem.IsMacOS() ? OpenDirectoryMac : OpenDirectoryLinux);
        var fd = Open(directory, flags);
        // The rename has already succeeded; a folder that cannot be synced (some file systems refuse) does not
        // make the save a failure.
        if (fd < 0) return;
        _ = FileSync(fd);
        _ = Close(fd);
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int FileSync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
