/*
 * Plays whole fervors in a running level and compares the numbers, the screen effects and the
 * layout with what the FervorController reports. Taps fill the meter, the meter then drains in
 * steps that pay money, the climax counter follows PaidThisFervor, and when the meter is empty the
 * total and its coins appear. The nested Fervor fixture comes first in each test: it builds the
 * level, aims at the first dancer and keeps the meter and climax; Start then slaps until the
 * fervor runs.
 */
using System.Numerics;
using Footlights.Game.Audio;
using Footlights.Game.Core;
using Footlights.Game.Effects;
using Footlights.Game.Interaction;
using Footlights.Game.Interface;
using Footlights.Game.Interface.Buttons;
using Footlights.Game.Interface.Layout;
using Footlights.Game.Tests.Interaction;
using Footlights.Game.Tests.Level;
using Footlights.Platform;
using Footlights.Platform.Assets;
using Footlights.Platform.Rendering;
using Footlights.Platform.UI;

namespace Footlights.Game.Tests.Interface;

/// <summary>A fervor played from its first slap to its payoff through the real scenes.</summary>
public sealed class FervorClimaxTests
{
    /// <summary>
    /// Looked up by name in the layout test, which passes over a name it cannot find, a piece that
    /// is nearly transparent and one that is culled.
    /// </summary>
    static readonly string[] HudPieces =
    [
        SystemButtonsComposer.SoundName, SystemButtonsComposer.PauseName, SystemButtonsComposer.HelpName,
        SystemButtonsComposer.StatisticsName, SystemButtonsComposer.SettingsName, SystemButtonsComposer.QuitName,
        "Level Plate", "Money Panel", "Payment Panel", "Level Progress", "Upgrade Panel", "Character Panel",
        "Character Counter", "Fervor Indicator", "Main View Button", FervorClimaxComposer.CounterName,
    ];

    sealed class Fervor : IDisposable
    {
        public readonly LevelRun Run;
        public readonly Footlights.Game.Characters.Character Mia;
        public readonly FervorController Meter;
        public readonly FervorClimax Climax;

        public Fervor(int width = 540, int height = 960, bool reduceMotion = false)
        {
            // The window size goes in through the hook rather than afterwards, so the level starts
            // out at that size.
            Run = new LevelRun(before: r => (r.World.Screen.Width, r.World.Screen.Height) = (width, height));
            if (reduceMotion) PlayerSettings.SetReduceMotion(Run.World, true);
            Mia = Run.Open(0);
            Mia.ForceAim();
            Run.Host.RunFrames(30);
            Meter = Mia.GetModule<FervorController>()!;
            DefaultMeter.Apply(Meter);
            Climax = Run.World.FindFirst<FervorClimax>()!;
        }

        /// <summary>Slaps her through the pointer until her fervor starts.</summary>
        public void Start()
        {
            // Stops at the tap that starts the fervor; ten without success end the loop and fail
            // the assertion.
            for (var i = 0; i < 10 && !Meter.FervorOn; i++) Run.Tap(Mia);
            Assert.True(Meter.FervorOn);
        }

        public Label Label(string name) => Run.World.FindObject(name)!.GetComponent<Label>()!;

        public void Dispose() => Run.Dispose();
    }

    /// <summary>
    /// Uses the game's own number format, so large sums are compared in the form the label shows.
    /// </summary>
    static string Plus(long amount) => "+" + MoneyInterface.FormatNumber(amount);

