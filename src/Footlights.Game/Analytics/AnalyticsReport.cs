/*
 * Turns one folder's event log into a printed summary per level. Read loads the log and the
 * constructor replays its events once, in the order given, so everything is counted before Write
 * prints it. Two locals steer that replay: the tally of the level under way, and a list of game
 * events seen while no level is. Level starts and finishes pick their tally by level number and
 * name, while game events carry no level here and depend wholly on their position between those
 * markers. LevelTally pairs step starts with completions and sums the currency.
 */
using Footlights.Game.Core;
using System.Globalization;

namespace Footlights.Game.Analytics;

/// <summary>
/// The tuners' view of the event log: per level its starts, its finishes by result, the median time of each progress
/// step, and the soft currency earned and spent by source. A step's events are the level's whose start came last
/// before them; those of a level being loaded (logged before its start) go to the start that follows.
/// </summary>
public sealed class AnalyticsReport
{
    /// <summary>
    /// Marks a reward step's name, both for sorting steps by number and for pooling their income
    /// under one source.
    /// </summary>
    const string StepPrefix = "Level_";
    /// <summary>
    /// Fixes which results are printed and in what order, so one that never occurred still shows as
    /// 0. A result text outside these three is counted but not printed.
    /// </summary>
    static readonly string[] Results = [nameof(LevelResult.win), nameof(LevelResult.lose), nameof(LevelResult.leave)];

    /// <summary>
    /// Sorted by level number, then name, which is the order Write prints. The same number under
    /// two names gives two separate entries.
    /// </summary>
    readonly SortedDictionary<(int Level, string Name), LevelTally> levels = new();
    readonly AnalyticsLogReader.Contents contents;
    readonly string folder;

    AnalyticsReport(string folder, AnalyticsLogReader.Contents contents)
    {
        this.folder = folder;
        this.contents = contents;
        LevelTally? current = null;
        // Game events seen while no level is under way. They are held for the next start; those
        // still held when the log ends reach no tally, though the header's total includes them.
        var waiting = new List<AnalyticsLogReader.Entry>();
        foreach (var e in contents.Events)
        {
            if (e.Service == AnalyticsEvent.MobileService && e.Kind == AnalyticsReporter.LevelStartEvent)
            {
                current = Tally(e);
                current.Starts++;
                // The held events are older than this start, so they are added first, before later
                // ones, to keep step starts ahead of their completions.
                foreach (var w in waiting) current.Add(w);
                waiting.Clear();
            }
            else if (e.Service == AnalyticsEvent.MobileService && e.Kind == AnalyticsReporter.LevelFinishEvent)
            {
                // Looked up from the finish's own parameters, not taken from the current tally, so
                // a finish without a logged start still gets an entry, with 0 starts.
                var tally = Tally(e);
                var result = e.Params.Text("result");
                tally.Finishes[result] = tally.Finishes.GetValueOrDefault(result) + 1;
                current = null;
            }
            else if (e.Service == AnalyticsEvent.SocialService)
            {
                current = null; // a new launch: nothing is under way until a level starts
            }
            else if (e.Service == AnalyticsEvent.GameService)
            {
                if (current is null) waiting.Add(e);
                else current.Add(e);
            }
        }
    }

    public static AnalyticsReport Read(string folder) => new(folder, AnalyticsLogReader.Read(folder));

    LevelTally Tally(AnalyticsLogReader.Entry levelEvent)
    {
        var key = ((int)levelEvent.Params.Number("level"), levelEvent.Params.Text("level_name"));
        if (!levels.TryGetValue(key, out var tally)) levels[key] = tally = new LevelTally();
        return tally;
    }

    public void Write(TextWriter output)
    {
        var c = CultureInfo.InvariantCulture;
        if (contents.Events.Count == 0)
        {
            output.WriteLine($"No analytics events in {folder}.");
            return;
        }
        var events = contents.Events.Count;
        output.WriteLine(string.Create(c, $"Analytics report for {folder}: {events} {(events == 1 ? "event" : "events")}, {contents.Files} {(contents.Files == 1 ? "day" : "days")} of logs"));
        if (contents.Unreadable > 0) output.WriteLine(string.Create(c, $"({contents.Unreadable} unreadable lines skipped)"));
        // a log of launches only (no level started yet) still says what it holds
        if (levels.Count == 0)
        {
            // Grouped and sorted ordinally so the same log gives the same line. The loop below
            // then has nothing to print.
            var kinds = contents.Events.GroupBy(e => (e.Service, e.Kind)).OrderBy(g => g.Key.Service, StringComparer.Ordinal).ThenBy(g => g.Key.Kind, StringComparer.Ordinal);
            output.WriteLine("No level was started in them. By kind: " + string.Join(", ", kinds.Select(g => string.Create(c, $"{g.Key.Service} {g.Key.Kind} {g.Count()}"))));
        }
        foreach (var ((level, name), tally) in levels)
        {
            output.WriteLine();
            var finishes = string.Join(", ", Results.Select(r => string.Create(c, $"{r} {tally.Finishes.GetValueOrDefault(r)}")));
            output.WriteLine(string.Create(c, $"{name} (level {level}): starts {tally.Starts}; finishes {finishes}"));
            if (tally.Steps.Count == 0) output.WriteLine("  no progress step seen");
            else
            {
                output.WriteLine("  step        completed  median time");
                foreach (var (step, seconds) in tally.Steps.OrderBy(s => StepNumber(s.Key)).ThenBy(s => s.Key, StringComparer.Ordinal))
                    output.WriteLine(string.Create(c, $"  {step,-10} {seconds.Count,10}  {Median(seconds),11}"));
            }
            output.WriteLine($"  soft earned: {Amounts(tally.Earned)}");
            output.WriteLine($"  soft spent:  {Amounts(tally.Spent)}");
        }
    }

