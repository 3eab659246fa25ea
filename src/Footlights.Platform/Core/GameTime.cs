namespace Footlights.Platform;

/// <summary>Frame time of one world: scaled and unscaled, the global time scale and the fixed step.</summary>
public sealed class GameTime
{
    float timeScale = 1f;
    float fixedAccumulator;

    /// <summary>Longest frame that is simulated; a stall beyond it is dropped rather than caught up.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    public float FixedDeltaTime { get; set; } = 0.02f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float SinceStart { get; private set; }
    public float UnscaledSinceStart { get; private set; }
    public int FrameCount { get; private set; }
    internal bool InFixedStep { get; set; }

    /// <summary>Global time scale; 0 stops scaled time, 1 is normal speed.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Stops scaled time whatever the time scale, for a pause that a speed-up cannot undo.</summary>
    public bool Paused { get; set; }

    internal void BeginFrame(float unscaled)
    {
        if (unscaled < 0) unscaled = 0;
        if (unscaled > MaximumDeltaTime) unscaled = MaximumDeltaTime;
        FrameCount++;
        UnscaledDeltaTime = unscaled;
        DeltaTime = Paused ? 0f : unscaled * timeScale;
        SinceStart += DeltaTime;
        UnscaledSinceStart += unscaled;
        fixedAccumulator += DeltaTime;
    }

    internal int TakeFixedSteps()
    {
        if (FixedDeltaTime <= 0) return 0;
        var steps = (int)(fixedAccumulator / FixedDeltaTime);
        // bound the work after a stall or at a large time scale
        var max = Math.Max(1, (int)MathF.Ceiling(MaximumDeltaTime * Math.Max(1f, timeScale) / FixedDeltaTime));
        if (steps > max) { steps = max; fixedAccumulator = 0; }
        else fixedAccumulator -= steps * FixedDeltaTime;
        return steps;
    }
}

/// <summary>
/// Shorthand for the current world's time, the one way game code reads it (as it reads <see cref="RandomSource"/>,
/// <c>Physics</c>, <see cref="Screen"/> and <c>Camera.Main</c>); the engine's own systems read their world's.
/// </summary>
public static class Time
{
    static GameTime T => World.Current.Time;
    public static float deltaTime => T.InFixedStep ? T.FixedDeltaTime : T.DeltaTime;
    public static float unscaledDeltaTime => T.UnscaledDeltaTime;
    public static float time => T.SinceStart;
    public static float unscaledTime => T.UnscaledSinceStart;
    public static float fixedDeltaTime => T.FixedDeltaTime;
    public static int frameCount => T.FrameCount;
    public static float timeScale { get => T.TimeScale; set => T.TimeScale = value; }
    /// <summary>True while the game clock is held (a pause, a minimised window): scaled time stands still.</summary>
    public static bool paused => T.Paused;
}
