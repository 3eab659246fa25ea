using System.Globalization;

namespace Footlights.Desktop;

/// <summary>
/// One game per data folder: two would each save over the other's progress. The lock is the operating system's
/// lock on an open file, so it ends with the process however the process ends; a crash cannot leave it stuck.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "footlights.lock";

    readonly FileStream stream;

    DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>The lock, or null when another running game holds it.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA2000", Justification = "The lock owns the open file and closes it when it is released.")]
    public static DataFolderLock? TryAcquire(string directory)
    {
        FileStream stream;
        try
        {
            stream = new FileStream(Path.Join(directory, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            return null;
        }
        // The holder's process id, for a person wondering which game holds the folder.
        stream.SetLength(0);
        var id = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
        stream.Write(id);
        stream.Flush();
        return new DataFolderLock(stream);
    }

    public void Dispose() => stream.Dispose();
}