    /// <summary>
    /// Sorts numerically, so "Level_2" comes before "Level_10", which plain text order would
    /// reverse. A name without the prefix or a valid number gets the largest int and goes last.
    /// </summary>
    static int StepNumber(string step) =>
        step.StartsWith(StepPrefix, StringComparison.Ordinal) && int.TryParse(step.AsSpan(StepPrefix.Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : int.MaxValue;

    /// <summary>
    /// Sorts the caller's list in place, which is harmless to the count printed beside it.
    /// Durations 10, 20, 60 give 20; 10, 20, 30, 60 give 25, the mean of the middle two. With no
    /// completions the result is "-".
    /// </summary>
    static string Median(List<double> seconds)
    {
        if (seconds.Count == 0) return "-";
        seconds.Sort();
        var mid = seconds.Count / 2;
        var median = seconds.Count % 2 == 1 ? seconds[mid] : (seconds[mid - 1] + seconds[mid]) / 2;
        // Rounded before the format is chosen, so 3599.6 seconds becomes 3600 and prints as
        // "1:00:00"; 75 seconds prints as "1:15".
        var time = TimeSpan.FromSeconds(Math.Round(median));
        return time.TotalHours >= 1 ? time.ToString(@"h\:mm\:ss", CultureInfo.InvariantCulture) : time.ToString(@"m\:ss", CultureInfo.InvariantCulture);
    }

    static string Amounts(SortedDictionary<string, double> amounts) =>
        amounts.Count == 0 ? "none" : string.Join(", ", amounts.Select(a => string.Create(CultureInfo.InvariantCulture, $"{a.Key} {a.Value:0.##}")));

    sealed class LevelTally
    {
        public int Starts;
        public readonly Dictionary<string, int> Finishes = [];
        /// <summary>Seconds from each step's start to its completion, by step.</summary>
        public readonly Dictionary<string, List<double>> Steps = [];
        public readonly SortedDictionary<string, double> Earned = new(StringComparer.Ordinal), Spent = new(StringComparer.Ordinal);
        /// <summary>
        /// Start time of each step not yet completed, by step name. It belongs to the level's
        /// tally, so it carries over between several starts of the same level.
        /// </summary>
        readonly Dictionary<string, DateTime> stepsUnderWay = [];

        public void Add(AnalyticsLogReader.Entry e)
        {
            var p = e.Params;
            if (e.Kind == LocalGameAnalytics.ProgressionKind)
            {
                var step = p.Text("progression02");
                // The list is made on the first event of any status, so a step that was begun but
                // never completed is still printed, with 0 completed.
                if (!Steps.TryGetValue(step, out var seconds)) Steps[step] = seconds = [];
                var status = p.Text("status");
                // A repeated start replaces the earlier time. A completion removes it, so a second
                // completion without a new start adds nothing, and a clock set back counts as 0
                // seconds.
                if (status == nameof(ProgressionStatus.Start)) stepsUnderWay[step] = e.Time;
                else if (status == nameof(ProgressionStatus.Complete) && stepsUnderWay.Remove(step, out var started))
                    seconds.Add(Math.Max(0, (e.Time - started).TotalSeconds));
            }
            else if (e.Kind == LocalGameAnalytics.ResourceKind)
            {
                var amount = p.Number("amount");
                if (p.Text("flow") == nameof(ResourceFlowType.Source))
                {
                    // each reward step's money is one source: "steps"
                    var source = p.Text("itemId");
                    if (source.StartsWith(StepPrefix, StringComparison.Ordinal)) source = "steps";
                    Earned[source] = Earned.GetValueOrDefault(source) + amount;
                }
                else
                {
                    // Spending is grouped by item type, such as "Dress" or "Dance", not by the
                    // single item bought; any flow other than Source lands here.
                    var item = p.Text("itemType");
                    Spent[item] = Spent.GetValueOrDefault(item) + amount;
                }
            }
        }
    }
}
