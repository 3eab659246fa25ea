using Footlights.Platform;

namespace Footlights.Game.Characters;

/// <summary>A dancer's stored progress: her state, her two ladder positions and what she has paid so far.</summary>
public sealed class CharacterSaveData
{
    public readonly GameEvent<CharacterState> onState = new();

    [SerializeField] CharacterState state = CharacterState.None;
    public bool unlocked;
    public int upgradeIndex;
    public int perkIndex;
    /// <summary>Running total of what this dancer has paid; only ever grows.</summary>
    public int income;
    public long lastUpdateTime = long.MinValue;

    public CharacterState State
    {
        get => state;
        set => onState.Assign(ref state, value);
    }
}
