using System.Diagnostics;
using System.Text;

namespace Footlights.Desktop.Tests;

/// <summary>The built game started as its own process, the way a player (or a hostile tester) starts it.</summary>
internal sealed class GameProcess : IDisposable
{
    readonly Process process;
    readonly StringBuilder output = new();
    readonly StringBuilder error = new();

    public GameProcess(params string[] args) : this(new Dictionary<string, string?>(), args) { }

    /// <param name="environment">Variables set (or, with a null value, removed) for the game only.</param>
    public GameProcess(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        // Started as from a terminal, with the quit signals at their defaults: a test run started by nohup or as a
        // background job ignores SIGHUP and SIGINT, and an ignored signal stays ignored in every process it starts.
        var info = new ProcessStartInfo("env")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("--default-signal=HUP,INT,QUIT");
        info.ArgumentList.Add("dotnet");
        info.ArgumentList.Add(Path.Join(AppContext.BaseDirectory, "Footlights.dll"));
        foreach (var (name, value) in environment)
            if (value is null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        foreach (var a in args) info.ArgumentList.Add(a);
        process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (output) output.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (error) error.AppendLine(e.Data); };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;
    public string Output { get { lock (output) return output.ToString(); } }
    public string Error { get { lock (error) return error.ToString(); } }

    /// <summary>Runs the game to its end and gives its exit status.</summary>
    public static (int ExitCode, string Output, string Error) Run(TimeSpan timeout, params string[] args)
    {
        using var game = new GameProcess(args);
        // The texts are read only after this wait, which also drains the streams; earlier, the
        // last lines could be missing.
        var code = game.WaitForExit(timeout);
        return (code, game.Output, game.Error);
    }

    /// <summary>Waits until the standard error (the log) holds <paramref name="text"/>; false if the game ended first.</summary>
    public bool WaitForLog(string text, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            if (Error.Contains(text, StringComparison.Ordinal)) return true;
            // The text may have arrived between the check above and the exit, so the log is
            // searched once more.
            if (process.HasExited) return Error.Contains(text, StringComparison.Ordinal);
            Thread.Sleep(20);
        }
        // Running out of time also gives false, so callers show Error to tell it from an early
        // end.
        return false;
    }

    public void Signal(string name)
    {
        // KILL becomes "kill -KILL" with the process id, so this needs a system with a kill
        // command.
        using var kill = Process.Start("kill", ["-" + name, Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }

    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
        {
            // The game is killed and waited for first, so that it does not outlive the test and
            // the message can include its log.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"the game did not end within {timeout}; its log:\n{Error}");
        }
        process.WaitForExit(); // drains the redirected streams
        return process.ExitCode;
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
