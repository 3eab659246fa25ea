using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Platform;

namespace Footlights.Game.Interface;

/// <summary>Binds the row of character buttons to the announced level's dancers, in order.</summary>
public sealed class CharacterPanel : Component
{
    public CharacterButton[] buttons = [];

    /// <summary>
    /// When set, the row is rebuilt with one fresh button per dancer for every announced level: the panel outlives
    /// the levels, and levels bring different numbers of dancers.
    /// </summary>
    internal Func<int, CharacterButton>? buttonFactory;

    protected internal override void Start() => LevelBuilder.FollowLevels(this, LevelSpawnHandler);

    void LevelSpawnHandler(LevelController level)
    {
        if (buttonFactory is not null) RebuildRow(level.CharactersCount);
        if (level.CharactersCount != buttons.Length)
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "[Character Panel] There're {0} buttons and {1} charaters, aborting interface!", buttons.Length, level.CharactersCount));
            return;
        }
        for (var i = 0; i < buttons.Length; i++) buttons[i].Init(level.Characters[i]);
    }

    void RebuildRow(int count)
    {
        // Fresh buttons, so that no old button keeps listening to the money or to a finished level.
        foreach (var old in buttons)
            if (!old.IsDestroyed) GameObject.Destroy(old.GameObject);
        var row = new CharacterButton[count];
        for (var i = 0; i < count; i++) row[i] = buttonFactory!(i);
        buttons = row;
    }
}
