using System.Numerics;
using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Game.Screens;
using Footlights.Platform;
using Footlights.Platform.Input;
using Footlights.Platform.UI;

namespace Footlights.Game.DebugTools;

/// <summary>
/// The model player of the pacing run, playing through the real pointer as a keen player would: she taps the
/// dancer who pays the most at a human rate, strokes her through fervor, buys whatever pays back soonest (the
/// cheaper of two that pay back alike) as soon as she can afford it, looks back at the whole stage now and then
/// for a waiting visitor, leaves the game for a while every so often, and moves on to the next club once every
/// dancer is open and the ladder is climbed. What she meets is written into one <see cref="PacingClub"/> a club.
/// </summary>
public sealed class PacingPlayer : WorldSystem
{
    const string NextClubButton = "Next Club Button";
    const float StrokeLength = 120f;

    readonly PointerTapper tapper = new();
    readonly List<PacingClub> clubs = [];
    PacingSettings settings = new();
    ManualWallClock? clock;
    PacingObserver? observer;
    AutoplayTargets? targets;
    LevelController? level;
    int clubsToPlay;
    double played;
    // every frame's time, the screens between clubs too: the pace of her gestures
    double elapsed;
    double clubStartedAt;
    double nextGestureAt;
    double nextGlanceAt, glanceUntil;
    double nextAwayAt;
    float strokeSign = 1f;
    int wholeSeconds;
    // "NEXT CLUB" (or WIN) was pressed: the club's clock has stopped
    bool leaving;

    // before the input system takes the pending pointer state
    public override FramePhase Phase => FramePhase.Outside;

    public bool Running { get; private set; }
    /// <summary>Every club of the catalogue and the first one of its loop have been played.</summary>
    public bool Done => clubsToPlay > 0 && !Running && clubs.Count >= clubsToPlay;
    public IReadOnlyList<PacingClub> Clubs => clubs;
    public PacingSettings Settings => settings;

    /// <summary>Starts the model player; <paramref name="wallClock"/> is moved on for each time away.</summary>
    public static PacingPlayer Start(World world, PacingSettings settings, ManualWallClock wallClock)
    {
        var player = world.Install<PacingPlayer>();
        player.settings = settings;
        player.clock = wallClock;
        player.observer = new PacingObserver(() => player.ClubMinutes);
        player.targets = new AutoplayTargets(world);
        player.nextAwayAt = settings.AwayEverySeconds;
        player.Running = true;
        Log.Info("[Pacing] Started");
        return player;
    }

    double ClubMinutes => (played - clubStartedAt) / 60.0;

    protected internal override void EarlyUpdate()
    {
        if (!Running || observer is null) return;
        var manager = GameManager.Instance;
        var current = LevelBuilder.Instance?.Level;
        if (clubsToPlay == 0 && manager is not null) clubsToPlay = manager.LevelsData.LevelsCount + 1;
        if (current != level) Arrive(manager, current);
        if (!Running) return;
        if (level is not null && clubs.Count > 0 && !leaving)
        {
            played += World.Time.UnscaledDeltaTime;
            clubs[^1].Minutes = ClubMinutes;
            if ((int)played > wholeSeconds) Tick();
            // every frame: a purchase may become affordable and be bought within one second
            if (manager is not null) NoteAffordable(manager, level);
        }
        elapsed += World.Time.UnscaledDeltaTime;
        if (!tapper.Busy && elapsed >= nextGestureAt && Decide(out var at, out var by))
        {
            tapper.Drag(at, by);
            nextGestureAt = elapsed + 1.0 / settings.TapsPerSecond;
        }
        tapper.Drive(World.System<InputSystem>());
    }

    /// <summary>A level is up (or gone): a new club begins, the one before is closed.</summary>
    void Arrive(GameManager? manager, LevelController? current)
    {
        level = current;
        if (current is null || manager is null) return;
        leaving = false;
        if (clubs.Count > 0 && clubs[^1].Minutes > 0) clubs[^1].Finished = clubs[^1].NextClubMinutes is not null;
        if (clubs.Count >= clubsToPlay) { Running = false; return; }
        var setting = current.LevelSetting;
        var thresholds = new int[setting.RewardsSize];
        for (var i = 0; i < thresholds.Length; i++) thresholds[i] = setting.GetReward(i).incomeThreshold;
        var name = setting.ScenePath[(setting.ScenePath.LastIndexOf('/') + 1)..];
        var club = new PacingClub(clubs.Count + 1, name, manager.SaveData.Income, thresholds)
        {
            // a club of the loop met again keeps the ladder and the dancers of the first visit
            AlreadyClimbed = current.SaveData.Level >= thresholds.Length - 1,
        };
        clubs.Add(club);
        observer!.Club = club;
        observer.Bind(manager, current);
        clubStartedAt = played;
        nextGlanceAt = played + settings.GlanceEverySeconds;
        Log.Info($"[Pacing] Club {club.Order}: {name}");
    }

