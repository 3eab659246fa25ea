/*
 * Simulates the economy of one level in fixed time steps and records when each reward step is
 * reached. On every tick Play unlocks dancers whose delay has passed, lets Shop spend the money,
 * then pays for taps and for the dancers not aimed at. Each payment goes through Earn, which
 * raises money and income and calls Climb; Climb may advance one step and grant a dancer for a
 * later tick to unlock and buy. The fields keep their state after Play, so each run needs a new
 * instance.
 */
using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.Level;

namespace Footlights.Game.Tests.Level;

/// <summary>
/// A brisk player on the authored numbers, without the engine: three taps a second on her best dancer, the others
/// paid once per pay period, always the cheapest thing she can afford bought at once, the ladder climbed one step
/// per income change.
/// </summary>
internal sealed class EconomyPlaythrough
{
    const float Step = 0.05f;
    const float TapsPerSecond = 3f;

    sealed class Dancer(CharacterSetting setting)
    {
        public readonly CharacterSetting Setting = setting;
        public CharacterState State = CharacterState.Locked;
        public int Upgrade;
        public int Perk;
        /// <summary>
        /// Counts down past zero before a payment, so the gap between two payments is a tick or two
        /// longer than the pay period.
        /// </summary>
        public float Countdown;
        /// <summary>
        /// Infinity means that no delayed grant was made. The first dancer is unlocked directly and
        /// keeps infinity, which is why Climb looks at the state as well.
        /// </summary>
        public float UnlockAt = float.PositiveInfinity;
        public int Payment => CharacterPayment.Compute(Setting.basePayment, Setting.upgrades[Upgrade], Setting.perks[Perk]);
    }

    readonly LevelSetting level;
    readonly Dancer[] dancers;
    readonly float payPeriod;
    long money;
    long income;
    /// <summary>
    /// Starts below zero so that the first Climb asks for reward 0.
    /// </summary>
    int step = -1;
    float now;

    public EconomyPlaythrough(LevelSetting level, IEnumerable<CharacterSetting> dancers, float payPeriod, long startIncome)
    {
        this.level = level;
        this.dancers = [.. dancers.Select(d => new Dancer(d))];
        this.payPeriod = payPeriod;
        income = startIncome;
    }

    /// <summary>Seconds from the start at which each reward step was reached.</summary>
    public List<float> StepTimes { get; } = [];
    /// <summary>When the first dancer's first outfit became affordable.</summary>
    public float FirstUpgradeAffordable { get; private set; } = float.PositiveInfinity;
    public long FinalIncome => income;

    public EconomyPlaythrough Play(float maxSeconds)
    {
        // Reaches step 0 at time zero, which grants the first dancer and her price. Without it
        // nobody could earn, and Climb is otherwise called only from Earn.
        Climb();
        var tapClock = 0f;
        while (now < maxSeconds && step < level.RewardsSize - 1)
        {
            foreach (var d in dancers)
                if (d.State == CharacterState.Locked && now >= d.UnlockAt) d.State = CharacterState.Unlocked;
            // Shopping comes before the payments, so a purchase already counts in this tick's
            // earnings.
            Shop();
            var first = dancers[0];
            if (first.State == CharacterState.Open && float.IsPositiveInfinity(FirstUpgradeAffordable) &&
                money >= first.Setting.upgrades[1].price)
                FirstUpgradeAffordable = now;

            // Chosen anew on each tick, so the taps move when a purchase makes another dancer pay
            // more. MaxBy gives null while no dancer is open.
            var aimed = dancers.Where(d => d.State == CharacterState.Open).MaxBy(d => d.Payment);
            // Each tick adds 0.15 of a tap: the seventh brings the clock to 1.05, pays one tap and
            // leaves 0.05, so the rate holds over time.
            tapClock += Step * TapsPerSecond;
            for (; tapClock >= 1f && aimed is not null; tapClock -= 1f) Earn(aimed.Payment);
            foreach (var d in dancers)
            {
                // The dancer being tapped earns from taps alone, and her countdown stands still
                // meanwhile.
                if (d.State != CharacterState.Open || d == aimed) continue;
                if (d.Countdown >= 0) { d.Countdown -= Step; continue; }
                d.Countdown = payPeriod;
                Earn(d.Payment);
            }
            now += Step;
        }
        return this;
    }

    void Earn(int amount)
    {
        money += amount;
        income += amount;
        Climb();
    }

    void Climb()
    {
        // Tests a single reward per call, so a payment that passes two thresholds climbs one step
        // and leaves the other to the next payment.
        var next = level.GetReward(step + 1);
        if (income < next.incomeThreshold) return;
        step++;
        StepTimes.Add(now);
        if (!next.character) return;
        // Counts dancers still waiting out their delay too, so the result is the index of the next
        // one to grant: 0 at first, then 1.
        var granted = dancers.Count(d => d.State != CharacterState.Locked || !float.IsPositiveInfinity(d.UnlockAt));
        if (granted == 0)
        {
            // The money is set to exactly her price and bypasses Earn, so it does not count as
            // income.
            money = dancers[0].Setting.price;
            dancers[0].State = CharacterState.Unlocked;
        }
        else
        {
            dancers[granted].UnlockAt = now + level.characterAppearanceDelay;
        }
    }

    void Shop()
    {
        // Offers are gathered afresh after each purchase, because buying a dancer or an item
        // brings up the next one. With 100 in hand and offers of 30 and 80, she buys the first and
        // can no longer pay for the second.
        while (true)
        {
            var best = long.MaxValue;
            Action? buy = null;
            foreach (var d in dancers)
            {
                // The action captures this pass's own d, so it still acts on the right dancer when
                // it runs after the loop.
                if (d.State == CharacterState.Unlocked) Offer(d.Setting.price, () => d.State = CharacterState.Open);
                if (d.State != CharacterState.Open) continue;
                if (d.Upgrade + 1 < d.Setting.upgrades.Length) Offer(d.Setting.upgrades[d.Upgrade + 1].price, () => d.Upgrade++);
                if (d.Perk + 1 < d.Setting.perks.Length) Offer(d.Setting.perks[d.Perk + 1].price, () => d.Perk++);
            }
            if (buy is null) return;
            money -= best;
            buy();

            void Offer(long price, Action action)
            {
                // On equal prices the earlier offer stays: dancers in stage order, and an outfit
                // before a perk.
                if (price > money || price >= best) return;
                best = price;
                buy = action;
            }
        }
    }
}