    [Fact]
    public void The_counter_shows_what_the_fervor_pays_as_it_builds_up_and_the_payoff_shows_the_total_as_its_coins_reach_the_counter()
    {
        using var f = new Fervor();
        var beams = f.Mia.GetComponent<FervorBeams>()!;
        var music = f.Run.World.FindObject(MusicComposer.Name)!.GetComponent<MainMusic>()!;
        var coins = f.Run.World.FindFirst<CoinFlight>()!;
        var glow = f.Run.World.FindObject("Fervor Glow Top")!.GetComponent<Image>()!;
        Assert.Equal(0f, beams.Strength);

        f.Start();
        // Last amount read while the fervor was still on. The frame that ends it breaks out before
        // this is updated, so the final step shows up as total minus paid.
        var paid = 0L;
        var moneyAtStart = f.Run.Wallet.Money;
        // the release of the slap that filled the meter may already have spent a step
        var steps = (int)MathF.Round((f.Meter.Setting.MaxValue - f.Meter.FervorValue) / f.Meter.Setting.SpendValue);
        (float Beams, float Glow, float Lift) early = default, late = default;
        var frames = 0;
        while (f.Meter.FervorOn && frames++ < 60 * 20)
        {
            var before = f.Meter.FervorValue;
            f.Run.Host.Step();
            // A drop in the meter is one spent step. It is counted before the check for the end,
            // so the step that empties the meter is included.
            if (f.Meter.FervorValue < before) steps++;
            if (!f.Meter.FervorOn) break;
            paid = f.Meter.PaidThisFervor;
            Assert.Equal(paid, f.Climax.ShownPaid);
            Assert.Equal(Plus(paid), f.Label("Counter Amount").Text);
            Assert.True(UIGroup.Evaluate(f.Run.World.FindObject(FervorClimaxComposer.CounterName)!).Alpha > 0.9f, "the counter is hidden");
            // Two samples of the build-up: frame 40, and the first frame with under a tenth of the
            // meter left. Comparing late with default keeps later frames from overwriting it.
            if (frames == 40) early = (beams.Strength, glow.Color.A, music.Lift);
            if (f.Meter.FervorProgress < 0.1f && late == default) late = (beams.Strength, glow.Color.A, music.Lift);
        }
        Assert.False(f.Meter.FervorOn);
        var total = f.Meter.PaidThisFervor;
        // every step paid the same multiple of her payment, the one that emptied the meter too
        Assert.Equal(steps * (long)FervorController.StepPayment(f.Meter.Setting.PaymentMultiplier, f.Mia.Payment), total);
        Assert.True(total > paid, "the last step paid nothing");
        // The starting money was read after the slaps that began the fervor, so their income is
        // left out. The difference total - paid is the last step's pay, the least the wallet must
        // have gained.
        Assert.True(f.Run.Wallet.Money - moneyAtStart >= total - paid, "the fervor's pay did not reach the wallet");
        // the screen built up while it lasted
        Assert.True(late.Beams > early.Beams && early.Beams > 0f, $"beams {early.Beams} then {late.Beams}");
        Assert.True(late.Glow > early.Glow && early.Glow > 0f, $"glow {early.Glow} then {late.Glow}");
        Assert.True(late.Lift > early.Lift && early.Lift > 0f, $"music lift {early.Lift} then {late.Lift}");

        f.Run.Host.RunFrames(2);
        Assert.True(f.Climax.TotalShowing);
        Assert.Equal(total, f.Climax.ShownTotal);
        Assert.Equal(Plus(total), f.Label("Counter Amount").Text);
        Assert.True(f.Label("Total Title").Color.A > 0.9f && f.Label("Counter Title").Color.A < 0.01f, "the counter does not say it is the total");
        Assert.True(UIGroup.Evaluate(f.Run.World.FindObject("Upgrade Panel")!).Alpha < 0.01f, "the purchases show through the total");
        Assert.True(coins.Flying > 0, "no coins fly to the money counter");
        var shownMoney = f.Run.World.FindFirst<MoneyInterface>()!;
        Assert.True(f.Run.Host.RunUntil(() => coins.Flying == 0, 120), "the coins never landed");
        // The shown money may lag behind the wallet, so it gets up to 120 frames, two seconds, to
        // catch up.
        Assert.True(f.Run.Host.RunUntil(() => shownMoney.ShownMoney == f.Run.Wallet.Money, 120), "the money counter never showed the money that came");

        // The wait starts after the coins have landed, so the total's full time has run out by its
        // end.
        f.Run.Host.RunSeconds(FervorClimax.TotalSeconds);
        Assert.False(f.Climax.TotalShowing);
        Assert.True(UIGroup.Evaluate(f.Run.World.FindObject(FervorClimaxComposer.CounterName)!).Alpha < 0.01f);
        // She is still aimed at, so the purchases come back at full strength.
        Assert.Equal(1f, UIGroup.Evaluate(f.Run.World.FindObject("Upgrade Panel")!).Alpha);
        Assert.True(f.Run.Host.RunUntil(() => beams.Strength == 0f && music.Lift == 0f && glow.Color.A < 0.01f, 180), "the build-up never settled");
    }

    [Fact]
    public void With_less_motion_the_payoff_shows_its_total_without_flying_coins_or_swelling_captions_tell_its_fanfare_and_it_gives_the_purchases_back_as_the_aim_wants()
    {
        using var f = new Fervor(reduceMotion: true);
        PlayerSettings.SetCaptions(f.Run.World, true);
        var coins = f.Run.World.FindFirst<CoinFlight>()!;
        f.Start();
        Assert.True(f.Run.Host.RunUntil(() => !f.Meter.FervorOn, 60 * 20));
        f.Run.Host.RunFrames(2);
        Assert.True(f.Climax.TotalShowing);
        Assert.Equal(Plus(f.Meter.PaidThisFervor), f.Label("Counter Amount").Text);
        Assert.Equal(0, coins.Flying);
        Assert.Equal("[Fanfare: her fervor paid out]", ToastBanner.Instance!.Text);
        // The amount keeps its natural size; a swell would show as a scale other than one.
        Assert.Equal(Vector2.One, f.Run.World.FindObject("Counter Amount")!.GetComponent<RectTransform>()!.LocalScale);

        // back to the whole stage while the total shows: the purchases, meant for an aimed dancer, stay hidden after it
        f.Run.Level.SetAimTarget(null);
        f.Run.Host.RunSeconds(FervorClimax.TotalSeconds);
        Assert.False(f.Climax.TotalShowing);
        Assert.True(UIGroup.Evaluate(f.Run.World.FindObject("Upgrade Panel")!).Alpha < 0.01f, "the purchases show on the whole stage");
    }

