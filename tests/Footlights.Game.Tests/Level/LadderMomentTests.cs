using System.Numerics;
using Footlights.Game.Characters;
using Footlights.Game.Effects;
using Footlights.Game.Interface;
using Footlights.Platform.Storage;
using static Footlights.Game.Tests.Level.LevelControllerTests;

namespace Footlights.Game.Tests.Level;

/// <summary>The ladder's moments in the first level: step 2 opens location 1, step 7 location 2; steps 1, 3, 6 and 10 grant dancers.</summary>
public class LadderMomentTests
{
    static ClubReveal Reveal(LevelRun run) => run.Level.GetComponent<ClubReveal>()!;

    [Fact]
    public void An_opened_location_waits_for_the_stage_view_then_grows_its_part_in_with_sparkles()
    {
        using var run = new LevelRun();
        var mia = run.Open(0);
        var reveal = Reveal(run);
        var part = reveal.parts[1]!;
        // past step 1, whose new dancer takes the view back to the stage
        ClimbTo(run, 1);
        mia.ForceAim();
        run.Host.Step();
        Assert.False(part.Root.ActiveSelf);

        ClimbTo(run, 2);
        Assert.Equal(1, run.Level.SaveData.LocationIndex);
        // she keeps the camera while the player taps her; the club waits
        run.Host.RunSeconds(3f);
        Assert.Same(mia, run.Level.AimTarget);
        Assert.False(part.Root.ActiveSelf);

        run.Level.SetAimTarget(null);
        run.Host.RunSeconds(ClubReveal.RevealDelay - 0.1f);
        Assert.False(part.Root.ActiveSelf);
        run.Host.RunSeconds(0.15f);
        Assert.True(part.Root.ActiveSelf);
        Assert.Equal(1, reveal.Revealing);
        Assert.True(part.Root.Transform.LocalScale.X < 1f);
        Assert.True(reveal.sparkles[1]!.IsPlaying && reveal.flares[1]!.IsPlaying);
        Assert.Equal(part.Name == Footlights.Game.Art.Stages.ClubAdditions.RigName ? "Light towers lit up!" : "Footlights lit up!", ToastBanner.Instance!.Text);

        run.Host.RunSeconds(MathF.Max(ClubReveal.GrowTime, ClubReveal.FlickerTime) + 0.1f);
        Assert.Equal(-1, reveal.Revealing);
        Assert.Equal(Vector3.One, part.Root.Transform.LocalScale);
        Assert.True(part.Glow.Visible);
        Assert.False(reveal.parts[2]!.Root.ActiveSelf);
        // the location's own poof plays on the part it opened
        Assert.Equal(part.Centre, run.Level.rewards[1].Transform.Position);
    }

    [Fact]
    public void A_level_loaded_with_its_locations_open_shows_their_parts_at_once()
    {
        var store = new MemoryPreferenceStore();
        using (var first = new LevelRun(store))
        {
            first.Open(0);
            ClimbTo(first, 7);
            Assert.Equal(2, first.Level.SaveData.LocationIndex);
            first.World.SendQuit();
        }

        using var second = new LevelRun(store);
        second.Host.Step();
        var reveal = Reveal(second);
        Assert.Null(reveal.parts[0]);
        foreach (var part in reveal.parts.Skip(1))
        {
            Assert.True(part!.Root.ActiveSelf);
            Assert.Equal(Vector3.One, part.Root.Transform.LocalScale);
        }
        Assert.Equal(-1, reveal.Revealing);
        Assert.False(reveal.sparkles[1]!.IsPlaying);
    }

    [Fact]
    public void A_granted_dancer_is_named_on_a_banner_as_the_view_returns_to_the_stage()
    {
        using var run = new LevelRun();
        var arrival = run.World.FindFirst<DancerArrival>(includeInactive: true)!;
        var mia = run.Open(0);
        // the first dancer is introduced by the first steps, not by the banner
        Assert.False(arrival.IsShowing);
        mia.ForceAim();

        ClimbTo(run, 1);
        run.Host.RunSeconds(1.1f);
        var zoe = run.Dancer(1);
        Assert.Equal(CharacterState.Unlocked, zoe.SaveData.State);
        // the ladder takes the player back to the stage, where her cage shows
        Assert.Null(run.Level.AimTarget);
        Assert.True(run.Level.VirtualCamera!.Enabled);
        Assert.True(arrival.IsShowing);
        Assert.Equal(zoe.CharacterSetting.PublicName, arrival.ShownName);
        Assert.Same(zoe.CharacterSetting.Avatar, arrival.portrait!.Sprite);

        run.Host.RunSeconds(DancerArrival.PopTime + DancerArrival.HoldTime + DancerArrival.FadeTime + 0.1f);
        Assert.False(arrival.IsShowing);
        Assert.False(arrival.banner!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_dancer_granted_just_before_the_level_was_left_is_unlocked_with_her_reveal_on_the_next_load()
    {
        var store = new MemoryPreferenceStore();
        using (var first = new LevelRun(store))
        {
            first.Open(0);
            ClimbTo(first, 1);
            Assert.Equal(1, first.Level.SaveData.CharacterIndex);
            // left inside the appearance delay: the grant is saved, her unlock has not happened yet
            first.Host.Step();
            Assert.Equal(CharacterState.Locked, first.Dancer(1).SaveData.State);
            first.World.SendQuit();
        }

        using var second = new LevelRun(store);
        var zoe = second.Dancer(1);
        var arrival = second.World.FindFirst<DancerArrival>(includeInactive: true)!;
        second.Host.RunSeconds(second.Level.LevelSetting.CharacterAppearanceDelay + 0.1f);
        Assert.Equal(CharacterState.Unlocked, zoe.SaveData.State);
        Assert.True(zoe.cage!.ActiveSelf);
        Assert.True(zoe.cageParticles!.IsPlaying);
        Assert.True(arrival.IsShowing);
        Assert.Equal(zoe.CharacterSetting.PublicName, arrival.ShownName);
        // the dancers the ladder has not reached stay locked
        Assert.Equal(CharacterState.Locked, second.Dancer(2).SaveData.State);
    }
}
