using System.Diagnostics;
using System.Globalization;
using Footlights.Platform;

namespace Footlights.Desktop;

/// <summary>
/// F10 in a window starts a recording the only way a replay can follow: the game saves and quits, and starts again
/// with the same options and <c>--record</c> into <c>&lt;data-dir&gt;/recordings/</c>, from the records just saved.
/// The new run starts once this one has let go of the data folder.
/// </summary>
internal static class Relaunch
{
    static string[]? pending;

    /// <summary>The recording a relaunch will write, asked for at <paramref name="now"/>.</summary>
    public static string Request(LaunchOptions options, DateTime now)
    {
        var path = Path.Join(options.DataDir, "recordings", "recording-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".jsonl");
        pending = [.. WithoutRecordingOptions(Environment.GetCommandLineArgs().Skip(1)), "--record", path];
        return path;
    }

    /// <summary>The options of this run without those a new recording replaces: what it recorded or replayed, and its frame limit.</summary>
    internal static IEnumerable<string> WithoutRecordingOptions(IEnumerable<string> args)
    {
        var skipNext = false;
        foreach (var a in args)
        {
            if (skipNext) { skipNext = false; continue; }
            if (a is "--record" or "--replay" or "--frames") { skipNext = true; continue; }
            if (a.StartsWith("--record=", StringComparison.Ordinal) || a.StartsWith("--replay=", StringComparison.Ordinal) || a.StartsWith("--frames=", StringComparison.Ordinal)) continue;
            yield return a;
        }
    }

    /// <summary>At the very end of the run, after the data folder's lock is released.</summary>
    public static void StartIfRequested()
    {
        if (pending is null || Environment.ProcessPath is not { } program) return;
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        // started through the runtime (dotnet Footlights.dll), the program is the runtime and the game its first argument
        if (Path.GetFileNameWithoutExtension(program) == "dotnet" && Environment.GetCommandLineArgs()[0] is { } dll) start.ArgumentList.Add(dll);
        foreach (var a in pending) start.ArgumentList.Add(a);
        try
        {
            using var _ = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine($"footlights: the game could not be started again to record: {e.Message}");
        }
    }
}
