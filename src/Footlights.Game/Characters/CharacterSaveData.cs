using Footlights.Game.Core;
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

    /// <summary>Brings what was read from the store back into her ladders; an unknown state becomes locked.</summary>
    internal void Validate(string key, int upgrades, int perks)
    {
        if (state is not (CharacterState.Locked or CharacterState.Unlocked or CharacterState.Open))
        {
            RecordRepair.Corrected(key, "state", (int)state, (int)CharacterState.Locked);
            state = CharacterState.Locked;
        }
        upgradeIndex = RecordRepair.Clamp(key, "upgradeIndex", upgradeIndex, 0, upgrades - 1);
        perkIndex = RecordRepair.Clamp(key, "perkIndex", perkIndex, 0, perks - 1);
        income = RecordRepair.Clamp(key, "income", income, 0, int.MaxValue);
    }
}
