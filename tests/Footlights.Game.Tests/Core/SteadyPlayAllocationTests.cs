using System.Globalization;
using System.Numerics;
using System.Text;
using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.DebugTools;
using Footlights.Game.Level;
using Footlights.Game.Scenes;
using Footlights.Platform;
using Footlights.Platform.Input;

namespace Footlights.Game.Tests.Core;

[Collection(nameof(ProcessWide))]
public sealed class SteadyPlayAllocationTests
{
    const int Minute = 60 * 60;

    /// <summary>
    /// The real game played by the autoplay until two dancers are open, then by hand through the pointer: two and a
    /// half minutes of tapping the dancers in turn and the back wall, then two and a half minutes of fervors one
    /// after another (the first dancer aimed at through her button, slapped into fervor, stroked while it lasts,
    /// slapped again once it ends), then a minute of aiming at each dancer in turn, then three minutes of every open
    /// dancer's fervors in turn (every third ended by aiming at the next dancer). Every frame of it allocates nothing,
    /// new amounts on the money display, coin pops, the music's hand-overs, the panels rebinding to the dancer picked,
    /// the close-up stepping back from the HUD and visitors setting off included, but for two kinds of moment: a save
    /// (every record written out as text, at most every few seconds) and the two seconds after a level is gained (its
    /// record, its announcement, the next dancer's unlocking).
    /// </summary>
    [Fact]
    public void Tapping_fervors_of_every_dancer_and_aiming_allocate_nothing_but_saves_and_levels_gained()
    {
        // the wall clock keeps pace with the frames, so that what the game times by it comes when it would in play,
        // whatever the load on the machine running the test
        var clock = new ManualWallClock(GameRun.Start);
        var host = new HeadlessHost(seed: 7, clock: clock);
        var world = host.World;
        (world.Screen.Width, world.Screen.Height) = (540, 960);
        try
        {
            GameSubsystems.Install(world);
            GameBoot.Start(world);
            var autoplay = Autoplay.Start(world);
            Assert.True(host.RunUntil(() => autoplay.Summary().DancersOpen >= 2, 12_000), autoplay.Summary().ToJson());
            autoplay.Stop();

            var level = LevelBuilder.Instance!.Level!;
            var play = new HandPlay(host, clock, level);
            // The first taps and the first fervor warm their paths, and meet what comes once in a game (the fervor
            // tutorial's stages): their frames are not held.
            play.Run(Minute / 6, play.TapInTurn, held: false);
            play.Run(Minute / 4, play.Fervors, held: false);

            var money = GameManager.Instance!.SaveData.Money;
            play.Run(Minute * 5 / 2, play.TapInTurn);
            Assert.True(play.Hits > 200, $"the taps slapped the dancers {play.Hits} times");
            play.Run(Minute * 5 / 2, play.Fervors);
            var fervorAims = play.AimChanges;
            // her last fervor runs out first (leaving a dancer in fervor ends it, which is not a change of aim's
            // work), and a first round of aims warms their paths
            play.Run(Minute / 2, () => { }, held: false);
            play.Run(Minute / 6, play.AimInTurn, held: false);
            var aimChanges = play.AimChanges;
            play.Run(Minute, play.AimInTurn);
            Assert.True(play.AimChanges - aimChanges > 20, $"the aim changed {play.AimChanges - aimChanges} times");
            // each dancer's first slap and first fervor size what she keeps for them (her reaction's routine, her
            // sparkles, the snapshot of her posed body the hands are cast against): once per dancer, not held
            for (var warm = 0; warm < 8 && play.FervorsByDancer.Contains(0); warm++) play.Run(Minute / 4, play.FervorsInTurn, held: false);
            Assert.DoesNotContain(0, play.FervorsByDancer);
            var firstFervors = play.FervorsStarted;
            var firstEndedByAim = play.FervorsEndedByAim;
            play.Run(Minute * 3, play.FervorsInTurn);
            Assert.True(play.FervorsStarted - firstFervors >= 3 * play.DancerCount, $"{play.FervorsStarted - firstFervors} fervors in turn");
            Assert.True(play.FervorsEndedByAim - firstEndedByAim >= play.DancerCount, $"{play.FervorsEndedByAim - firstEndedByAim} fervors ended by aiming away");
            Assert.All(play.FervorsByDancer, n => Assert.True(n >= 4, $"fervors by dancer: {string.Join(", ", play.FervorsByDancer)}"));

            Assert.True(play.Unheld.Length == 0, $"steady frames allocated:\n{play.Unheld}");
            Assert.True(play.FervorsStarted >= 15, $"{play.FervorsStarted} fervors");
            // the fervors' dancer is picked again only when something took her aim away (a level gained)
            Assert.InRange(fervorAims, 0, play.LevelsGained + 2);
            Assert.True(play.NewAmounts > 300, $"the money display showed {play.NewAmounts} new amounts");
            Assert.True(GameManager.Instance!.SaveData.Money > money, "no money came in");
            var seconds = play.HeldFrames / 60;
            Assert.InRange(play.Visits, 1, seconds / 20 + 1);
            // saves come at most every few seconds, plus one at each level gained
            Assert.InRange(play.Saves, 1, play.LevelsGained + 1 + (int)(seconds / GameManager.EarningsSaveDelay));
        }
        finally
        {
            world.Shutdown();
        }
    }

