using System.Collections;
using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.DebugTools;

/// <summary>Live numbers for testers: the player's money, income and level, and the level's step, location and dancer.</summary>
public sealed class DebugValues : Component
{
    public Label? moneyLabel, incomeLabel, levelLabel, level1Label, locationLabel, characterLabel;

    PlayerSaveData? record;

    // the player's record is bound as soon as the manager holds it, at the latest with the first level up
    protected internal override void Start()
    {
        BindRecord();
        LevelBuilder.FollowLevels(this, LevelSpawnHandler);
    }

    void BindRecord()
    {
        if (record is not null || GameManager.Instance?.SaveData is not { } save) return;
        record = save;
        MoneyHandler(save.Money);
        IncomeHandler(save.Income);
        LevelHandler(save.Level);
        save.onMoneyChanged.Subscribe(MoneyHandler);
        save.onIncomeChanged.Subscribe(IncomeHandler);
        save.onLevelChanged.Subscribe(LevelHandler);
    }

    void LevelSpawnHandler(LevelController level)
    {
        BindRecord();
        var data = level.SaveData;
        Level1Handler(data.Level);
        LocationHandler(data.LocationIndex);
        CharacterHandler(data.CharacterIndex);
        data.onLevelChanged.Subscribe(Level1Handler);
        data.onLocationChanged.Subscribe(LocationHandler);
        data.onCharacterChanged.Subscribe(CharacterHandler);
    }

    // The values change with every tap; while the overlay is hidden they are only noted, so that hidden rows
    // build no text, and written out as it shows.
    readonly long[] values = new long[RowCount];
    readonly long[] written = [long.MinValue, long.MinValue, long.MinValue, long.MinValue, long.MinValue, long.MinValue];
    const int RowCount = 6;
    /// <summary>
    /// Indexed by row: this order, the numbers passed to Note and the switch in Write must agree.
    /// </summary>
    static readonly string[] Formats = ["Money: {0}", "Income: {0}", "Level: {0}", "Level 1: {0}", "Location: {0}", "Character: {0}"];

    void MoneyHandler(long value) => Note(0, value);
    void IncomeHandler(long value) => Note(1, value);
    void LevelHandler(int value) => Note(2, value);
    void Level1Handler(int value) => Note(3, value);
    void LocationHandler(int value) => Note(4, value);
    void CharacterHandler(int value) => Note(5, value);

    void Note(int row, long value)
    {
        values[row] = value;
        if (DebugMode.OverlayShown) Write(row);
    }

    protected internal override void LateUpdate()
    {
        if (!DebugMode.OverlayShown) return;
        for (var row = 0; row < RowCount; row++) Write(row);
    }

    void Write(int row)
    {
        // Skips unchanged rows, which keeps the calls from LateUpdate cheap. If money goes from 10
        // to 25 while hidden, written still holds 10, so the next shown frame builds "Money: 25"
        // once.
        if (written[row] == values[row]) return;
        var label = row switch
        {
            0 => moneyLabel, 1 => incomeLabel, 2 => levelLabel, 3 => level1Label, 4 => locationLabel, _ => characterLabel,
        };
        // Returns before written is updated, so a row without a label stays pending.
        if (label is null) return;
        written[row] = values[row];
        label.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Formats[row], values[row]);
    }
}
