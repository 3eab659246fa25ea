using System.Globalization;
using System.Runtime.InteropServices;

namespace Footlights.Platform.Storage;

/// <summary>
/// Reads a file of the player's folder whole, but only a regular file and only up to a limit: a pipe would block
/// the game until something writes to it, and a device such as /dev/zero never ends. The limit counts the bytes
/// read, never the length the file system reports (a device reports 0). Anything else is an
/// <see cref="IOException"/> that says what is wrong, for the caller's usual "cannot be read".
/// </summary>
public static partial class RegularFile
{
    /// <summary>The file's bytes; a missing file gives a <see cref="FileNotFoundException"/>.</summary>
    public static byte[] ReadAll(string path, long maxBytes)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"{path} does not exist", path);
        if (Kind(path) is { } kind) throw new IOException($"{path} is {kind}, not a regular file");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 4096, FileOptions.SequentialScan);
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            if (buffer.Length + read > maxBytes)
                throw new IOException(string.Create(CultureInfo.InvariantCulture, $"{path} is larger than {maxBytes} bytes"));
            buffer.Write(chunk, 0, read);
        }
        return buffer.ToArray();
    }

    /// <summary>What the path is when it is not a regular file ("a pipe", "a device"); null for a regular file.</summary>
    public static string? Kind(string path)
    {
        // The file's type comes from statx, whose layout is the same on every Linux; elsewhere only folders are told apart.
        if (!OperatingSystem.IsLinux()) return Directory.Exists(path) ? "a folder" : null;
        Span<byte> status = stackalloc byte[256];
        if (Statx(AtCurrentDirectory, path, 0, StatxType, ref MemoryMarshal.GetReference(status)) != 0) return null;
        var mode = BitConverter.ToUInt16(status[ModeOffset..]) & TypeMask;
        return mode switch
        {
            RegularType => null,
            0x4000 => "a folder",
            0x1000 => "a pipe",
            0xC000 => "a socket",
            0x2000 or 0x6000 => "a device",
            _ => "not a plain file",
        };
    }

    const int AtCurrentDirectory = -100;
    const uint StatxType = 1;
    const int ModeOffset = 28;
    const int TypeMask = 0xF000, RegularType = 0x8000;

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, ref byte status);
}
