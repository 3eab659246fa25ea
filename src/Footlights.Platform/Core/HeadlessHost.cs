namespace Footlights.Platform;

/// <summary>Runs a world frame by frame with a fixed frame time, without a window; for tests and --headless.</summary>
public sealed class HeadlessHost
{
    public HeadlessHost(int seed = 1, float frameTime = 1f / 60f, IWallClock? clock = null)
    {
        World = new World(seed: seed, clock: clock);
        FrameTime = frameTime;
    }

    public World World { get; }
    public float FrameTime { get; set; }

    public void Step() => World.Step(FrameTime);

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Step();
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime));

    /// <summary>Steps until the condition holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }
}
