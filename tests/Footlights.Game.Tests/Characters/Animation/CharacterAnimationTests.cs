/*
 * Tests how a dancer's animation controller chooses dances, how it goes into fervor and back, and
 * that its steady frames allocate nothing. Most tests set up one Dancer in a seeded headless host,
 * step it frame by frame and read the animator's current state and fade; the last two run a whole
 * level. States are compared by the hash of their names, through Id. The frame counts rest on 60
 * frames a second and dances of two seconds, 120 frames a loop, and must change with either.
 */
using Footlights.Game.Art.Animation;
using Footlights.Game.Characters;
using Footlights.Game.Scenes;
using Footlights.Game.Tests.Level;
using Footlights.Platform;
using Footlights.Platform.Animation;
using Footlights.Platform.Assets;
using Footlights.Platform.Storage;

namespace Footlights.Game.Tests.Characters.Animation;

/// <summary>
/// Classes of one xUnit collection do not run in parallel with each other, which matters here
/// because the lock and collection counts read below belong to the whole process.
/// </summary>
[Collection(nameof(ProcessWide))]
public class CharacterAnimationTests
{
    static readonly int[] ThreeToFive = [3, 4, 5];

    static int Id(string state) => AnimatorHash.StringToHash(state);

    /// <summary>
    /// One open dancer on her own, owning the first <paramref name="owned"/> dances: her object carries the fervor
    /// module before the animation module, as the level composes her, and her animator plays the dancers' state machine.
    /// </summary>
    sealed class Dancer : IDisposable
    {
        public readonly HeadlessHost Host = new(seed: 7);
        public readonly Character Character;
        public readonly FervorSwitch Fervor;
        public readonly CharacterAnimationController Controller;
        public readonly Animator Animator;

        /// <summary>
        /// Modules, setting and animator are wired before the composition is disposed. The save
        /// data follows, ahead of the first step, so that her first frame already finds her open
        /// and owning her dances.
        /// </summary>
        public Dancer(int owned = 1, Action<CharacterAnimationSetting>? setUp = null)
        {
            var world = Host.World;
            var composition = world.Compose();
            var root = new GameObject(world, "Dancer");
            Character = root.AddComponent<Character>();
            Character.saveKey = "ANIMATION_TEST";
            Character.setting = new CharacterSetting
            {
                upgrades = [new UpgradeData()],
                perks = [.. DancerClips.DanceNames.Select(name => new PerkData { animationName = name })],
            };
            Character.setting.Init();
            Fervor = root.AddComponent<FervorSwitch>();
            Controller = root.AddComponent<CharacterAnimationController>();
            Animator = new GameObject(world, "Model", root.Transform).AddComponent<Animator>();
            Animator.Controller = DancerControllers.Shared;
            Controller.animator = Animator;
            Controller.setting = SettingsAssets.Load<CharacterAnimationSetting>(world, CharacterAnimationSetting.AssetPath);
            setUp?.Invoke(Controller.setting);
            composition.Dispose();
            // The index is that of the last dance she owns, counted from zero: three owned dances
            // give 2.
            Character.SaveData.perkIndex = owned - 1;
            Character.SaveData.State = CharacterState.Open;
            Host.Step();
        }

        public int Current(int layer = 0) => Animator.GetCurrentAnimatorStateInfo(layer).ShortNameHash;
        public AnimatorTransitionInfo Fade(int layer = 0) => Animator.GetAnimatorTransitionInfo(layer);

        public void Dispose() => Host.World.Shutdown();
    }

    [Fact]
    public void Every_dance_plays_three_four_or_five_whole_loops_from_its_start_before_the_next_choice()
    {
        using var dancer = new Dancer(owned: 3);
        Assert.True(dancer.Animator.IsInTransition(0)); // from her idle into her first dance
        var loops = new List<int>();
        var picked = new HashSet<int>();
        var frame = dancer.Host.FrameTime;
        // The fade from idle is already running. Starting with false would count it as a choice
        // after no whole loop of a dance.
        var wasFading = true;
        while (loops.Count < 60)
        {
            // Read before the step, while the state is still that of the dance about to end;
            // adding one frame gives the moment of the choice.
            var before = dancer.Animator.GetCurrentAnimatorStateInfo(0);
            dancer.Host.Step();
            var fading = dancer.Animator.IsInTransition(0);
            if (fading && !wasFading)
            {
                // the choice comes on the first frame her dance has played its loops
                var whole = MathF.Floor(before.NormalizedTime + frame / before.Length);
                // One frame of a two-second dance is 1/120, about 0.0083 loops. From 2.995 she
                // reaches 3.0033, which is three whole loops and a remainder of 0.0033, less than
                // a frame. A later choice would leave more; the extra 0.001 allows for rounding.
                Assert.InRange(before.NormalizedTime + frame / before.Length - whole, 0f, frame / before.Length + 1e-3f);
                loops.Add((int)whole);
                picked.Add(dancer.Fade().DestinationStateId);
            }
            wasFading = fading;
        }
        Assert.Equal(ThreeToFive, loops.Distinct().Order());
        // Sixty choices spread evenly would give 20 of each count, and the range allows 10 either
        // way. The host's fixed seed keeps the result the same from run to run.
        Assert.All(ThreeToFive, n => Assert.InRange(loops.Count(l => l == n), 10, 30));
        Assert.Equal(DancerClips.DanceNames.Take(3).Select(Id).Order(), picked.Order());
    }

