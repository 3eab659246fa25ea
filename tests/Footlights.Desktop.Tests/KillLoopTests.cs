using System.Globalization;
using System.Text.Json;

namespace Footlights.Desktop.Tests;

/// <summary>
/// The game killed without warning, again and again on one folder, as a crash or a power cut would end it: the
/// store always loads, and the progress on it never goes back.
/// </summary>
public sealed class KillLoopTests : IDisposable
{
    const int Kills = 200;
    readonly string folder = Directory.CreateTempSubdirectory("footlights-kill-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    /// <summary>What must never go back: the level index, the lifetime income and the dancers' purchases.</summary>
    readonly record struct Progress(int Level, int Income, int Purchases)
    {
        public bool NotBehind(Progress o) => Level >= o.Level && Income >= o.Income && Purchases >= o.Purchases;
        public override string ToString() => $"level {Level}, income {Income}, purchases {Purchases}";
    }

    Progress Read(int kill)
    {
        var path = Path.Join(folder, "prefs.json");
        if (!File.Exists(path)) return default;
        Assert.Empty(Directory.GetFiles(folder, "prefs.json.corrupt*"));
        using var prefs = JsonDocument.Parse(File.ReadAllBytes(path));
        var level = 0;
        var income = 0;
        var purchases = 0;
        foreach (var entry in prefs.RootElement.EnumerateObject())
        {
            Assert.False(entry.Name.EndsWith(".corrupt", StringComparison.Ordinal), $"kill {kill}: {entry.Name} was set aside");
            if (entry.Value.ValueKind != JsonValueKind.String) continue;
            var text = entry.Value.GetString()!;
            if (!text.StartsWith('{')) continue;
            using var record = JsonDocument.Parse(text); // every record parses
            var r = record.RootElement;
            if (entry.Name == "PlayerData") level = r.GetProperty("level").GetInt32();
            else if (entry.Name == "PLAYER_SAVE_DATA") income = r.GetProperty("income").GetInt32();
            else if (entry.Name.StartsWith("CHARACTER_SAVE_", StringComparison.Ordinal))
                purchases += (r.GetProperty("state").GetInt32() == 2 ? 1 : 0) + r.GetProperty("upgradeIndex").GetInt32() + r.GetProperty("perkIndex").GetInt32();
        }
        return new Progress(level, income, purchases);
    }

    bool WaitForProgress(int kill, Progress last, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (Read(kill) != last) return true;
            Thread.Sleep(50);
        }
        return false;
    }

    [Fact]
    [Trait("Category", "Slow")]
    public void Two_hundred_kills_at_random_moments_never_lose_saved_progress()
    {
        var random = new Random(13);
        var last = default(Progress);
        var forward = 0;
        for (var kill = 1; kill <= Kills; kill++)
        {
            // One kill in five lands in the start-up (reading the file, the first saves); the others during play.
            var duringStartUp = kill % 5 == 0;
            using (var game = new GameProcess("--headless", "--autoplay", "--seed", kill.ToString(CultureInfo.InvariantCulture), "--data-dir", folder))
            {
                if (duringStartUp) Thread.Sleep(random.Next(0, 500));
                else
                {
                    Assert.True(game.WaitForLog("[Level] Init Charatcers", TimeSpan.FromSeconds(60)), $"kill {kill}: the game did not start\n{game.Error}");
                    // Play saves its progress within seconds of any coins earned; how soon depends on the machine's
                    // load, so the kill comes at a random moment after this run's progress has reached the disk.
                    Assert.True(WaitForProgress(kill, last, TimeSpan.FromSeconds(30)), $"kill {kill}: no progress saved in 30 s of play ({last})\n{game.Error}");
                    Thread.Sleep(random.Next(0, 2000));
                }
                game.Signal("KILL");
                game.WaitForExit(TimeSpan.FromSeconds(20));
            }
            var now = Read(kill);
            Assert.True(now.NotBehind(last), $"kill {kill}: progress went back from {last} to {now}");
            if (now != last) forward++;
            last = now;
        }
        Assert.True(forward > Kills / 2, $"progress moved forward in only {forward} of {Kills} runs");
    }
}
