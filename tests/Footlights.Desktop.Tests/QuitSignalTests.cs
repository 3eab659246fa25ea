using System.Text.Json;

namespace Footlights.Desktop.Tests;

public sealed class QuitSignalTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("footlights-signal-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("INT")]
    public void A_quit_signal_saves_the_run_and_exits_cleanly(string signal)
    {
        using var game = new GameProcess("--headless", "--autoplay", "--seed", "5", "--data-dir", folder);
        // the signal comes once a bought perk has reached the disk, so that the quitting save has something to keep
        Assert.True(SpinWait.SpinUntil(() => { Thread.Sleep(50); return SavedPerks() >= 1; }, TimeSpan.FromSeconds(60)), game.Error);
        game.Signal(signal);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Contains($"SIG{signal} received; saving and quitting", game.Error);

        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Join(folder, "prefs.json")));
        using var player = JsonDocument.Parse(prefs.RootElement.GetProperty("PLAYER_SAVE_DATA").GetString()!);
        var stats = player.RootElement.GetProperty("stats");
        Assert.True(stats.GetProperty("perksBought").GetInt32() >= 1, player.RootElement.ToString());
        Assert.True(player.RootElement.GetProperty("income").GetInt32() > 0);
    }

    int SavedPerks()
    {
        try
        {
            using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Join(folder, "prefs.json")));
            using var player = JsonDocument.Parse(prefs.RootElement.GetProperty("PLAYER_SAVE_DATA").GetString()!);
            return player.RootElement.GetProperty("stats").GetProperty("perksBought").GetInt32();
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException)
        {
            return 0; // not written yet, or written before the first purchase
        }
    }

    const string Mia = "{\"state\":2,\"unlocked\":false,\"upgradeIndex\":1,\"perkIndex\":1,\"income\":40,\"lastUpdateTime\":0}";

    /// <summary>A progress file left <paramref name="away"/> ago with Mia open.</summary>
    void LeaveAway(TimeSpan away)
    {
        var player = $"{{\"exitTime\":{(DateTime.Now - away).Ticks},\"money\":700,\"income\":900,\"level\":0}}";
        var file = new Dictionary<string, object>
        {
            ["PLAYER_SAVE_DATA"] = player,
            ["CHARACTER_SAVE_LEVEL_1_MIA"] = Mia,
            ["Assets/Scenes/Levels/Level_1"] = "{\"level\":0,\"locationIndex\":0,\"characterIndex\":0}",
            ["FERVOR_TUTORIAL"] = 1,
        };
        File.WriteAllText(Path.Join(folder, "prefs.json"), JsonSerializer.Serialize(file));
    }

    (int Money, long ExitTime) Wallet()
    {
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Join(folder, "prefs.json")));
        using var player = JsonDocument.Parse(prefs.RootElement.GetProperty("PLAYER_SAVE_DATA").GetString()!);
        return (player.RootElement.GetProperty("money").GetInt32(), player.RootElement.GetProperty("exitTime").GetInt64());
    }

    /// <summary>What an hour away pays Mia, from a run that is left alone.</summary>
    int HourPaid()
    {
        LeaveAway(TimeSpan.FromHours(1));
        var (code, _, error) = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--frames", "60", "--data-dir", folder);
        Assert.True(code == 0, error);
        return Wallet().Money - 700;
    }

    /// <summary>A quit while the game is still loading (before the absence is paid) keeps the absence for the next start.</summary>
    [Theory]
    [InlineData("[Remote Config]")]
    [InlineData("[Analytics] Mobile analytics activated")]
    [InlineData("[Level] Init Charatcers")]
    public void A_quit_signal_at_start_up_keeps_the_time_away(string afterLine)
    {
        var hour = HourPaid();
        Assert.True(hour > 1000, $"an hour paid {hour}");
        LeaveAway(TimeSpan.FromHours(1));
        using (var game = new GameProcess("--headless", "--data-dir", folder))
        {
            Assert.True(game.WaitForLog(afterLine, TimeSpan.FromSeconds(60)), game.Error);
            game.Signal("TERM");
            Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(30)));
        }
        var (code, _, error) = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--frames", "60", "--data-dir", folder);
        Assert.True(code == 0, error);
        // paid in the first run or in the second, never lost: the hour and the seconds of the runs themselves
        Assert.InRange(Wallet().Money - 700, hour * 0.98, hour * 1.1 + 2000);
    }

    /// <summary>A stopped process (a closed lid) is paid on waking for the time it stood still.</summary>
    [Fact]
    public void A_stopped_and_continued_game_is_paid_for_the_time_it_stood()
    {
        LeaveAway(TimeSpan.FromSeconds(1));
        using var game = new GameProcess("--headless", "--data-dir", folder);
        Assert.True(game.WaitForLog("[Level] Init Charatcers", TimeSpan.FromSeconds(60)), game.Error);
        Thread.Sleep(500);
        game.Signal("STOP");
        Thread.Sleep(TimeSpan.FromSeconds(8));
        game.Signal("CONT");
        Assert.True(game.WaitForLog("between two frames; they are paid as time away", TimeSpan.FromSeconds(30)), game.Error);
        game.Signal("TERM");
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(30)));
    }
}