    [Fact]
    public void With_only_her_first_dance_she_asks_for_it_again_and_a_bought_dance_plays_at_once()
    {
        using var dancer = new Dancer(owned: 1);
        var first = Id(DancerClips.DanceNames[0]);
        for (var i = 0; i < 3; i++)
        {
            // Requiring the first dance as the current state passes over the opening fade from
            // idle. The limit of 700 frames covers five loops, 600 frames, and the fade before
            // them.
            Assert.True(dancer.Host.RunUntil(() => dancer.Animator.IsInTransition(0) && dancer.Current() == first, 700));
            Assert.Equal(first, dancer.Fade().DestinationStateId);
            // Without waiting for the fade to end, the next round would find this same fade again.
            Assert.True(dancer.Host.RunUntil(() => !dancer.Animator.IsInTransition(0), 60));
        }

        dancer.Host.RunFrames(20);
        // A purchase done by hand: the index moves to the second dance, then the event tells the
        // controller. The fade is read without a step, so it must start within the event itself.
        dancer.Character.SaveData.perkIndex = 1;
        dancer.Character.onAnimateNew.Fire();
        Assert.Equal(Id(DancerClips.DanceNames[1]), dancer.Fade().DestinationStateId);
        Assert.Same(dancer.Character.CharacterSetting.GetPerk(1), dancer.Controller.CurrentPerk);
        // the new dance gets a full cycle of its own: no choice before three loops of it
        dancer.Host.RunFrames(30);
        // The 30 frames above let the fade finish, or it would count as a choice. With these 320
        // they make 350 frames, just short of three loops, 360.
        Assert.False(dancer.Host.RunUntil(() => dancer.Animator.IsInTransition(0), 3 * 120 - 40));
    }

