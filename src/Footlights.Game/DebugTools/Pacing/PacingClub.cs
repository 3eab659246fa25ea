namespace Footlights.Game.DebugTools;

/// <summary>What the model player met in one club, in minutes of play since she arrived (time away not counted).</summary>
public sealed class PacingClub(int order, string name, long arrivalIncome, int[] thresholds)
{
    /// <summary>Income since arrival is sampled this often, to tell when a player who arrived with less would have got there.</summary>
    public const float SampleSeconds = 5f;

    public int Order { get; } = order;
    public string Name { get; } = name;
    /// <summary>Lifetime income on arrival.</summary>
    public long ArrivalIncome { get; } = arrivalIncome;
    /// <summary>The ladder's lifetime-income thresholds, step by step.</summary>
    public IReadOnlyList<int> Thresholds { get; } = thresholds;

    public List<(int Step, double Minutes)> Steps { get; } = [];
    public List<(string Name, double Minutes)> Dancers { get; } = [];
    public List<PacingPurchase> Purchases { get; } = [];
    /// <summary>Each visitor's reward in seconds of the club's income just before it.</summary>
    public List<double> VisitorRewardSeconds { get; } = [];
    /// <summary>Lifetime income earned since arrival, one sample every <see cref="SampleSeconds"/> of play.</summary>
    public List<long> EarnedSamples { get; } = [];
    public List<double> FervorSeconds { get; } = [];

    /// <summary>Its ladder was already climbed when she arrived: nothing was left to play.</summary>
    public bool AlreadyClimbed { get; init; }
    public double? NextClubMinutes { get; set; }
    /// <summary>Lifetime income when "NEXT CLUB" first showed: the least a player can leave with.</summary>
    public long NextClubIncome { get; set; }
    public double Minutes { get; set; }
    /// <summary>False when the club was cut short at the run's time limit.</summary>
    public bool Finished { get; set; }
    public double LongestStretchMinutes { get; set; }
    public double LongestStretchEndsAt { get; set; }

    public long Earned { get; set; }
    public long FromTaps { get; set; }
    public long FromFervor { get; set; }
    public long FromVisitors { get; set; }
    public long FromAway { get; set; }
    public long FromPayPeriods => Math.Max(0, Earned - FromTaps - FromFervor - FromVisitors - FromAway);

    double lastEvent;

    /// <summary>A purchase or a ladder step at <paramref name="minutes"/>: the stretch since the last one may be the longest.</summary>
    public void Event(double minutes)
    {
        if (minutes - lastEvent > LongestStretchMinutes)
        {
            LongestStretchMinutes = minutes - lastEvent;
            LongestStretchEndsAt = minutes;
        }
        lastEvent = minutes;
    }

    /// <summary>
    /// The least lifetime income a player can leave this club with: "NEXT CLUB" shows once the last dancer is
    /// bought, and she is granted by a step, at the latest the last one, so a player who saved her price leaves with
    /// that step's threshold.
    /// </summary>
    public long LeastLeavingIncome => Math.Min(NextClubIncome, Thresholds.Count > 0 ? Thresholds[^1] : NextClubIncome);

    public double Share(long part) => Earned > 0 ? (double)part / Earned : 0;

    /// <summary>
    /// Minutes a player who arrived with only <paramref name="income"/> of lifetime income would need for the first
    /// step, had she earned as the model player did; null if she would not have got there in this club.
    /// </summary>
    public double? FirstStepMinutesArrivingWith(long income)
    {
        if (Thresholds.Count < 2) return null;
        var needed = Thresholds[1] - income;
        if (needed <= 0) return 0;
        for (var i = 0; i < EarnedSamples.Count; i++)
            if (EarnedSamples[i] >= needed) return (i + 1) * SampleSeconds / 60.0;
        return null;
    }
}
