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

    protected internal override void Start() => StartRoutine(Bind());

    IEnumerator Bind()
    {
        // the managers and the player's record are in place one frame later
        yield return null;
        if (GameManager.Instance?.SaveData is { } save)
        {
            MoneyHandler(save.Money);
            IncomeHandler(save.Income);
            LevelHandler(save.Level);
            save.onMoneyChanged.Subscribe(MoneyHandler);
            save.onIncomeChanged.Subscribe(IncomeHandler);
            save.onLevelChanged.Subscribe(LevelHandler);
        }
        if (LevelBuilder.Instance is not { } builder) yield break;
        if (builder.Level is { } level) LevelSpawnHandler(level);
        else builder.onLevelSpawn.Subscribe(LevelSpawnHandler);
    }

    void LevelSpawnHandler(LevelController level)
    {
        var data = level.SaveData;
        Level1Handler(data.Level);
        LocationHandler(data.LocationIndex);
        CharacterHandler(data.CharacterIndex);
        data.onLevelChanged.Subscribe(Level1Handler);
        data.onLocationChanged.Subscribe(LocationHandler);
        data.onCharacterChanged.Subscribe(CharacterHandler);
    }

    void MoneyHandler(int value) => Show(moneyLabel, "Money: {0}", value);
    void IncomeHandler(int value) => Show(incomeLabel, "Income: {0}", value);
    void LevelHandler(int value) => Show(levelLabel, "Level: {0}", value);
    void Level1Handler(int value) => Show(level1Label, "Level 1: {0}", value);
    void LocationHandler(int value) => Show(locationLabel, "Location: {0}", value);
    void CharacterHandler(int value) => Show(characterLabel, "Character: {0}", value);

    static void Show(Label? label, string format, int value)
    {
        if (label is not null) label.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, value);
    }
}