    /// <summary>A player's hand on the pointer, with every frame's managed allocation weighed.</summary>
    sealed class HandPlay
    {
        const int MilestoneFrames = 120;
        static readonly TimeSpan Frame = TimeSpan.FromSeconds(1.0 / 60.0);
        const long SaveBound = 32 * 1024;
        const long MilestoneBound = 64 * 1024;

        readonly HeadlessHost host;
        readonly ManualWallClock clock;
        readonly LevelController level;
        readonly Character[] dancers;
        readonly Character first;
        readonly IFervorModule fervor;
        readonly IFervorModule[] meters;
        readonly int[] fervorsByDancer;
        readonly AutoplayTargets targets;
        readonly PointerTapper tapper = new();
        readonly InputSystem input;
        readonly Platform.UI.Label money;
        readonly Footlights.Game.Visitors.PimpController[] visitors;
        readonly StringBuilder unheld = new();
        int turn, aimTurn, fervorTurn, strokes;
        bool fervorEnded;
        float stroke = 1f;
        bool saved;
        int sinceLevelGained = int.MaxValue;

        public HandPlay(HeadlessHost host, ManualWallClock clock, LevelController level)
        {
            this.host = host;
            this.clock = clock;
            this.level = level;
            var world = host.World;
            dancers = [.. level.Characters.Where(d => d.SaveData.State == CharacterState.Open)];
            first = dancers[0];
            fervor = first.GetModule<IFervorModule>()!;
            targets = new AutoplayTargets(world);
            input = world.System<InputSystem>();
            money = world.FindObject("Money Value")!.GetComponent<Platform.UI.Label>()!;
            visitors = level.GameObject.GetComponentsInChildren<Footlights.Game.Visitors.PimpController>(true);
            foreach (var dancer in dancers) dancer.onHit.Subscribe(() => Hits++);
            meters = [.. dancers.Select(d => d.GetModule<IFervorModule>()!)];
            fervorsByDancer = new int[dancers.Length];
            for (var i = 0; i < meters.Length; i++)
            {
                var index = i;
                meters[i].onFervor.Subscribe(on =>
                {
                    if (on) { FervorsStarted++; fervorsByDancer[index]++; }
                    else fervorEnded = true;
                });
            }
            GameManager.Instance!.onSave.Subscribe(() => saved = true);
        }

        public int Hits { get; private set; }
        public int FervorsStarted { get; private set; }
        public int NewAmounts { get; private set; }
        public int Saves { get; private set; }
        public int LevelsGained { get; private set; }
        public int AimChanges { get; private set; }
        public int Visits { get; private set; }
        public int HeldFrames { get; private set; }
        public int FervorsEndedByAim { get; private set; }
        public int DancerCount => dancers.Length;
        public IReadOnlyList<int> FervorsByDancer => fervorsByDancer;
        /// <summary>The held frames that allocated, one line each.</summary>
        public string Unheld => unheld.ToString();

