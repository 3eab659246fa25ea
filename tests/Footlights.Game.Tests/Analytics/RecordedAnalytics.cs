using System.Globalization;
using Footlights.Game.Analytics;

namespace Footlights.Game.Tests.Analytics;

/// <summary>
/// The local analytics services writing their event log to a fresh folder, read back as one short line per event.
/// <see cref="Use"/> makes them the current world's.
/// </summary>
internal sealed class RecordedAnalytics(string? appLink = null, string? deferredAppLink = null) : IDisposable
{
    public void Use() => AnalyticsServices.UseLocal(Folder, appLink, deferredAppLink);

    public string Folder { get; } = Directory.CreateTempSubdirectory("footlights-analytics-").FullName;

    public AnalyticsLogReader.Contents Contents => AnalyticsLogReader.Read(Folder);

    /// <summary>Every event so far, e.g. "resource Sink Soft 50 Character Mia" or "level_finish win".</summary>
    public List<string> Lines => [.. Contents.Events.Select(Describe)];

    /// <summary>The lines written after the first <paramref name="skip"/>.</summary>
    public List<string> LinesAfter(int skip) => [.. Lines.Skip(skip)];

    static string Describe(AnalyticsLogReader.Entry e)
    {
        var values = e.Params.EnumerateObject().Select(p => p.Value.ValueKind == System.Text.Json.JsonValueKind.String
            ? p.Value.GetString()! : p.Value.GetRawText());
        return e.Kind switch
        {
            AnalyticsReporter.LevelStartEvent => e.Kind,
            AnalyticsReporter.LevelFinishEvent => $"{e.Kind} {e.Params.Text("result")}",
            _ => string.Join(' ', values.Prepend(e.Kind)),
        };
    }

    public static string Sink(string itemType, int price, string itemId) =>
        string.Create(CultureInfo.InvariantCulture, $"resource Sink Soft {price} {itemType} {itemId}");

    public void Dispose() => Directory.Delete(Folder, true);
}