    void Tick()
    {
        wholeSeconds = (int)played;
        observer!.SecondPlayed();
        var club = clubs[^1];
        if (wholeSeconds % (int)PacingClub.SampleSeconds == 0) club.EarnedSamples.Add(club.Earned);
        if (club.NextClubMinutes is null && GameplayWindow.EveryDancerOpen)
        {
            club.NextClubMinutes = ClubMinutes;
            club.NextClubIncome = club.ArrivalIncome + club.Earned;
        }
    }

    void NoteAffordable(GameManager manager, LevelController current)
    {
        long money = manager.SaveData.Money;
        var payPeriod = manager.GameSettings.GameSetting.PayPeriod;
        foreach (var dancer in current.Characters)
            foreach (var option in PacingOptions.Of(dancer))
                if (money >= option.Price) observer!.Affordable(option.Key, option.Price, option.Added, payPeriod);
    }

    bool Decide(out Vector2 at, out Vector2 by)
    {
        at = by = default;
        var t = targets!;
        if (DialogWindow.Instance is { IsOpen: true }) return t.TryButton("Primary Button", out at);
        if (CanvasShown(AutoplayPlan.ResultCanvas)) return t.TryButton(AutoplayPlan.ContinueButton, out at);
        if (level is null) return false;
        if (CanvasShown(AutoplayPlan.MenuCanvas)) return t.TryButton(AutoplayPlan.MenuTapCatcher, out at);
        var club = clubs.Count > 0 ? clubs[^1] : null;
        if (club is null || club.Finished) return false;

        var aimed = level.AimTarget;
        var fervor = aimed?.GetModule<IFervorModule>() is { FervorOn: true };
        if (fervor) return Stroke(aimed!, out at, out by);

        if (ClubDone(club))
        {
            leaving = MoveOn(club, out at);
            // what the next club announces as it starts (its first step) is not this club's
            if (leaving) observer!.Club = null;
            return leaving;
        }
        if (played >= nextAwayAt) { LeaveForAWhile(); return false; }

        // the whole stage: a waiting visitor is tapped, and she lingers a moment to see one come
        if (aimed is null && t.TryWaitingVisitor(out at)) return true;
        if (played < glanceUntil) return aimed is not null && t.TryButton(AutoplayPlan.MainViewButton, out at);
        if (played >= nextGlanceAt)
        {
            nextGlanceAt = played + settings.GlanceEverySeconds;
            glanceUntil = played + settings.GlanceSeconds;
            return false;
        }

        if (PacingOptions.Best(level, out var option))
        {
            long money = GameManager.Instance!.SaveData.Money;
            if (money >= option.Price && Buy(option, aimed, out at)) return true;
        }
        var richest = PacingOptions.Richest(level);
        if (richest is null) return false;
        if (aimed != richest) return t.TryButton(DancerButtonNames.Get(Array.IndexOf(level.Characters, richest)), out at);
        return richest.canHit && t.TryDancer(richest, out at);
    }

    bool Buy(PacingOption option, Character? aimed, out Vector2 at)
    {
        at = default;
        var index = Array.IndexOf(level!.Characters, option.Dancer);
        if (option.Kind == PacingOptionKind.Dancer || aimed != option.Dancer)
            return targets!.TryButton(DancerButtonNames.Get(index), out at);
        return targets!.TryButton(option.Kind == PacingOptionKind.Outfit ? AutoplayPlan.UpgradeButton : AutoplayPlan.PerkButton, out at);
    }

    bool Stroke(Character aimed, out Vector2 at, out Vector2 by)
    {
        by = default;
        if (!targets!.TryDancer(aimed, out at)) return false;
        by = new Vector2(0f, StrokeLength * strokeSign);
        strokeSign = -strokeSign;
        return true;
    }

    bool ClubDone(PacingClub club)
    {
        var ladderDone = level!.SaveData.Level >= level.LevelSetting.RewardsSize - 1;
        if (club.NextClubMinutes is { } shown && (ladderDone || ClubMinutes - shown >= settings.LingerSeconds / 60)) return true;
        return ClubMinutes * 60 >= settings.MaxClubSeconds;
    }

    bool MoveOn(PacingClub club, out Vector2 at)
    {
        if (club.NextClubMinutes is not null) return targets!.TryButton(NextClubButton, out at);
        // cut short: won through the developer button, and the club stays unfinished in the report
        DebugMode.Enabled = true;
        return targets!.TryButton(AutoplayPlan.WinButton, out at);
    }

    /// <summary>The game goes to the background, the clock moves on, and the game comes back and pays for the time.</summary>
    void LeaveForAWhile()
    {
        nextAwayAt = played + settings.AwayEverySeconds;
        if (clock is null || GameManager.Instance is not { } manager) return;
        long before = manager.SaveData.Income;
        World.SendPause(true);
        clock.Advance(TimeSpan.FromSeconds(settings.AwaySeconds));
        World.SendPause(false);
        long credit = manager.SaveData.Income;
        observer!.Away(credit - before);
    }

    bool CanvasShown(string name) =>
        World.FindObject(name) is { ActiveInHierarchy: true } go && go.GetComponent<Canvas>() is { Enabled: true };
}
