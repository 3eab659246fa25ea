namespace Footlights.Platform.Animation;

/// <summary>A snapshot of a layer's playing state.</summary>
public readonly struct AnimatorStateInfo(int id, int tagHash, float normalizedTime, float length, bool loop, float speed)
{
    public int ShortNameHash { get; } = id;
    /// <summary>The same id as <see cref="ShortNameHash"/>: state names are unique in a layer.</summary>
    public int FullPathHash { get; } = id;
    public int TagHash { get; } = tagHash;
    /// <summary>Time in lengths of the state; counts loops, so 2.5 is two loops and a half.</summary>
    public float NormalizedTime { get; } = normalizedTime;
    /// <summary>Seconds of the state's clip.</summary>
    public float Length { get; } = length;
    public bool Loop { get; } = loop;
    public float Speed { get; } = speed;

    public bool IsName(string name) => ShortNameHash != 0 && AnimatorHash.StringToHash(name) == ShortNameHash;
}

/// <summary>A snapshot of a layer's running cross-fade.</summary>
public readonly struct AnimatorTransitionInfo(float normalizedTime, float duration, int sourceId, int destinationId)
{
    /// <summary>Progress of the cross-fade from 0 to 1.</summary>
    public float NormalizedTime { get; } = normalizedTime;
    /// <summary>Seconds the cross-fade lasts.</summary>
    public float Duration { get; } = duration;
    public int SourceStateId { get; } = sourceId;
    public int DestinationStateId { get; } = destinationId;
}
