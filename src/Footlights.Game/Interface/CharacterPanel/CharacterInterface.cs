using System.Globalization;
using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface;

/// <summary>How many of the level's dancers are unlocked ("3/6"), shown only while the whole stage is.</summary>
public sealed class CharacterInterface : Component
{
    public UIGroup? group;
    public Label? charactersValue;

    LevelController? level;

    // Every later level too: the counter outlives the level it first showed.
    protected internal override void Start() => LevelBuilder.FollowLevels(this, LevelSpawnHandler);

    void LevelSpawnHandler(LevelController spawned)
    {
        level = spawned;
        CharacterHandler(spawned.SaveData.CharacterIndex);
        spawned.SaveData.onCharacterChanged.Subscribe(CharacterHandler);
        AimHandler(spawned.AimTarget);
        spawned.onAim.Subscribe(AimHandler);
    }

    void CharacterHandler(int index)
    {
        if (charactersValue is null || level is null) return;
        charactersValue.Text = string.Format(CultureInfo.CurrentCulture, "{0}/{1}", index + 1, level.CharactersCount);
    }

    void AimHandler(Character? target)
    {
        if (group is null) return;
        var shown = target is null;
        group.Alpha = shown ? 1f : 0f;
        group.Interactable = shown;
        group.BlocksPointer = shown;
    }
}
