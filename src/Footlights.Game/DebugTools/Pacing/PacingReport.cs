/*
 * Turns the figures gathered for each club into a plain-text report and tests them against fixed
 * pace limits. Write prints a settings line, hands each club to WriteClub together with the one
 * played before it, then prints what Misses returns. Misses works from the clubs alone, so it can
 * be called without writing a report. Both expect the list in order of play, because a club's
 * first step is also judged by the income the club before it lets a player leave with. Nothing is
 * stored between calls.
 */
using System.Globalization;

namespace Footlights.Game.DebugTools;

/// <summary>The pacing run written out club by club, and the limits a good pace keeps.</summary>
public static class PacingReport
{
    /// <summary>
    /// Minutes between one ladder step and the next; a gap exactly on either bound passes.
    /// </summary>
    public const double MinStepMinutes = 1, MaxStepMinutes = 6;
    public const double MaxStretchMinutes = 5;
    public const double MaxPaybackMinutes = 10;
    public const double MinClubMinutes = 30, MaxClubMinutes = 45;
    public const double MaxFirstStepMinutes = 6;
    public const double MinFervorSeconds = 8;
    /// <summary>
    /// A fraction of the club's whole income, as Share returns it: 0.15 is 15 percent.
    /// </summary>
    public const double MinFervorShare = 0.15;
    public const double MinVisitorSeconds = 20;

    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static void Write(IReadOnlyList<PacingClub> clubs, PacingSettings settings, TextWriter output)
    {
        output.WriteLine(F($"Pacing: {settings.TapsPerSecond:0.#} taps a second, a look at the stage every {settings.GlanceEverySeconds:0} s, {settings.AwaySeconds / 60:0} min away every {settings.AwayEverySeconds / 60:0} min of play; minutes are of play."));
        for (var i = 0; i < clubs.Count; i++) WriteClub(clubs[i], i > 0 ? clubs[i - 1] : null, output);
        var misses = Misses(clubs);
        output.WriteLine();
        if (misses.Count == 0) output.WriteLine("Limits: all met.");
        else
        {
            output.WriteLine(F($"Limits: {misses.Count} missed."));
            foreach (var miss in misses) output.WriteLine("  missed: " + miss);
        }
    }

