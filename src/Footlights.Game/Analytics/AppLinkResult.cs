namespace Footlights.Game.Analytics;

/// <summary>An app link as the social service hands it over; <see cref="Url"/> is null or empty when there is none.</summary>
public sealed record AppLinkResult(string? Url);
