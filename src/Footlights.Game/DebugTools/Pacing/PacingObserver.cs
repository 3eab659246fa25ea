using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.Level;

namespace Footlights.Game.DebugTools;

/// <summary>
/// Writes into the current club what the game reports: ladder steps, dancers and rungs bought, and every coin by
/// where it came from (a tap, a fervor step, a visitor; the time away is counted by the player who leaves).
/// </summary>
internal sealed class PacingObserver
{
    // the club's income per second is measured over the last minute of play
    const int RateWindow = 60;

    readonly Func<double> minutes;
    readonly long[] earnedEachSecond = new long[RateWindow + 1];
    readonly Dictionary<object, (double Minutes, double Payback)> firstAffordable = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<LevelController> boundLevels = [];
    GameManager? manager;
    long lastIncome = -1;
    long playEarned;
    int seconds;
    double fervorStartedAt;

    public PacingObserver(Func<double> minutes) => this.minutes = minutes;

    public PacingClub? Club { get; set; }

    public void Bind(GameManager? currentManager, LevelController? level)
    {
        if (currentManager is not null && currentManager != manager)
        {
            manager = currentManager;
            lastIncome = manager.SaveData.Income;
            manager.SaveData.onIncomeChanged.Subscribe(IncomeHandler);
            manager.onLevelChanged.Subscribe(StepHandler);
            manager.onCharacterState.Subscribe(StateHandler);
            manager.onUpgradeUp.Subscribe((c, u) => Bought(c, u, "outfit", u.index));
            manager.onPerkUp.Subscribe((c, p) => Bought(c, p, "dance", p.index));
            manager.onPimpIncome.Subscribe(VisitorHandler);
        }
        if (level is null || !boundLevels.Add(level)) return;
        foreach (var dancer in level.Characters)
        {
            var her = dancer;
            her.onHit.Subscribe(() => { if (Club is { } club) club.FromTaps += her.Payment; });
            if (her.GetModule<IFervorModule>() is { } fervor) Follow(fervor);
        }
    }

    void Follow(IFervorModule fervor)
    {
        fervor.onStepPaid.Subscribe(paid =>
        {
            if (Club is { } club) club.FromFervor += paid;
        });
        fervor.onFervor.Subscribe(on =>
        {
            if (on) fervorStartedAt = minutes();
            else Club?.FervorSeconds.Add((minutes() - fervorStartedAt) * 60);
        });
    }

    /// <summary>Once a second of play: the club's income so far, for its rate and its curve.</summary>
    public void SecondPlayed()
    {
        seconds++;
        earnedEachSecond[seconds % earnedEachSecond.Length] = playEarned;
    }

    /// <summary>The club's income per second over the last minute of play, leaving out <paramref name="justNow"/>.</summary>
    double IncomeRate(long justNow)
    {
        var span = Math.Min(seconds, RateWindow);
        if (span <= 0) return 0;
        var before = earnedEachSecond[(seconds - span) % earnedEachSecond.Length];
        return (playEarned - justNow - before) / (double)span;
    }

    /// <summary>Money credited for the time away, which the player measured around her absence.</summary>
    public void Away(long credit)
    {
        if (Club is { } club) club.FromAway += credit;
        playEarned -= credit;
    }

    /// <summary>Notes when a purchase first became affordable and how soon it would then have paid back.</summary>
    public void Affordable(object what, long price, int addedPayment, float payPeriod)
    {
        if (firstAffordable.ContainsKey(what)) return;
        var perSecond = addedPayment / (double)payPeriod;
        firstAffordable[what] = (minutes(), perSecond > 0 ? price / perSecond / 60 : double.PositiveInfinity);
    }

    void IncomeHandler(long income)
    {
        var gain = lastIncome < 0 ? 0 : income - lastIncome;
        lastIncome = income;
        if (gain <= 0) return;
        playEarned += gain;
        if (Club is { } club) club.Earned += gain;
    }

    void StepHandler(int step)
    {
        // past the last step the ladder only counts on; nothing more is reached
        if (Club is not { } club || step >= club.Thresholds.Count) return;
        club.Steps.Add((step, minutes()));
        club.Event(minutes());
    }

    void StateHandler(Character dancer, CharacterState state)
    {
        if (state != CharacterState.Open || Club is not { } club) return;
        club.Dancers.Add((dancer.CharacterSetting.PublicName, minutes()));
        Record(club, dancer, dancer.CharacterSetting.PublicName, dancer.CharacterSetting.Price);
    }

    void Bought(Character dancer, ILadderRung rung, string kind, int index)
    {
        if (Club is { } club) Record(club, rung, $"{dancer.CharacterSetting.PublicName} {kind} {index}", rung.Price);
    }

    void Record(PacingClub club, object what, string name, long price)
    {
        var payback = firstAffordable.TryGetValue(what, out var first) ? first.Payback : double.NaN;
        club.Purchases.Add(new PacingPurchase(name, price, minutes(), payback));
        club.Event(minutes());
    }

    void VisitorHandler(Platform.Component visitor, int reward)
    {
        if (Club is not { } club) return;
        club.FromVisitors += reward;
        var rate = IncomeRate(reward);
        if (rate > 0) club.VisitorRewardSeconds.Add(reward / rate);
    }
}
