/*
 * Starts the game on a store whose saved JSON holds one damaged value, and checks that loading
 * corrects it, warns once under that record's key and leaves a playable run. Each row of the first
 * theory writes sound player, dancer and level records, then its own text under one key, which
 * either replaces one of the three or adds a fourth record. The second theory damages just the
 * exit time and checks that no time away is credited. Both fill the store before building the
 * LevelRun, because the run loads its records from it.
 */
using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.Tests.Level;
using Footlights.Platform;
using Footlights.Platform.Storage;

namespace Footlights.Game.Tests.Core;

/// <summary>Values out of range in the stored records are corrected on loading, each with one warning; the rest is kept.</summary>
public sealed class StoredRecordRepairTests
{
    const string Mia = "CHARACTER_SAVE_LEVEL_1_MIA";
    const string LevelOne = "Assets/Scenes/Levels/Level_1";
    /// <summary>
    /// Ten minutes before the run's start. It must stay declared above GoodPlayer: static fields
    /// initialise in textual order, so below it the JSON would carry an exit time of 0.
    /// </summary>
    static readonly long Exit = GameRun.Start.AddMinutes(-10).Ticks;
    /// <summary>
    /// The rows damage this text with string.Replace, which changes nothing when its pattern is
    /// missing. Any edit to the spacing, field order or values here must be repeated in those
    /// patterns, or a row quietly tests a sound record.
    /// </summary>
    static readonly string GoodPlayer = $"{{\"exitTime\":{Exit},\"money\":700,\"income\":900,\"level\":0,\"stats\":{{\"charactersBought\":1,\"upgradesBought\":0,\"perksBought\":0,\"currencyEarned\":0}}}}";
    const string GoodMia = "{\"state\":2,\"unlocked\":false,\"upgradeIndex\":1,\"perkIndex\":1,\"income\":40,\"lastUpdateTime\":0}";
    const string GoodLevel = "{\"level\":0,\"locationIndex\":0,\"characterIndex\":0}";

    public static TheoryData<string, string, string> Cases => new()
    {
        // key, stored text, the field the warning names
        { GameManager.PlayerDataKey, GoodPlayer.Replace("\"money\":700", "\"money\":-5"), "money" },
        { GameManager.PlayerDataKey, GoodPlayer.Replace("\"stats\":{\"charactersBought\":1,\"upgradesBought\":0,\"perksBought\":0,\"currencyEarned\":0}", "\"stats\":null"), "stats" },
        { PlayerStatistics.SaveKey, "{\"level\":-4,\"levelCount\":3,\"levelLoop\":[1,0,0]}", "level" },
        { PlayerStatistics.SaveKey, "{\"level\":2147483647,\"levelCount\":3,\"levelLoop\":[1,0,0]}", "level" },
        { Mia, GoodMia.Replace("\"upgradeIndex\":1", "\"upgradeIndex\":99"), "upgradeIndex" },
        { Mia, GoodMia.Replace("\"perkIndex\":1", "\"perkIndex\":-1"), "perkIndex" },
        { Mia, GoodMia.Replace("\"state\":2", "\"state\":99"), "state" },
        { LevelOne, "{\"level\":0,\"locationIndex\":999,\"characterIndex\":0}", "locationIndex" },
        { LevelOne, "{\"level\":0,\"locationIndex\":0,\"characterIndex\":-7}", "characterIndex" },
        { LevelOne, "{\"level\":0,\"locationIndex\":0,\"characterIndex\":999}", "characterIndex" },
        { GameManager.PlayerDataKey, GoodPlayer.Replace("\"currencyEarned\":0", "\"currencyEarned\":-1"), "currencyEarned" },
        { GameManager.PlayerDataKey, GoodPlayer.Replace("\"income\":900", "\"income\":900,\"income\":2147483647"), "income (given twice)" },
        { PlayerStatistics.SaveKey, "{\"level\":0,\"levelCount\":2147483647,\"levelLoop\":[1,0,0]}", "levelCount" },
        { LifetimeTotals.SaveKey, "{\"slaps\":-1}", "slaps" },
        { LifetimeTotals.SaveKey, "{\"fervors\":-2147483648}", "fervors" },
        { LifetimeTotals.SaveKey, "{\"secondsPlayed\":\"NaN\"}", "secondsPlayed" },
        { LifetimeTotals.SaveKey, "{\"secondsPlayed\":\"-Infinity\"}", "secondsPlayed" },
        { LifetimeTotals.SaveKey, "{\"secondsPlayed\":1e400}", "secondsPlayed" },
        { LifetimeTotals.SaveKey, "{\"clubIncomeAtStart\":-5}", "clubIncomeAtStart" },
    };