    [Fact]
    public void Fervor_turns_her_in_a_third_waits_two_thirds_and_fades_into_the_fervor_dance_with_the_soft_layer_on()
    {
        using var dancer = new Dancer(owned: 2);
        dancer.Host.RunSeconds(1f);
        Assert.Equal(0f, dancer.Animator.GetLayerWeight(DancerAnimator.SoftLayerIndex));

        dancer.Fervor.Switch(true);
        // Read without stepping, so the turn, the layer weight and the first soft clip must be set
        // by the switch itself.
        Assert.Equal((Id(DancerClips.Turn), 0.33f), (dancer.Fade().DestinationStateId, dancer.Fade().Duration));
        Assert.Equal(1f, dancer.Animator.GetLayerWeight(DancerAnimator.SoftLayerIndex));
        var soft = DancerClips.SoftClips.Select(c => Id(c.State)).ToArray();
        Assert.Contains(dancer.Fade(DancerAnimator.SoftLayerIndex).DestinationStateId, soft);

        dancer.Host.RunFrames(39); // 0.65 s: still turning
        Assert.NotEqual(Id(DancerClips.Fervor), dancer.Fade().DestinationStateId);
        dancer.Host.RunFrames(2);  // 0.68 s
        Assert.Equal((Id(DancerClips.Fervor), 0.33f), (dancer.Fade().DestinationStateId, dancer.Fade().Duration));
        Assert.False(dancer.Controller.IsTurning);

        // the soft clips follow one another for as long as fervor lasts, and no dance is chosen meanwhile
        var seen = new HashSet<int>();
        for (var i = 0; i < 900; i++)
        {
            dancer.Host.Step();
            var layer = DancerAnimator.SoftLayerIndex;
            // During a fade the current state is still the outgoing one, so the destination counts
            // as what she shows.
            seen.Add(dancer.Animator.IsInTransition(layer) ? dancer.Fade(layer).DestinationStateId : dancer.Current(layer));
            Assert.Equal(Id(DancerClips.Fervor), dancer.Animator.IsInTransition(0) ? dancer.Fade().DestinationStateId : dancer.Current());
        }
        Assert.True(seen.IsSubsetOf(soft) && seen.Count >= 3, $"{seen.Count} soft clips seen");
        // The 900 frames above serve as a warm-up, so what is allocated only on first use falls
        // outside the measurement.
        var before = ThreadAllocations.Mark();
        // Read after the mark, so taking these counts lies inside the measured stretch and must
        // not allocate either.
        var (compiled, contended, collections) = (System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true), Monitor.LockContentionCount, GC.CollectionCount(0));
        dancer.Host.RunFrames(300); // clip after clip, and not a byte for it
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // what else happened meanwhile, for a failure to tell apart the game's allocations from the runtime's
        Assert.True(allocated == 0, $"{allocated} bytes; methods compiled on this thread {System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true) - compiled}, " +
            $"locks contended in the process {Monitor.LockContentionCount - contended}, collections {GC.CollectionCount(0) - collections}");
    }

    [Fact]
    public void Fervor_ending_during_the_turn_stops_it_turns_her_back_and_resumes_random_dancing()
    {
        using var dancer = new Dancer(owned: 1);
        dancer.Host.RunSeconds(1f);
        dancer.Fervor.Switch(true);
        // 20 frames are 0.33 s, about half of the wait before the fervor dance.
        dancer.Host.RunFrames(20);
        dancer.Fervor.Switch(false);
        Assert.Equal(Id(DancerClips.ReTurn), dancer.Fade().DestinationStateId);
        Assert.Equal(0f, dancer.Animator.GetLayerWeight(DancerAnimator.SoftLayerIndex));

        // the stopped turn never fades into the fervor dance; the way back ends in her dance after 0.67 s
        dancer.Host.RunFrames(39);
        // Had the first turn kept running, it would have faded into the fervor dance some 21
        // frames after the switch back. At 39 frames she still holds the return, with no fade
        // under way.
        Assert.Equal((false, Id(DancerClips.ReTurn)), (dancer.Animator.IsInTransition(0), dancer.Current()));
        dancer.Host.RunFrames(2);
        Assert.Equal(Id(DancerClips.DanceNames[0]), dancer.Fade().DestinationStateId);
        Assert.False(dancer.Controller.IsTurning);
        Assert.True(dancer.Host.RunUntil(() => !dancer.Animator.IsInTransition(0), 120));
        // Six loops are more than the five a dance can last, so a choice must fall within them if
        // random dancing has resumed.
        Assert.True(dancer.Host.RunUntil(() => dancer.Animator.IsInTransition(0), 6 * 120), "no new dance was chosen");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Soft_clips_without_length_or_none_at_all_restart_from_frame_to_frame_and_log_nothing(bool none)
    {
        // Opened before the dancer is made, so warnings from her setup count as well.
        using var log = new CapturedLog();
        // The clips are replaced before her first frame. With an empty list the soft layer must
        // show its rest state, with the one clip of zero length that clip.
        using var dancer = new Dancer(setUp: s =>
            s.BreastClips = none ? [] : [new CharacterAnimationSetting.ClipInfo { state = "Breast_1", id = Id("Breast_1"), length = 0f }]);
        dancer.Fervor.Switch(true);
        dancer.Host.RunFrames(30);
        Assert.Empty(log.Messages(LogLevel.Warning));
        var layer = DancerAnimator.SoftLayerIndex;
        var shown = dancer.Animator.IsInTransition(layer) ? dancer.Fade(layer).DestinationStateId : dancer.Current(layer);
        Assert.Equal(Id(none ? DancerClips.SoftRest : "Breast_1"), shown);
    }

    [Fact]
    public void The_level_puts_the_animation_module_on_every_dancer_after_any_fervor_module_and_she_dances()
    {
        using var run = new LevelRun();
        foreach (var dancer in run.Level.Characters)
        {
            var modules = dancer.GameObject.GetComponents<ICharacterModule>();
            var animation = Array.FindIndex(modules, m => m is CharacterAnimationController);
            Assert.True(animation >= 0, $"{dancer.Name} has no animation module");
            // Only the modules behind the animation module are looked at, so a dancer without a
            // fervor module passes. The order matters because a dancer's modules are kept in the
            // order of her components.
            Assert.All(modules.Skip(animation + 1), m => Assert.False(m is IFervorModule, $"{dancer.Name}'s fervor module comes too late"));
        }
        var mia = run.Open(0);
        var animator = mia.GetModule<CharacterAnimationController>()!.animator!;
        Assert.Equal(Id(DancerClips.DanceNames[0]), animator.GetAnimatorTransitionInfo(0).DestinationStateId);
    }

    [Fact]
    public void Her_frames_between_two_dance_choices_allocate_nothing()
    {
        using var run = new LevelRun();
        var mia = run.Open(0);
        mia.ForceAim();
        var animator = mia.GetModule<CharacterAnimationController>()!.animator!;
        run.Host.RunFrames(300);
        Assert.True(run.Host.RunUntil(() => animator.IsInTransition(0), 700), "no dance was chosen");
        // 60 frames let the fade end. With the 120 measured below they make 180 of the new dance's
        // 360 or more, so the next choice stays outside.
        run.Host.RunFrames(60);
        // three loops of a two-second dance at the least: no choice falls in the next two seconds
        var allocated = 0L;
        // Measured frame by frame, not as one stretch, so that single frames can be left out of
        // the sum.
        for (var frame = 0; frame < 120; frame++)
        {
            // The countdown runs down between payments and jumps up at one, so a higher value
            // after the step marks a frame in which she was paid.
            var countdown = mia.PayCountdown;
            var before = ThreadAllocations.Mark();
            run.Host.Step();
            // the frame she is paid in is the money's, not the dance's
            if (mia.PayCountdown <= countdown) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.Equal(0, allocated);
    }
}
