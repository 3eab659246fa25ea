using System.Globalization;
using System.Runtime.InteropServices;

namespace Footlights.Desktop;

/// <summary>
/// One game per data folder: two would each save over the other's progress. The lock is the operating system's
/// lock on open files, so it ends with the process however the process ends; a crash cannot leave it stuck. Where
/// the system allows it the folder itself is locked too: the lock file can be deleted from under a running game
/// (and a second game would then lock a new one), the folder that holds its progress cannot.
/// </summary>
internal sealed partial class DataFolderLock : IDisposable
{
    public const string FileName = "footlights.lock";

    readonly FileStream stream;
    readonly int folder;

    DataFolderLock(FileStream stream, int folder) => (this.stream, this.folder) = (stream, folder);

    /// <summary>
    /// The lock, or null when another running game holds it. Anything else that stops it (a read-only folder, one
    /// that is no folder) is an <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> that says what.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA2000", Justification = "The lock owns the open file and closes it when it is released.")]
    public static DataFolderLock? TryAcquire(string directory)
    {
        var folder = LockFolder(directory);
        if (folder == Held) return null;
        FileStream stream;
        try
        {
            stream = new FileStream(Path.Join(directory, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            Release(folder);
            return null;
        }
        catch
        {
            Release(folder);
            throw;
        }
        // The holder's process id, for a person wondering which game holds the folder.
        stream.SetLength(0);
        var id = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
        stream.Write(id);
        stream.Flush();
        return new DataFolderLock(stream, folder);
    }

    public void Dispose()
    {
        stream.Dispose();
        Release(folder);
    }

    // ---------- the folder's own lock (Linux, macOS) ----------

    const int Held = -2, None = -1;
    const int LockExclusive = 2, LockNonBlocking = 4, LockRelease = 8;
    const int OpenDirectoryLinux = 0x10000, OpenDirectoryMac = 0x100000;
    const int WouldBlockLinux = 11, WouldBlockMac = 35;

    /// <summary>The open folder, locked; <see cref="Held"/> when another process holds it; <see cref="None"/> where folders cannot be locked.</summary>
    static int LockFolder(string directory)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return None;
        var fd = Open(directory, OperatingSystem.IsMacOS() ? OpenDirectoryMac : OpenDirectoryLinux);
        // the file below reports a folder that cannot be opened, with the system's own reason
        if (fd < 0) return None;
        if (Flock(fd, LockExclusive | LockNonBlocking) == 0) return fd;
        var error = Marshal.GetLastPInvokeError();
        _ = Close(fd);
        return error is WouldBlockLinux or WouldBlockMac ? Held : None;
    }

    static void Release(int folder)
    {
        if (folder < 0) return;
        _ = Flock(folder, LockRelease);
        _ = Close(folder);
    }

    /// <summary>The runtime's report of a file another process has locked, told apart from a folder that cannot be written.</summary>
    static bool IsHeldElsewhere(IOException e) => e.HResult is WouldBlockLinux or WouldBlockMac or SharingViolation or LockViolation;

    // On Windows the report carries the system's error code; elsewhere the runtime's errno.
    const int SharingViolation = unchecked((int)0x80070020), LockViolation = unchecked((int)0x80070021);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
