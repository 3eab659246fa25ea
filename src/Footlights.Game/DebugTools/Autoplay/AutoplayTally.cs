using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.Level;

namespace Footlights.Game.DebugTools;

/// <summary>Counts what the game reports back to the player: bought upgrades and perks, slaps that landed, visitors who paid and fervors reached.</summary>
internal sealed class AutoplayTally
{
    GameManager? manager;
    LevelController? level;

    public int Upgrades { get; private set; }
    public int Perks { get; private set; }
    public int Slaps { get; private set; }
    public int VisitorsTapped { get; private set; }
    public int Fervors { get; private set; }

    /// <summary>Follows the live game manager and the loaded level; cheap when nothing changed.</summary>
    public void Bind(GameManager? currentManager, LevelController? currentLevel)
    {
        if (currentManager != manager && currentManager is not null)
        {
            manager = currentManager;
            manager.onUpgradeUp.Subscribe(UpgradeHandler);
            manager.onPerkUp.Subscribe(PerkHandler);
            manager.onPimpIncome.Subscribe(PimpHandler);
        }
        if (currentLevel != level && currentLevel is not null)
        {
            level = currentLevel;
            foreach (var dancer in level.Characters)
            {
                dancer.onHit.Subscribe(HitHandler);
                dancer.GetModule<IFervorModule>()?.onFervor.Subscribe(FervorHandler);
            }
        }
    }

    void UpgradeHandler(Character character, UpgradeData upgrade) => Upgrades++;
    void PerkHandler(Character character, PerkData perk) => Perks++;
    void HitHandler() => Slaps++;
    void PimpHandler(Footlights.Platform.Component visitor, int income) => VisitorsTapped++;
    void FervorHandler(bool on)
    {
        if (on) Fervors++;
    }
}
