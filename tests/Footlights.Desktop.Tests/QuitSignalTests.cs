/*
 * Starts a headless autoplay game, sends it a quit signal and checks that it exits with code 0 and
 * leaves a usable save in its data folder.
 */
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
        // Waiting for a perk purchase gives the save something to prove: without it, perksBought
        // could rightly still be 0.
        Assert.True(game.WaitForLog("[Autoplay] BuyPerk", TimeSpan.FromSeconds(60)), game.Error);
        game.Signal(signal);
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Contains($"SIG{signal} received; saving and quitting", game.Error);

        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Join(folder, "prefs.json")));
        // The player's data is JSON held as a string inside the preferences JSON, hence the second
        // parse.
        using var player = JsonDocument.Parse(prefs.RootElement.GetProperty("PLAYER_SAVE_DATA").GetString()!);
        var stats = player.RootElement.GetProperty("stats");
        Assert.True(stats.GetProperty("perksBought").GetInt32() >= 1, player.RootElement.ToString());
        Assert.True(player.RootElement.GetProperty("income").GetInt32() > 0);
    }
}