    /// <summary>
    /// The log is opened before the run, so it also catches what loading reports.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_bad_value_is_corrected_with_one_warning_and_the_game_plays_on(string key, string text, string field)
    {
        var store = new MemoryPreferenceStore();
        store.SetString(GameManager.PlayerDataKey, GoodPlayer);
        store.SetString(Mia, GoodMia);
        store.SetString(LevelOne, GoodLevel);
        // Written last so that it overwrites the sound record when the key is one of the three
        // above.
        store.SetString(key, text);

        using var log = new CapturedLog();
        using var run = new LevelRun(store);
        run.Host.RunSeconds(3f);
        // Exactly one warning may quote this key; warnings that don't name it are not counted.
        var warning = Assert.Single(log.Messages(LogLevel.Warning), m => m.Contains($"\"{key}\"", StringComparison.Ordinal));
        Assert.Contains(field, warning);

        // The sound rest of each record is kept.
        var mia = run.Dancer(0);
        // The state rows are left out because there the state itself was damaged. For the others,
        // upgradeIndex 99 or perkIndex -1 must come back inside the dancer's own range while the
        // open state and the income of 40 survive.
        if (key == Mia && field != "state")
        {
            Assert.Equal(CharacterState.Open, mia.SaveData.State);
            Assert.InRange(mia.SaveData.upgradeIndex, 0, mia.CharacterSetting.UpgradesSize - 1);
            Assert.InRange(mia.SaveData.perkIndex, 0, mia.CharacterSetting.PerksSize - 1);
            Assert.True(mia.SaveData.income >= 40);
        }
        if (key == Mia && field == "state") Assert.NotEqual((CharacterState)99, mia.SaveData.State);
        // Holds for the row with income given twice as well: neither 900 nor 2147483647 may end up
        // as less than 900.
        if (key == GameManager.PlayerDataKey) Assert.True(run.Wallet.Income >= 900);
        Assert.True(run.Wallet.Money >= 0);
        // Checked on every row, though just the level rows strain it: -4 must rise to at least 0
        // and 2147483647 must drop to the cap.
        Assert.InRange(PlayerStatistics.Level, 0, RecordRepair.MaxProgressIndex);

        // Buying and winning go on without a crash.
        run.Wallet.AddMoney(100_000);
        // A corrected state can leave her inactive, so she is upgraded only when she is on stage.
        if (mia.GameObject.ActiveSelf) { mia.UpUpgrade(); mia.UpPerk(); }
        run.Manager.GoToResult(LevelResult.win);
        run.Host.RunSeconds(1f);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(-1L)]
    [InlineData(null)]
    public void A_record_without_a_usable_exit_time_credits_no_time_away(long? exitTime)
    {
        var store = new MemoryPreferenceStore();
        // Null removes the field from the JSON altogether, while 0 and -1 are written in place of
        // the sound time.
        var player = exitTime is { } t ? GoodPlayer.Replace($"\"exitTime\":{Exit}", $"\"exitTime\":{t}") : GoodPlayer.Replace($"\"exitTime\":{Exit},", "");
        store.SetString(GameManager.PlayerDataKey, player);
        store.SetString(Mia, GoodMia);
        store.SetString(LevelOne, GoodLevel);
        using var run = new LevelRun(store);
        Assert.Equal(0f, run.Manager.ShutdownTime);
        Assert.InRange(run.Wallet.Money, 700, 800); // her first payments at most, no years away
    }
}
