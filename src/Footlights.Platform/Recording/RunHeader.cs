namespace Footlights.Platform.Recording;

/// <summary>What makes a run, written as the first line of its recording.</summary>
public sealed record RunHeader(
    string Game,
    int Seed,
    bool Autoplay,
    int WindowWidth,
    int WindowHeight,
    long StartTicks,
    IReadOnlyList<KeyValuePair<string, object>> Records,
    IReadOnlyList<KeyValuePair<string, object>> Settings);
