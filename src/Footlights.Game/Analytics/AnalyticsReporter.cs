/*
 * Builds analytics events from plain arguments and passes them to whichever services
 * AnalyticsServices currently holds. Level starts and finishes go to the mobile service as ordered
 * name and value maps, through Report, which logs, buffers and sends them. Reward steps, income
 * and purchases go straight to the game service as progression and resource events. LvlEvents
 * calls Init when it wakes and then the Send methods as the game's events arrive. AnalyticsReport
 * later matches the event names, step names and item types chosen here, so a change to them must
 * be made on both sides.
 */
using Footlights.Game.Core;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Footlights.Platform;
using Footlights.Platform.Storage;

namespace Footlights.Game.Analytics;

/// <summary>The one place that builds the game's analytics events and hands them to the services.</summary>
public sealed class AnalyticsReporter
{
    /// <summary>
    /// Preference key holding the latest level start's parameters as text; each new start
    /// overwrites it.
    /// </summary>
    public const string LastLevelStartParamsKey = "lastLevelStartParams";
    /// <summary>
    /// AnalyticsReport compares logged event kinds with these names, so logs written under an older
    /// name would no longer be counted.
    /// </summary>
    public const string LevelStartEvent = "level_start", LevelFinishEvent = "level_finish";
    const string SoftCurrency = "Soft";
    // the three progression names of a reward step: "World", the step, "Phase"
    const string ProgressionWorld = "World", ProgressionPhase = "Phase";

    /// <summary>The current world's reporter; made on first use when <see cref="Init"/> has not run.</summary>
    public static AnalyticsReporter Instance => World.Current.Service<AnalyticsReporter>();

    /// <summary>Starts a fresh reporter for the current world, listens for the mobile service's activation and starts the game service.</summary>
    public static void Init()
    {
        World.Current.UseService(new AnalyticsReporter());
        var mobile = AnalyticsServices.Mobile;
        // Removing before adding keeps a single subscription when Init runs again on the same
        // service; it works because the handler is static, so both delegates are equal. The local
        // service calls a handler as soon as it is added, so the activation line is logged right
        // here.
        mobile.Activated -= ActivationHandler;
        mobile.Activated += ActivationHandler;
        AnalyticsServices.Game.Initialize();
    }

    public static void ActivationHandler(MobileAnalyticsConfig config) =>
        Log.Info($"[Analytics] Mobile analytics activated, app version {config.AppVersion}");

    /// <summary>"SendEvent: name: key value;key value;" with a ";" after every entry.</summary>
    public void DebugLogEventsData(string name, OrderedDictionary<string, object> eventData)
    {
        // For example, level 3 begins "SendEvent: level_start: level_number 3;level_name ".
        var line = new StringBuilder("SendEvent: ").Append(name).Append(": ");
        foreach (var (key, value) in eventData) line.Append(key).Append(' ').Append(AnalyticsValueText.Of(value)).Append(';');
        Log.Info(line.ToString());
    }

    /// <summary>
    /// The map keeps its insertion order, which is also the order of fields in the log line and the
    /// stored text. The random flag is sent as 1 or 0.
    /// </summary>
    [SuppressMessage("Naming", "CA1707", Justification = "The parameters are named after the event fields they fill.")]
    public void SendLevelStart(int level_number, string level_name, int level_count, int level, int level_loop, bool level_random,
        LevelDifficult level_diff, LevelType level_type)
    {
        var eventData = new OrderedDictionary<string, object>
        {
            ["level_number"] = level_number,
            ["level_name"] = level_name,
            ["level_count"] = level_count,
            ["level"] = level,
            ["level_diff"] = level_diff.ToString(),
            ["level_loop"] = level_loop,
            ["level_random"] = level_random ? 1 : 0,
            ["level_type"] = level_type.ToString(),
        };
        // Stored before the event is reported, from the same map, so both hold the same values.
        PlayerPrefs.SetString(LastLevelStartParamsKey, AsText(eventData));
        Report(LevelStartEvent, eventData);
    }