    static void WriteClub(PacingClub club, PacingClub? before, TextWriter output)
    {
        output.WriteLine();
        output.WriteLine(F($"Club {club.Order}: {club.Name}, arrived with {Money(club.ArrivalIncome)} lifetime income; {club.Minutes:0.0} min{(club.Finished ? "" : ", NOT FINISHED")}"));
        if (club.AlreadyClimbed)
        {
            output.WriteLine("  its ladder was already climbed and its dancers open from the first visit: nothing to play, no limits apply");
            return;
        }
        output.WriteLine("  steps (min): " + string.Join(", ", club.Steps.Select(s => F($"{s.Step} @ {s.Minutes:0.0}"))));
        output.WriteLine("  dancers (min): " + string.Join(", ", club.Dancers.Select(d => F($"{d.Name} {d.Minutes:0.0}"))));
        output.WriteLine(club.NextClubMinutes is { } next ? F($"  NEXT CLUB: {next:0.0} min, with {Money(club.NextClubIncome)} lifetime income") : "  NEXT CLUB: never shown");
        output.WriteLine(F($"  longest stretch with nothing bought or reached: {club.LongestStretchMinutes:0.0} min (to minute {club.LongestStretchEndsAt:0.0})"));
        // Pay periods are what remains after the other four sources, floored at zero.
        output.WriteLine(F($"  income {Money(club.Earned)}: taps {club.Share(club.FromTaps):P0}, pay periods {club.Share(club.FromPayPeriods):P0}, fervor {club.Share(club.FromFervor):P0}, visitors {club.Share(club.FromVisitors):P0}, time away {club.Share(club.FromAway):P0}"));
        var fervor = club.FervorSeconds.Count > 0 ? F($"{club.FervorSeconds.Count} times, {club.FervorSeconds.Average():0.0} s on average") : "none";
        // Counts only visitors whose reward could be measured: one who pays while the club's
        // income rate is zero adds no entry.
        var visitors = club.VisitorRewardSeconds.Count > 0
            ? F($"{club.VisitorRewardSeconds.Count} paid, each {club.VisitorRewardSeconds.Min():0} to {club.VisitorRewardSeconds.Max():0} s of the club's income")
            : "none paid";
        output.WriteLine($"  fervor: {fervor}; visitors: {visitors}");
        if (before is not null)
        {
            var least = club.FirstStepMinutesArrivingWith(before.LeastLeavingIncome);
            output.WriteLine(F($"  arriving with the least the club before can end with ({Money(before.LeastLeavingIncome)}): first step after {(least is { } m ? m.ToString("0.0", Invariant) + " min" : "more than this club's play")}"));
        }
        // With a sample every 5 seconds this is 12, so samples 12, 24 and so on are printed; a
        // last part of a minute is left out.
        var perMinute = (int)(60 / PacingClub.SampleSeconds);
        output.WriteLine("  earned by minute: " + string.Join(" ", club.EarnedSamples.Where((_, i) => (i + 1) % perMinute == 0).Select(Money)));
        output.WriteLine("  purchases (minute, what, price, payback in min when first affordable):");
        // NaN marks a purchase that was never noted as affordable before it was made, and prints
        // as a dash.
        foreach (var p in club.Purchases)
            output.WriteLine(F($"    {p.Minutes,5:0.0}  {p.What,-16} {Money(p.Price),7}  {(double.IsNaN(p.PaybackMinutes) ? "-" : p.PaybackMinutes.ToString("0.0", Invariant))}"));
    }

    /// <summary>Each limit the run broke, as a line that names the club and the figure.</summary>
    public static List<string> Misses(IReadOnlyList<PacingClub> clubs)
    {
        var misses = new List<string>();
        for (var c = 0; c < clubs.Count; c++)
        {
            var club = clubs[c];
            if (club.AlreadyClimbed) continue;
            var name = F($"club {club.Order} ({club.Name})");
            if (!club.Finished) misses.Add(name + ": not finished");
            if (club.Minutes < MinClubMinutes || club.Minutes > MaxClubMinutes) misses.Add(F($"{name}: {club.Minutes:0.0} min long, not {MinClubMinutes}-{MaxClubMinutes}"));
            // the first step is timed from her arrival
            var previous = 0.0;
            foreach (var (step, minutes) in club.Steps)
            {
                // Steps reached at minutes 4.0 and 11.5 give gaps of 4.0 and 7.5, so only the
                // second is reported.
                var gap = minutes - previous;
                previous = minutes;
                if (gap < MinStepMinutes || gap > MaxStepMinutes) misses.Add(F($"{name}: step {step} after {gap:0.0} min"));
            }
            // The first threshold is where the ladder starts, so ten thresholds make nine steps to
            // climb.
            if (club.Steps.Count < club.Thresholds.Count - 1) misses.Add(F($"{name}: ladder climbed to step {club.Steps.Count} of {club.Thresholds.Count - 1}"));
            if (club.LongestStretchMinutes > MaxStretchMinutes) misses.Add(F($"{name}: {club.LongestStretchMinutes:0.0} min with nothing bought or reached"));
            // A NaN payback compares false and passes; an infinite one, from a purchase that adds
            // no pay, is a miss.
            foreach (var p in club.Purchases)
                if (p.PaybackMinutes > MaxPaybackMinutes) misses.Add(F($"{name}: {p.What} pays back in {p.PaybackMinutes:0.0} min"));
            // Average throws on an empty list, hence the count test first.
            if (club.FervorSeconds.Count > 0 && club.FervorSeconds.Average() < MinFervorSeconds) misses.Add(F($"{name}: fervor lasts {club.FervorSeconds.Average():0.0} s"));
            // Needs no such test: Share gives 0 when nothing was earned, so a club without fervor
            // misses here.
            if (club.Share(club.FromFervor) < MinFervorShare) misses.Add(F($"{name}: fervor pays {club.Share(club.FromFervor):P0} of the income"));
            if (club.VisitorRewardSeconds.Count > 0 && club.VisitorRewardSeconds.Min() < MinVisitorSeconds)
                misses.Add(F($"{name}: a visitor paid {club.VisitorRewardSeconds.Min():0} s of income"));
            // The negated pattern also catches null, meaning the first step would not be reached
            // within this club's play.
            if (c > 0 && club.FirstStepMinutesArrivingWith(clubs[c - 1].LeastLeavingIncome) is not (<= MaxFirstStepMinutes))
                misses.Add(F($"{name}: arriving with {Money(clubs[c - 1].LeastLeavingIncome)}, the first step takes over {MaxFirstStepMinutes} min"));
        }
        return misses;
    }

    /// <summary>
    /// 999 stays 999, 1500 becomes 1.5K and 1250000 becomes 1.25M. The unit is chosen before
    /// rounding, so 999999 prints as 1000K.
    /// </summary>
    static string Money(long value) => value >= 1_000_000 ? F($"{value / 1e6:0.##}M") : value >= 1_000 ? F($"{value / 1e3:0.#}K") : F($"{value}");

    /// <summary>
    /// Taking a FormattableString delays formatting until the invariant culture is applied; a plain
    /// interpolated string would follow the machine's culture. Numbers turned into text inside a
    /// placeholder must pass Invariant themselves.
    /// </summary>
    static string F(FormattableString text) => text.ToString(Invariant);
}