        /// <summary>The dancers in turn and the back wall.</summary>
        public void TapInTurn()
        {
            var next = turn++ % (dancers.Length + 1);
            if (next < dancers.Length ? targets.TryDancer(dancers[next], out var at) : targets.TryBackWall(out at)) tapper.Tap(at);
        }

        /// <summary>Each dancer aimed at through her button in turn.</summary>
        public void AimInTurn()
        {
            if (targets.TryButton(DancerButtonNames.Get(aimTurn++ % dancers.Length), out var at)) tapper.Tap(at);
        }

        /// <summary>The first dancer: aimed at through her button, slapped, and stroked up and down in fervor.</summary>
        public void Fervors()
        {
            Vector2 at;
            if (level.AimTarget != first) { if (targets.TryButton(DancerButtonNames.Get(0), out at)) tapper.Tap(at); }
            else if (fervor.FervorOn) { if (targets.TryDancer(first, out at)) tapper.Drag(at, new Vector2(0f, 120f * (stroke = -stroke))); }
            else if (first.canHit && targets.TryDancer(first, out at)) tapper.Tap(at);
        }

        /// <summary>
        /// Each dancer in turn: aimed at through her button, slapped into fervor and stroked until it runs out; every
        /// third one is ended by aiming at the next dancer instead.
        /// </summary>
        public void FervorsInTurn()
        {
            var dancer = dancers[fervorTurn % dancers.Length];
            var meter = meters[fervorTurn % dancers.Length];
            Vector2 at;
            if (fervorEnded && !meter.FervorOn)
            {
                fervorEnded = false;
                fervorTurn++;
                strokes = 0;
            }
            else if (level.AimTarget != dancer) { if (targets.TryButton(DancerButtonNames.Get(fervorTurn % dancers.Length), out at)) tapper.Tap(at); }
            else if (meter.FervorOn && fervorTurn % 3 == 2 && strokes >= 6)
            {
                if (targets.TryButton(DancerButtonNames.Get((fervorTurn + 1) % dancers.Length), out at)) tapper.Tap(at);
            }
            else if (meter.FervorOn) { if (targets.TryDancer(dancer, out at)) { strokes++; tapper.Drag(at, new Vector2(0f, 120f * (stroke = -stroke))); } }
            else if (dancer.canHit && targets.TryDancer(dancer, out at)) tapper.Tap(at);
        }

        int Walking()
        {
            var n = 0;
            foreach (var v in visitors) if (v.PendingTarget) n++;
            return n;
        }

        public void Run(int frames, Action gesture, bool held = true)
        {
            for (var f = 0; f < frames; f++)
            {
                if (!tapper.Busy) gesture();
                tapper.Drive(input);
                var shownBefore = money.TextSpan.ToString();
                var levelBefore = level.SaveData.Level;
                var aimBefore = level.AimTarget;
                var walking = Walking();
                var inFervor = Array.FindIndex(meters, m => m.FervorOn);
                saved = false;
                clock.Advance(Frame);
                var before = ThreadAllocations.Mark();
                host.Step();
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

                var gained = level.SaveData.Level != levelBefore;
                sinceLevelGained = gained ? 0 : sinceLevelGained == int.MaxValue ? sinceLevelGained : sinceLevelGained + 1;
                if (!held) continue;
                HeldFrames++;
                if (!money.TextSpan.SequenceEqual(shownBefore)) NewAmounts++;
                if (gained) LevelsGained++;
                if (saved) Saves++;
                var aimed = level.AimTarget != aimBefore;
                if (aimed) AimChanges++;
                if (aimed && inFervor >= 0 && !meters[inFervor].FervorOn) FervorsEndedByAim++;
                var setOff = Walking() > walking;
                if (setOff) Visits++;
                if (saved) Assert.InRange(bytes, 0, SaveBound);
                else if (sinceLevelGained < MilestoneFrames) Assert.InRange(bytes, 0, MilestoneBound);
                else if (bytes != 0)
                    unheld.AppendLine(CultureInfo.InvariantCulture, $"frame {Time.frameCount}: {bytes} B, in fervor {string.Join("", meters.Select(m => m.FervorOn ? '1' : '0'))}, aim changed {aimed}, money {money.TextSpan}");
            }
        }
    }
}
