namespace Footlights.Game.DebugTools;

/// <summary>How the pacing run's model player behaves: a keen but human player, in seconds of play.</summary>
public sealed record PacingSettings
{
    /// <summary>Taps (and other presses) a second at most.</summary>
    public float TapsPerSecond { get; init; } = 4f;
    /// <summary>How often she looks back at the whole stage for a waiting visitor...</summary>
    public float GlanceEverySeconds { get; init; } = 20f;
    /// <summary>...and for how long.</summary>
    public float GlanceSeconds { get; init; } = 3f;
    /// <summary>Play between two absences...</summary>
    public float AwayEverySeconds { get; init; } = 15 * 60f;
    /// <summary>...and how long each lasts.</summary>
    public float AwaySeconds { get; init; } = 10 * 60f;
    /// <summary>Once "NEXT CLUB" shows she plays on to the end of the ladder, but no longer than this.</summary>
    public float LingerSeconds { get; init; } = 10 * 60f;
    /// <summary>A club not done by then is won through the developer button and reported unfinished.</summary>
    public float MaxClubSeconds { get; init; } = 75 * 60f;
}
