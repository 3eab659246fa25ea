using Footlights.Game.Characters;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.Storage;

namespace Footlights.Game.Core;

/// <summary>
/// Counts the lifetime totals from the game's own events (purchases, slaps, fervors, visitor taps, wins) and the
/// time played, and writes them with the other records in every save (the autosaves among them), so a killed
/// game loses no more of them than of the money.
/// </summary>
public sealed class LifetimeTotalsTracker : Component
{
    public LifetimeTotals Totals { get; private set; } = new();

    protected internal override void Start()
    {
        Totals = SaveUtil.GetObjectValue<LifetimeTotals>(LifetimeTotals.SaveKey) ?? new LifetimeTotals();
        Totals.Validate();
        if (GameManager.Instance is { } manager)
        {
            manager.onCharacterState.Subscribe(StateHandler);
            manager.onUpgradeUp.Subscribe(UpgradeHandler);
            manager.onPerkUp.Subscribe(PerkHandler);
            manager.onPimpIncome.Subscribe(VisitorHandler);
            manager.onSave.Subscribe(Write);
        }
        GameManager.LevelFinished.Subscribe(FinishedHandler);
        GameManager.LevelStarted.Subscribe(StartedHandler);
        LevelBuilder.FollowLevels(this, LevelHandler);
    }

    /// <summary>The club's own figures: money earned, upgrades and perks bought, and time played there.</summary>
    public (long Earned, int Upgrades, double Seconds) Club(PlayerSaveData wallet) =>
        (wallet.Income - Totals.clubIncomeAtStart, Totals.upgradesBought + Totals.perksBought - Totals.clubUpgradesAtStart,
            Totals.secondsPlayed - Totals.clubSecondsAtStart);

    // A new club begins when a level of another index starts; replaying the same club keeps its start.
    void StartedHandler()
    {
        if (Totals.clubLevel == PlayerStatistics.Level || GameManager.Instance is not { } game) return;
        Totals.clubLevel = PlayerStatistics.Level;
        Totals.clubIncomeAtStart = game.SaveData.Income;
        Totals.clubUpgradesAtStart = Totals.upgradesBought + Totals.perksBought;
        Totals.clubSecondsAtStart = Totals.secondsPlayed;
    }

    // Played time is game time: a pause or a minimised window does not count.
    protected internal override void Update() => Totals.secondsPlayed += Time.paused ? 0f : Time.unscaledDeltaTime;

    // The dancers die with their level, and their events with them.
    void LevelHandler(LevelController level)
    {
        foreach (var dancer in level.Characters)
        {
            dancer.onHit.Subscribe(HitHandler);
            dancer.GetModule<IFervorModule>()?.onFervor.Subscribe(FervorHandler);
        }
    }

    void StateHandler(Character character, CharacterState state)
    {
        if (state == CharacterState.Open) SaturatingInt.Increment(ref Totals.dancersBought);
    }

    void UpgradeHandler(Character character, UpgradeData upgrade) => SaturatingInt.Increment(ref Totals.upgradesBought);

    void PerkHandler(Character character, PerkData perk) => SaturatingInt.Increment(ref Totals.perksBought);

    void VisitorHandler(Component visitor, int income) => SaturatingInt.Increment(ref Totals.visitorsTapped);

    void HitHandler() => SaturatingInt.Increment(ref Totals.slaps);

    void FervorHandler(bool on)
    {
        if (on) SaturatingInt.Increment(ref Totals.fervors);
    }

    void FinishedHandler(LevelResult result, int progress)
    {
        if (result == LevelResult.win) SaturatingInt.Increment(ref Totals.levelsWon);
    }

    void Write() => SaveUtil.SetObjectValue(LifetimeTotals.SaveKey, Totals);
}
