/*
 * Starts the speed buff in a headless level, by a stage tap or by PlayPoof, and follows
 * World.Time.TimeScale frame by frame. The scale climbs from 1 to 5 at 8 units per second, holds
 * for about a second and drops back to 1. Durations are checked as frame counts at 60 frames a
 * second, mostly through FramesUntil, which steps the host until a condition on the scale holds.
 */
using System.Globalization;
using Footlights.Platform;

namespace Footlights.Game.Tests.Level;

public class TimeBuffTests
{
    const float Frame = 1f / 60f;

    [Fact]
    public void A_stage_tap_ramps_holds_and_returns_on_real_time()
    {
        using var run = new LevelRun();
        var time = run.World.Time;
        using var log = new CapturedLog();

        run.TapStage();
        // 8 units per second from 1: one frame's step on the press and one more on the release frame
        Assert.Equal(1.1333333f, float.Parse(log.Lines[0].Line["[TimeScale] ".Length..], CultureInfo.InvariantCulture), 5);
        Assert.Equal(1.2666667f, time.TimeScale, 5);

        // The two frames the tap already ran are added back: from 1.2667 the climb needs 3.7333 /
        // (8 / 60) = 28 more, so about 30 in all.
        var frames = FramesUntil(run, () => time.TimeScale == 5f) + 2;
        Assert.InRange(frames, 28, 31); // 4 units at 8 per second: half a second, the tap's two frames included
        var ramp = log.Messages(LogLevel.Info).Where(l => l.StartsWith("[TimeScale] ", StringComparison.Ordinal)).ToList();
        Assert.InRange(ramp.Count, 29, 31);
        Assert.All(ramp, l => Assert.InRange(float.Parse(l["[TimeScale] ".Length..], CultureInfo.InvariantCulture), 1f, 5f));

        run.Host.RunSeconds(0.95f);
        Assert.Equal(5f, time.TimeScale);
        frames = FramesUntil(run, () => time.TimeScale < 5f);
        Assert.InRange(frames, 1, 6);
        frames = FramesUntil(run, () => time.TimeScale == 1f);
        Assert.InRange(frames, 13, 17); // a quarter second down
        // The ramp list is a snapshot taken at the top of the climb, so an equal count now means
        // the hold and the way down logged nothing.
        Assert.Equal(ramp.Count, log.Messages(LogLevel.Info).Count(l => l.StartsWith("[TimeScale] ", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_buff_restarted_during_the_ramp_down_starts_from_the_current_speed()
    {
        using var run = new LevelRun();
        var time = run.World.Time;
        run.TapStage();
        FramesUntil(run, () => time.TimeScale < 5f);
        FramesUntil(run, () => time.TimeScale <= 3f);
        var from = time.TimeScale;

        run.Level.PlayPoof(System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitZ);
        var frames = FramesUntil(run, () => time.TimeScale == 5f);
        // Distance over speed gives the frames: a gap of 2 units takes a quarter second, about 15.
        // The cast truncates, hence one frame of slack on either side.
        Assert.InRange(frames, (int)((5f - from) / 8f / Frame) - 1, (int)((5f - from) / 8f / Frame) + 1);
    }

    [Fact]
    public void A_stage_tap_while_a_dancer_is_aimed_does_nothing_but_a_wall_tap_always_buffs()
    {
        using var run = new LevelRun();
        run.Open(0).ForceAim();
        run.TapStage();
        run.Host.Step();
        Assert.Equal(1f, run.World.Time.TimeScale);

        // No frame is stepped after this call, so the call itself has to raise the scale.
        run.Level.PlayPoof(System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitY);
        Assert.True(run.World.Time.TimeScale > 1f);
    }

    [Fact]
    public void Leaving_the_level_mid_buff_brings_normal_speed_back()
    {
        using var run = new LevelRun();
        run.TapStage();
        // The climb takes about 30 frames, so after 40 the buff is in its hold at full speed when
        // the level goes.
        run.Host.RunFrames(40);
        var level = run.Level;
        run.Manager.Restart();
        // Builder.Level may be null or still the old level for a while, so the wait is for a
        // different one.
        Assert.True(run.Host.RunUntil(() => run.Game.Builder.Level is not null && run.Game.Builder.Level != level, 20));
        Assert.Equal(1f, run.World.Time.TimeScale);
    }

    /// <summary>
    /// Returns 0 without stepping if the condition already holds, and fails at the 600th frame
    /// instead of hanging.
    /// </summary>
    static int FramesUntil(LevelRun run, Func<bool> condition)
    {
        var frames = 0;
        while (!condition())
        {
            run.Host.Step();
            Assert.True(++frames < 600, "the time scale never got there");
        }
        return frames;
    }
}
