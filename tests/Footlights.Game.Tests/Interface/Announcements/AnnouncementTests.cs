/*
 * Plays the on-screen announcements frame by frame through a HudRun and checks their timing,
 * position and pictures. Hits reach the hit announcement as taps through the level or by firing a
 * dancer's onHit directly; level gains reach the ribbon through wallet money or by writing the
 * saved level. The tests then step the host and read the announcement between steps, so the frame
 * on which something is read matters. Each test builds and disposes its own HudRun.
 */
using Footlights.Game.Interaction;
using Footlights.Game.Interface.Kit;
using System.Numerics;
using Footlights.Game.Interface;
using Footlights.Game.Interface.Layout;
using Footlights.Game.Tests.Characters;
using Footlights.Platform;
using Footlights.Platform.Effects;
using Footlights.Platform.Rendering;
using Footlights.Platform.UI;

namespace Footlights.Game.Tests.Interface.Announcements;

public class AnnouncementTests
{
    static T Component<T>(HudRun run, string name) where T : Component => run.Find<T>(name);

    [Fact]
    public void Every_tenth_slap_on_the_dancers_aimed_at_pops_a_fresh_picture_near_home_for_a_second_and_a_tenth()
    {
        using var run = new HudRun();
        var announcement = Component<HitAnnouncement>(run, AnnouncementsComposer.HitName);
        var node = announcement.hitAnnoucementTransform!;
        var image = node.GetComponent<Image>()!;
        var home = node.AnchoredPosition;
        var mia = run.Level.Open(0);
        var zoe = run.Level.Open(1);
        // ten slaps would send a dancer into fervor, where slaps stop: the meters stay out of this
        foreach (var dancer in new[] { mia, zoe }) dancer.GetModule<FervorController>()!.LockFervor(true);
        mia.ForceAim();
        run.Host.RunSeconds(1.2f);
        mia.ForceAim(); // aimed twice, she still counts once a slap

        // Nine taps on one dancer stay one short of the streak, so the node must still be hidden.
        // The tenth comes from the other dancer and completes the streak only if the count is
        // shared.
        for (var i = 0; i < 9; i++) run.Level.Tap(mia);
        Assert.False(node.GameObject.ActiveSelf);
        zoe.ForceAim();
        run.Level.Tap(zoe); // slaps on every dancer aimed at share the count
        Assert.True(node.GameObject.ActiveSelf);
        Assert.True(announcement.IsShowing);
        var frames = 1; // the release frame of the tap
        while (announcement.IsShowing) { run.Host.Step(); frames++; }
        // At 60 frames a second 1.1 s is 66 frames; the 67th allows for rounding in the summed
        // frame times.
        Assert.InRange(frames, 66, 67);
        Assert.False(node.GameObject.ActiveSelf);
        Assert.Equal(Vector3.Zero, node.Transform.LocalScale);

        // five pictures in five announcements, each shown once, each within the square around home
        var shown = new List<Sprite> { image.Sprite! };
        for (var round = 0; round < 4; round++)
        {
            // Firing onHit skips the pointer, so no frames pass between hits and the new picture
            // can be read at once. Ten hits, five from each dancer, make one streak.
            for (var i = 0; i < 10; i++) (i % 2 == 0 ? mia : zoe).onHit.Fire();
            var offset = node.AnchoredPosition - home;
            // The larger of the two axis distances is what bounds a square: an offset of (150,
            // -150) passes, (151, 0) does not.
            Assert.InRange(MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Y)), 0f, 150f);
            shown.Add(image.Sprite!);
            // 1.2 s outlasts the 1.1 s announcement, so the next round begins a new one instead of
            // restarting this one.
            run.Host.RunSeconds(1.2f);
        }
        Assert.Equal(5, shown.Distinct().Count());
        Assert.Subset(SpriteCache.Bursts.ToHashSet(), shown.ToHashSet());
        Assert.Equal(0, announcement.CurrentHitCount);
    }

    [Fact]
    public void A_streak_during_an_announcement_starts_it_over_from_nothing_with_a_new_spot()
    {
        using var run = new HudRun();
        var announcement = Component<HitAnnouncement>(run, AnnouncementsComposer.HitName);
        var node = announcement.hitAnnoucementTransform!;
        var rest = node.Transform.LocalScale;
        var mia = run.Level.Open(0);
        mia.ForceAim();
        run.Host.RunSeconds(1.3f);
        for (var i = 0; i < 10; i++) mia.onHit.Fire();
        run.Host.RunSeconds(0.6f); // wobbling at its rest size
        Assert.Equal(rest, node.Transform.LocalScale);
        var before = node.AnchoredPosition;
        for (var i = 0; i < 10; i++) mia.onHit.Fire();
        // Read with no step in between: the tenth hit itself resets scale and rotation and moves
        // the node.
        Assert.Equal(Vector3.Zero, node.Transform.LocalScale);
        Assert.NotEqual(before, node.AnchoredPosition);
        Assert.Equal(Quaternion.Identity, node.Transform.LocalRotation);
        run.Host.RunSeconds(0.3f);
        Assert.True(node.Transform.LocalScale.X > rest.X * 1.15f);
        Assert.True(run.Host.RunUntil(() => !announcement.IsShowing, 70));
    }

    [Fact]
    public void A_new_progress_level_pops_the_ribbon_with_confetti_and_twinkles_started_a_quarter_second_apart()
    {
        using var run = new HudRun();
        var announce = Component<NewLevelAnnounce>(run, AnnouncementsComposer.NewLevelName);
        var background = announce.bgObj!;
        var picture = announce.newLevelImageTransform!;
        var confetti = announce.GetComponent<LevelFinishConfetti>()!.finishConfettiParticle!;
        var twinkles = background.GetComponent<HighlightGroup>()!.imageAnimations;
        run.Host.RunSeconds(0.2f); // the confetti has joined the level
        Assert.False(background.ActiveSelf);

        run.Level.Wallet.AddMoney(run.Level.Level.LevelSetting.rewards[1].incomeThreshold);
        Assert.Equal(1, run.Level.Level.SaveData.Level);
        Assert.True(background.ActiveSelf);
        Assert.Equal(Vector3.Zero, picture.LocalScale);
        // Null until a twinkle is first seen enabled; the ??= below then keeps that first time.
        // Sampling comes before the step, so a twinkle started together with the ribbon reads 0 s.
        var enabledAt = new float?[twinkles.Length];
        var particles = 0;
        var seconds = 0f;
        var frame = 0f;
        while (announce.IsShowing && seconds < 2f)
        {
            for (var i = 0; i < twinkles.Length; i++) if (twinkles[i].IsActiveAndEnabled) enabledAt[i] ??= seconds;
            run.Host.Step();
            // game time: the level's time buff speeds it up, so a frame may be longer than 1/60 s
            seconds += run.Level.World.Time.DeltaTime;
            frame = MathF.Max(frame, run.Level.World.Time.DeltaTime);
            particles = Math.Max(particles, confetti.GameObject.GetComponentsInChildren<UIParticleEffect>().Sum(e => e.ParticleCount));
        }
        Assert.InRange(seconds, 1.1f - 0.001f, 1.1f + frame + 0.001f);
        // each wait ends on the first frame past it, so a twinkle may come up to a frame late per wait before it
        for (var i = 0; i < twinkles.Length; i++) Assert.InRange(enabledAt[i]!.Value, 0.25f * i - 0.001f, 0.25f * i + i * frame + 0.001f);
        Assert.True(particles >= 100, $"{particles} confetti");
        Assert.False(background.ActiveSelf);
        Assert.All(twinkles, t => Assert.False(t.Enabled));
        Assert.Equal(Vector3.Zero, picture.LocalScale);
    }

    [Fact]
    public void Two_levels_in_a_row_restart_the_one_announcement()
    {
        using var run = new HudRun();
        var announce = Component<NewLevelAnnounce>(run, AnnouncementsComposer.NewLevelName);
        run.Level.Level.SaveData.Level = 1;
        run.Host.RunSeconds(0.6f);
        run.Level.Level.SaveData.Level = 2;
        Assert.Equal(Vector3.Zero, announce.newLevelImageTransform!.LocalScale);
        // The second level comes 0.6 s into the first ribbon. Another second makes 1.6 s in all,
        // past the 1.1 s of a ribbon that was not restarted, but only 1.0 s into the new one,
        // which has about 6 frames left of the 10 allowed.
        run.Host.RunSeconds(1f);
        Assert.True(announce.IsShowing);
        Assert.True(run.Host.RunUntil(() => !announce.IsShowing, 10));
        Assert.False(announce.bgObj!.ActiveSelf);
    }
}
