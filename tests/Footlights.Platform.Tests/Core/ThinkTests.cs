namespace Footlights.Platform.Tests.Core;

public class ThinkTests
{
    /// <summary>Notes the frame of each think; arms the next one when <see cref="Again"/> is set.</summary>
    sealed class Thinker : Component
    {
        public readonly List<int> Frames = [];
        public float Again = -1f;
        public bool Throws;

        protected internal override void Think()
        {
            Frames.Add(Time.frameCount);
            if (Again >= 0f) ThinkIn(Again);
            if (Throws) throw new InvalidOperationException("a broken think");
        }
    }

    static (HeadlessHost Host, Thinker Thinker) Armed(float seconds, float timeScale = 1f)
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        host.World.Time.TimeScale = timeScale;
        var thinker = new GameObject(host.World, "thinker").AddComponent<Thinker>();
        host.Step();
        thinker.ThinkIn(seconds);
        return (host, thinker);
    }

    [Theory]
    [InlineData(0.95f, 1f, new[] { 11 })]  // the first frame whose game time has reached the due time
    [InlineData(0.95f, 5f, new[] { 3 })]   // game time, five times faster
    [InlineData(0.95f, 0f, new int[0])]    // game time standing still holds it
    [InlineData(0f, 1f, new[] { 2 })]      // never in the frame that armed it
    public void A_think_comes_once_when_its_game_time_is_due(float seconds, float timeScale, int[] frames)
    {
        var (host, thinker) = Armed(seconds, timeScale);
        host.RunFrames(30);
        Assert.Equal(frames, thinker.Frames);
        Assert.Equal(frames.Length == 0, thinker.ThinkPending); // still waiting while time stands still
        host.World.Shutdown();
    }

    [Fact]
    public void Arming_again_moves_the_due_time_and_cancelling_or_destroying_drops_it()
    {
        var (host, thinker) = Armed(0.5f);
        host.RunFrames(3);
        thinker.ThinkIn(0.5f); // from now, not from the first arming
        host.RunFrames(30);
        Assert.Equal([9], thinker.Frames);

        thinker.ThinkIn(0.2f);
        thinker.CancelThink();
        host.RunFrames(10);
        Assert.Equal([9], thinker.Frames);

        thinker.ThinkIn(0.2f);
        GameObject.Destroy(thinker.GameObject);
        host.RunFrames(10);
        Assert.Equal([9], thinker.Frames);
        host.World.Shutdown();
    }

    [Fact]
    public void A_think_may_arm_the_next_and_a_failing_one_is_logged_without_stopping_the_others()
    {
        using var log = new CapturedLog();
        var (host, ticking) = Armed(0.25f);
        ticking.Again = 0.25f;
        var broken = new GameObject(host.World, "broken").AddComponent<Thinker>();
        broken.Throws = true;
        broken.ThinkIn(0f);
        host.RunFrames(10);
        Assert.Equal([4, 7, 10], ticking.Frames);
        Assert.Equal([2], broken.Frames);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("a broken think"));
        host.World.Shutdown();
    }
}
