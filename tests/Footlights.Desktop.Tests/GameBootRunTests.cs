/*
 * Runs the game through HeadlessRunner inside the test process, then checks what it left in
 * prefs.json or which random numbers its world drew. Headless() points each run at the test
 * instance's one temporary folder, so a second run within a test starts from the records the first
 * one saved. xUnit makes a new instance for each test and disposes it afterwards, so the tests
 * share no saves.
 */
using System.Text.Json;
using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.Assets;

namespace Footlights.Desktop.Tests;

/// <summary>The real game through the headless host: its records on disk, and a seeded random source reaching its world.</summary>
public sealed class GameBootRunTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("footlights-boot-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    LaunchOptions Headless(int seed = 5) => new() { DataDir = folder, Frames = 120, Seed = seed, Headless = true };

    JsonElement Record(string key)
    {
        // The store keeps each record as JSON text inside a JSON string, so reading one takes two
        // parses; a missing key throws and fails the test.
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Join(folder, "prefs.json")));
        return JsonDocument.Parse(prefs.RootElement.GetProperty(key).GetString()!).RootElement.Clone();
    }

    [Fact]
    public void A_first_run_saves_the_new_player_and_a_second_run_keeps_the_record()
    {
        using var log = new CapturedLog();
        Assert.Equal(0, HeadlessRunner.Run(Headless()));
        Assert.Empty(log.Messages(LogLevel.Error));

        var world = new World();
        var catalogue = SettingsAssets.Load<LevelsData>(world, GameAssetPaths.LevelsCatalogue).levels;
        // The expected money is read from the level assets, as the price of the first level's
        // first dancer, so a changed price needs no change here.
        var firstPrice = SettingsAssets.Load<LevelStage>(world, LevelStage.AssetPathFor(catalogue[0])).dancers[0].setting!.Price;

        var player = Record(GameManager.PlayerDataKey);
        Assert.Equal(["exitTime", "money", "income", "level", "stats"], player.EnumerateObject().Select(p => p.Name));
        Assert.Equal(firstPrice, player.GetProperty("money").GetInt32());
        Assert.Equal(0, player.GetProperty("level").GetInt32());
        var firstExit = player.GetProperty("exitTime").GetInt64();
        Assert.True(firstExit > 0);
        Assert.Equal(catalogue.Length, Record(PlayerStatistics.SaveKey).GetProperty("levelLoop").GetArrayLength());

        Assert.Equal(0, HeadlessRunner.Run(Headless()));
        var again = Record(GameManager.PlayerDataKey);
        Assert.Equal(firstPrice, again.GetProperty("money").GetInt32());
        // Equality is allowed because two short runs can end within the same unit of the clock.
        Assert.True(again.GetProperty("exitTime").GetInt64() >= firstExit);
    }

    [Fact]
    public void The_seed_is_the_worlds_random_source()
    {
        var draws = new List<int>();
        bool DrawThenStart(World world, LaunchOptions options)
        {
            for (var i = 0; i < 4; i++) draws.Add(world.Random.Range(0, 1_000_000));
            return GameLauncher.Start(world, options);
        }
        // The numbers are drawn before GameLauncher.Start, so game code started there cannot use
        // up any of the sequence first.
        Assert.Equal(0, HeadlessRunner.Run(Headless(seed: 1234) with { Frames = 2 }, DrawThenStart));
        var expected = new GameRandom(1234);
        Assert.Equal(Enumerable.Range(0, 4).Select(_ => expected.Range(0, 1_000_000)), draws);
    }
}
