using System.Diagnostics;

namespace Footlights.Desktop.Tests;

/// <summary>The game in a real window on a virtual display, started and ended many times, and its window taken away.</summary>
public sealed class WindowLifecycleTests : IDisposable
{
    const int Starts = 100;
    const int AtOnce = 4;
    readonly string folder = Directory.CreateTempSubdirectory("footlights-window-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    static bool Has(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Join(d, tool)));

    static string Game => Path.Join(AppContext.BaseDirectory, "Footlights.dll");

    /// <summary>Runs a shell script on its own virtual display; gives its exit status and what it printed.</summary>
    static (int Code, string Output) OnVirtualDisplay(string script, TimeSpan timeout)
    {
        var info = new ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "bash", "-c", script }) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout)) { p.Kill(true); throw new TimeoutException(script); }
        p.WaitForExit();
        return (p.ExitCode, output.Result + error.Result);
    }

    [SkippableFact]
    [Trait("Category", "Slow")]
    public void A_hundred_window_runs_start_and_end_cleanly()
    {
        Skip.IfNot(Has("xvfb-run"), "needs xvfb-run");
        var failures = new List<string>();
        for (var round = 0; round < Starts / AtOnce; round++)
        {
            // A few at once, as a loaded machine starts them: the crashes this guards against came with load.
            var runs = Enumerable.Range(0, AtOnce).Select(i =>
            {
                var dir = Path.Join(folder, $"{round}-{i}");
                return Task.Run(() => OnVirtualDisplay($"dotnet '{Game}' --frames 15 --msaa off --data-dir '{dir}'", TimeSpan.FromMinutes(2)));
            }).ToArray();
            Task.WaitAll(runs);
            foreach (var r in runs)
                if (r.Result.Code != 0) failures.Add($"exit {r.Result.Code}: {r.Result.Output[Math.Max(0, r.Result.Output.Length - 500)..]}");
        }
        Assert.True(failures.Count == 0, $"{failures.Count} of {Starts} runs failed:\n{string.Join("\n", failures)}");
    }

    /// <summary>
    /// Plays in a window under autoplay until it has been up for three seconds, then does <paramref name="end"/>
    /// to it (the shell variables $game and $w are its process and its window); gives what the script printed
    /// and the game's log.
    /// </summary>
    (string Output, string Log) PlayThenEnd(string end)
    {
        var script = $$"""
            dotnet '{{Game}}' --autoplay --msaa off --data-dir '{{folder}}' 2> '{{folder}}/stderr.txt' &
            game=$!
            for i in $(seq 1 240); do
              w=$(xdotool search --name Footlights 2>/dev/null | head -1)
              [ -n "$w" ] && break
              sleep 0.25
            done
            sleep 3
            {{end}}
            wait $game
            echo "game exit $?"
            """;
        var (_, output) = OnVirtualDisplay(script, TimeSpan.FromMinutes(3));
        return (output, File.ReadAllText(Path.Join(folder, "stderr.txt")));
    }

    [SkippableFact]
    [Trait("Category", "Slow")]
    public void A_window_destroyed_from_outside_is_survived_long_enough_to_save()
    {
        Skip.IfNot(Has("xvfb-run") && Has("xdotool"), "needs xvfb-run and xdotool");
        var (output, log) = PlayThenEnd("xdotool windowclose \"$w\"");
        // No X error ends the run: the loss is noticed, and the run is saved. (The software GL driver may still
        // fault now and then in the frame the window disappears under it, after the save.)
        Assert.DoesNotContain("X Error of failed request", log);
        Assert.DoesNotContain("game exit 1\n", output);
        Assert.Contains("The window was lost", log);
        Assert.Contains("PLAYER_SAVE_DATA", File.ReadAllText(Path.Join(folder, "prefs.json")));
    }

    [SkippableFact]
    [Trait("Category", "Slow")]
    public void A_window_run_ended_by_sigterm_saves_and_exits_cleanly()
    {
        Skip.IfNot(Has("xvfb-run") && Has("xdotool"), "needs xvfb-run and xdotool");
        var (output, log) = PlayThenEnd("kill -TERM $game");
        Assert.True(output.Contains("game exit 0", StringComparison.Ordinal), output + log);
        Assert.Contains("SIGTERM received; saving and quitting", log);
        Assert.Contains("PLAYER_SAVE_DATA", File.ReadAllText(Path.Join(folder, "prefs.json")));
    }

    /// <summary>
    /// Minimised under a real window manager, the windowing library holds the game inside its frame until the window
    /// comes back: the game sees only a gap in the wall clock, and pays it as time away with the welcome-back panel.
    /// </summary>
    [SkippableFact]
    [Trait("Category", "Slow")]
    public void A_window_minimised_under_a_window_manager_is_paid_for_the_time_on_restore()
    {
        Skip.IfNot(Has("xvfb-run") && Has("xdotool") && Has("openbox"), "needs xvfb-run, xdotool and openbox");
        // Mia open; no absence at the start (an exit time ahead of the clock pays nothing), so the only panel is the minimised time's
        File.WriteAllText(Path.Join(folder, "prefs.json"), System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["PLAYER_SAVE_DATA"] = $"{{\"exitTime\":{DateTime.Now.AddMinutes(10).Ticks},\"money\":700,\"income\":900,\"level\":0}}",
            ["CHARACTER_SAVE_LEVEL_1_MIA"] = "{\"state\":2,\"unlocked\":false,\"upgradeIndex\":1,\"perkIndex\":1,\"income\":40,\"lastUpdateTime\":0}",
            ["Assets/Scenes/Levels/Level_1"] = "{\"level\":0,\"locationIndex\":0,\"characterIndex\":0}",
            ["FERVOR_TUTORIAL"] = 1,
        }));
        var script = $$"""
            openbox >/dev/null 2>&1 &
            wm=$!
            sleep 1
            dotnet '{{Game}}' --msaa off --data-dir '{{folder}}' 2> '{{folder}}/stderr.txt' &
            game=$!
            for i in $(seq 1 240); do
              grep -q "First frame of play" '{{folder}}/stderr.txt' 2>/dev/null && break
              sleep 0.25
            done
            sleep 2
            w=$(xdotool search --pid $game | tail -1)
            xdotool windowminimize $w
            sleep 10
            xdotool windowactivate $w || xdotool windowmap $w
            sleep 3
            kill -TERM $game
            wait $game
            echo "game exit $?"
            kill $wm
            """;
        var (_, output) = OnVirtualDisplay(script, TimeSpan.FromMinutes(3));
        var log = File.ReadAllText(Path.Join(folder, "stderr.txt"));
        Assert.True(output.Contains("game exit 0", StringComparison.Ordinal), output + log);
        var paid = System.Text.RegularExpressions.Regex.Match(log, @"\[Game\] ([0-9.]+) s passed between two frames; they are paid as time away");
        Assert.True(paid.Success, log);
        Assert.True(float.Parse(paid.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) >= 9f, paid.Value);
        Assert.True(log.Contains("[Welcome Back] Away 10 s", StringComparison.Ordinal) || log.Contains("[Welcome Back] Away 11 s", StringComparison.Ordinal), log);
    }
}
