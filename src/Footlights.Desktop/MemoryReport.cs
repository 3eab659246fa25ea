using System.Diagnostics;
using System.Globalization;

namespace Footlights.Desktop;

/// <summary>The process's memory as the host logs it: resident now, the most it has been, and the managed share.</summary>
internal static class MemoryReport
{
    public static string Describe()
    {
        using var self = Process.GetCurrentProcess();
        return FormattableString.Invariant(
            $"{self.WorkingSet64 / (1024 * 1024)} MB resident, {self.PeakWorkingSet64 / (1024 * 1024)} MB at most, {GC.GetTotalMemory(false) / (1024 * 1024)} MB of it managed");
    }

    /// <summary>
    /// Where the resident memory lies, from the process's memory map (Linux; empty elsewhere): the managed heap as the
    /// collector has it committed, the rest of the anonymous memory (the GL driver's heap, native libraries' and the
    /// runtime's own), the code mapped from files (the runtime, the game's compiled assemblies, the GL driver's
    /// compiler) and other mapped files. Read once, at the end of a run: it walks the whole map.
    /// </summary>
    public static string Breakdown()
    {
        const string map = "/proc/self/smaps";
        if (!File.Exists(map)) return "";
        long anonymous = 0, code = 0, files = 0;
        var kind = 0; // 0 anonymous, 1 code, 2 other file
        try
        {
            foreach (var line in File.ReadLines(map))
            {
                if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-', StringComparison.Ordinal) && !line.StartsWith("Rss:", StringComparison.Ordinal))
                {
                    // a mapping's header: address range, permissions, offset, device, inode, path
                    var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                    var path = fields.Length > 5 ? fields[5] : "";
                    var fromFile = path.StartsWith('/') && !path.StartsWith("/memfd:", StringComparison.Ordinal) && !path.StartsWith("/dev/", StringComparison.Ordinal);
                    kind = !fromFile ? 0 : fields[1].Contains('x', StringComparison.Ordinal) ? 1 : 2;
                }
                else if (line.StartsWith("Rss:", StringComparison.Ordinal))
                {
                    var kb = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                    if (kind == 0) anonymous += kb;
                    else if (kind == 1) code += kb;
                    else files += kb;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return "";
        }
        var managed = GC.GetGCMemoryInfo().TotalCommittedBytes / 1024;
        static long Mb(long kb) => kb / 1024;
        return FormattableString.Invariant(
            $"{Mb(anonymous + code + files)} MB resident by the memory map: {Mb(Math.Min(managed, anonymous))} MB managed heap, {Mb(Math.Max(0, anonymous - managed))} MB other anonymous (the GL driver's and native heaps), {Mb(code)} MB code, {Mb(files)} MB other files");
    }
}