    [SuppressMessage("Naming", "CA1707", Justification = "The parameters are named after the event fields they fill.")]
    public void SendLevelFinish(int level_number, string level_name, int level_count, int level, int level_loop, LevelResult level_result,
        int time, int progress, bool level_random, LevelDifficult level_diff, LevelType level_type, int @continue)
    {
        // Difficulty and result stay enum values here, unlike in the start event;
        // AnalyticsValueText turns them into member names, so the logged text has the same form.
        var eventData = new OrderedDictionary<string, object>
        {
            ["level_number"] = level_number,
            ["level_name"] = level_name,
            ["level_count"] = level_count,
            ["level"] = level,
            ["level_diff"] = level_diff,
            ["level_loop"] = level_loop,
            ["level_random"] = level_random ? 1 : 0,
            ["level_type"] = level_type.ToString(),
            ["result"] = level_result,
            ["time"] = time,
            ["progress"] = progress,
        };
        // The field is left out entirely at 0 or below, so a reader must treat its absence as no
        // continue. LvlEvents passes 0.
        if (@continue > 0) eventData["continue"] = @continue;
        Report(LevelFinishEvent, eventData);
    }

    /// <summary>
    /// Despite its name, the argument is a reward step such as "Level_2", not the scene's name. It
    /// must match the one later given to SendLevelEndGA, because the report pairs start and
    /// completion by that text.
    /// </summary>
    public void SendLevelStartGA(string levelName) =>
        AnalyticsServices.Game.AddProgressionEvent(ProgressionStatus.Start, ProgressionWorld, levelName, ProgressionPhase);

    /// <summary>The step is scored 100; the purchase counts are not sent.</summary>
    public void SendLevelEndGA(string levelName, int characters, int upgrades, int perks) =>
        AnalyticsServices.Game.AddProgressionEvent(ProgressionStatus.Complete, ProgressionWorld, levelName, ProgressionPhase, 100);

    /// <summary>Leaving the game is not reported.</summary>
    public void SendQuitGA(float progress) { }

    /// <summary>
    /// The id becomes the report's source: "Level_" ids are pooled as "steps", others stay
    /// separate. The amount is converted to float, which holds whole numbers exactly up to
    /// 16,777,216.
    /// </summary>
    public void SendCurrencySourceGA(string id, long amount) =>
        AnalyticsServices.Game.AddResourceEvent(ResourceFlowType.Source, SoftCurrency, amount, "Gameplay", id);

    /// <summary>
    /// "Dress" is the heading the report sums this spending under; the id tells single upgrades
    /// apart only in the log.
    /// </summary>
    public void SendUpgradeGA(string id, int price) =>
        AnalyticsServices.Game.AddResourceEvent(ResourceFlowType.Sink, SoftCurrency, price, "Dress", id);

    public void SendPerkGA(string id, int price) =>
        AnalyticsServices.Game.AddResourceEvent(ResourceFlowType.Sink, SoftCurrency, price, "Dance", id);

    /// <summary>
    /// LvlEvents calls this when a character's state becomes Open, with the public name as id.
    /// </summary>
    public void SendCharacterGA(string id, int price) =>
        AnalyticsServices.Game.AddResourceEvent(ResourceFlowType.Sink, SoftCurrency, price, "Character", id);

    /// <summary>
    /// Reporting only buffers, so the send must follow it; doing so for each event means none waits
    /// for a later one. Both calls use one local, so they reach the same service.
    /// </summary>
    void Report(string name, OrderedDictionary<string, object> eventData)
    {
        DebugLogEventsData(name, eventData);
        var mobile = AnalyticsServices.Mobile;
        mobile.ReportEvent(name, eventData);
        mobile.SendEventsBuffer();
    }

    /// <summary>name=value pairs joined by ";", none at the end.</summary>
    static string AsText(OrderedDictionary<string, object> eventData)
    {
        // Two entries give "level_number=3;level_count=5": the length check adds the separator
        // before every pair but the first, and an empty map gives empty text.
        var text = new StringBuilder();
        foreach (var (key, value) in eventData)
        {
            if (text.Length > 0) text.Append(';');
            text.Append(key).Append('=').Append(AnalyticsValueText.Of(value));
        }
        return text.ToString();
    }
}