    [Fact]
    public void A_fervor_cut_short_by_the_next_club_leaves_neither_its_counter_nor_its_total_over_the_new_club()
    {
        using var f = new Fervor();
        f.Start();
        f.Run.Host.RunFrames(30);
        var levels = SettingsAssets.Load<LevelsData>(f.Run.World, GameAssetPaths.LevelsCatalogue);
        // The next club is built half a second into the fervor, so the climax is cut off without
        // the meter ever emptying.
        f.Run.Game.Builder.BuildLevel(levels.GetLevel(1));
        f.Run.Game.RunUntilLevelSpawned();
        f.Run.Host.RunFrames(5);
        Assert.False(f.Climax.TotalShowing);
        Assert.True(UIGroup.Evaluate(f.Run.World.FindObject(FervorClimaxComposer.CounterName)!).Alpha < 0.01f, "the last club's fervor still shows");
    }

    [Theory]
    [InlineData(480, 800)]
    [InlineData(540, 960)]
    [InlineData(900, 900)]
    [InlineData(1280, 720)]
    public void In_her_fervor_the_hud_covers_neither_her_nor_her_hands_which_follow_the_drag(int width, int height)
    {
        using var f = new Fervor(width, height);
        f.Start();
        f.Run.Host.RunFrames(90);
        var camera = f.Run.GameplayCamera;
        var collider = f.Meter.characterCollider!;
        var gloves = new[] { collider.leftHand!, collider.rightHand! };
        Assert.All(gloves, g => Assert.True(g.GameObject.ActiveInHierarchy));

        var startHeight = f.Meter.HandHeight;
        var startGlove = gloves[0].Position;
        // The drag's sign follows the half the hands are in: a height of 0.3 gives 120, one of 0.8
        // gives -120. Hands already at the end of their range could otherwise stay put and fail
        // the check for movement.
        f.Run.Drag(f.Mia, startHeight < 0.5f ? 120f : -120f);
        f.Run.Host.RunFrames(2);
        Assert.NotEqual(startHeight, f.Meter.HandHeight);
        Assert.True(Vector3.Distance(startGlove, gloves[0].Position) > 0.05f, "the hands did not follow the drag");
        f.Run.Host.RunFrames(30);
        // The layout below is only worth checking while the fervor lasts, and about two seconds
        // have passed by now.
        Assert.True(f.Meter.FervorOn);

        var feet = f.Mia.Transform.Position;
        var side = camera.Transform.Right * 0.25f;
        // Two opposite corners of a box around her: a quarter unit to one side at the feet, a
        // quarter to the other side at 1.75 units up.
        var (sole, crown) = (camera.WorldToScreenPoint(feet + side), camera.WorldToScreenPoint(feet - side + new Vector3(0f, 1.75f, 0f)));
        // Screen y grows downwards, so the crown gives the top edge and sole minus crown the
        // height. Which corner lies further left is not assumed, hence Min and Abs.
        var her = new RectangleF(MathF.Min(sole.X, crown.X), crown.Y, MathF.Abs(sole.X - crown.X), sole.Y - crown.Y);
        Assert.True(her.Height > height * 0.35f, $"she is {her.Height} px tall in a {height} px window");
        var boxes = new List<(string, RectangleF)> { ("her", her) };
        foreach (var glove in gloves)
        {
            var at = camera.WorldToScreenPoint(glove.Position);
            // A point 0.1 units above the glove, projected as well, turns that world distance into
            // pixels at the glove's depth; the box is twice that wide and high around its centre.
            var reach = camera.WorldToScreenPoint(glove.Position + camera.Transform.Up * 0.1f);
            var r = MathF.Abs(at.Y - reach.Y);
            boxes.Add((glove.GameObject.Name, new RectangleF(at.X - r, at.Y - r, 2 * r, 2 * r)));
        }
        // the counter itself stands clear of the rest of the HUD
        boxes.Add(("the counter", f.Run.World.FindObject(FervorClimaxComposer.CounterName)!.GetComponent<RectTransform>()!.ScreenRect));
        foreach (var (what, box) in boxes)
        {
            Assert.True(box.X >= 0 && box.Y >= 0 && box.X + box.Width <= width && box.Y + box.Height <= height, $"{what} {box} leaves the {width}x{height} window");
            // The counter is not compared with itself. A piece without a CullableBase counts as
            // shown, since the pattern rejects only one whose IsShown is false.
            foreach (var name in HudPieces)
                if (!(name == FervorClimaxComposer.CounterName && what == "the counter") && f.Run.World.FindObject(name) is { } go && UIGroup.Evaluate(go).Alpha > 0.05f
                    && go.GetComponent<CullableBase>() is not { IsShown: false })
                {
                    var piece = go.GetComponent<RectTransform>()!.ScreenRect;
                    Assert.False(Overlap(piece, box), $"{name} {piece} covers {what} {box} at {width}x{height}");
                }
        }
    }

    /// <summary>
    /// Touching edges do not count as overlap, because the comparisons are strict.
    /// </summary>
    static bool Overlap(RectangleF a, RectangleF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
