using System.Globalization;
using System.Numerics;
using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.DebugTools;

/// <summary>
/// The autoplay's player, one level at a time: dismiss the menu, buy the first dancer, aim at her and slap her up
/// to her first upgrade and first perk, go back to the stage and tap its back wall, grow the level by buying the
/// next dancers and rungs (tapping the visitors who wait), then win and continue. A step whose target cannot be reached within its frame budget
/// is noted in the log and skipped, so the run never hangs on one.
/// </summary>
internal sealed class AutoplayPlan(World world, AutoplayTally tally)
{
    internal const string MenuCanvas = "Menu Canvas", ResultCanvas = "Result Canvas";
    internal const string UpgradeButton = "Upgrade Button", PerkButton = "Perk Button", MainViewButton = "Main View Button";
    internal const string WinButton = "Win Button", ContinueButton = "Continue Button", MenuTapCatcher = "Tap Catcher";
    // frames a freshly announced level is left to show its menu and lift the loading overlay
    const int SettleFrames = 10;
    /// <summary>Growing a level lasts at least this long, and then until one more dancer is bought...</summary>
    internal int GrowFrames { get; set; } = 600;
    /// <summary>...but no longer than this before the level is won anyway.</summary>
    internal int MaxGrowFrames { get; set; } = 3600;

    readonly AutoplayTargets targets = new(world);
    AutoplayStep step = AutoplayStep.AwaitLevel;
    int stepFrames;
    int countAtStep;
    bool tappedInStep;
    string miss = "";
    LevelController? finishedLevel;

    internal AutoplayStep Step => step;
    /// <summary>How far the next press slides before it lifts; zero for a tap.</summary>
    public Vector2 DragBy { get; private set; }
    /// <summary>Screen pixels of one stroke along a dancer in fervor; the strokes go down and up by turns.</summary>
    const float StrokeLength = 120f;
    float strokeSign = 1f;

    static LevelController? Level => LevelBuilder.Instance?.Level;
    static bool CanAfford(int price) => GameManager.Instance?.SaveData.CanAfford(price) ?? false;

    /// <summary>Every frame, tapping or not: a step that overruns its budget is given up.</summary>
    public void CountFrame()
    {
        stepFrames++;
        if (stepFrames <= Budget(step)) return;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"[Autoplay] {step} gave up after {stepFrames} frames{(miss.Length > 0 ? ": " + miss : "")}"));
        Advance(Following(step));
    }

    /// <summary>Where to tap next, or false to leave the pointer up this time.</summary>
    public bool NextTap(out Vector2 at)
    {
        at = default;
        DragBy = Vector2.Zero;
        // A few steps may finish at once (a dancer already bought, a menu not shown); each moves on without tapping.
        for (var guard = 0; guard < 4; guard++)
        {
            var before = step;
            if (Decide(out at)) { tappedInStep = true; return true; }
            if (step == before) return false;
        }
        return false;
    }

    const string DialogPrimaryButton = "Primary Button";

    bool Decide(out Vector2 at)
    {
        at = default;
        var level = Level;
        if (level is null && step != AutoplayStep.AwaitLevel && step != AutoplayStep.PressContinue)
        {
            Advance(AutoplayStep.AwaitLevel);
            return false;
        }
        // A panel the game opened on its own (welcome back) takes every press until it is answered.
        if (Screens.DialogWindow.Instance is { IsOpen: true } && step != AutoplayStep.AwaitLevel)
            return Found(targets.TryButton(DialogPrimaryButton, out at), "the panel's button is covered");
        switch (step)
        {
            case AutoplayStep.AwaitLevel:
                if (level is null || level == finishedLevel) stepFrames = Math.Min(stepFrames, 1);
                else if (stepFrames >= SettleFrames) Advance(AutoplayStep.DismissMenu);
                return false;

            case AutoplayStep.DismissMenu:
                if (!CanvasShown(MenuCanvas)) { Advance(AutoplayStep.BuyFirstDancer); return false; }
                return Found(targets.TryButton(MenuTapCatcher, out at), "the title's tap catcher is covered");

            case AutoplayStep.BuyFirstDancer:
            {
                var first = level!.Characters[0];
                if (first.SaveData.State == CharacterState.Open) { Advance(AutoplayStep.AimFirstDancer); return false; }
                if (first.SaveData.State != CharacterState.Unlocked || !CanAfford(first.CharacterSetting.Price))
                {
                    miss = "the first dancer is not for sale";
                    return false;
                }
                return Found(targets.TryButton(DancerButton(0), out at), "her button is hidden or covered");
            }

            case AutoplayStep.AimFirstDancer:
            {
                var first = level!.Characters[0];
                if (first.SaveData.State != CharacterState.Open) { Advance(AutoplayStep.BackToStage); return false; }
                if (level.AimTarget == first) { Advance(AutoplayStep.SlapForUpgrade); return false; }
                return Found(targets.TryButton(DancerButton(0), out at), "her button is hidden or covered");
            }

            case AutoplayStep.SlapForUpgrade:
            case AutoplayStep.SlapForPerk:
            {
                // Lost her aim (a level event, a stray tap): aim again from here, so the step's budget still bounds it.
                if (level!.AimTarget is not { } aimed) return AimAtNewest(level, out at);
                var ready = step == AutoplayStep.SlapForUpgrade ? aimed.CanUpgrade : aimed.CanPerk;
                if (ready) { Advance(Following(step)); return false; }
                return Slap(aimed, out at);
            }

            case AutoplayStep.BuyUpgrade:
                if (tally.Upgrades > countAtStep) { Advance(AutoplayStep.SlapForPerk); return false; }
                return Found(!tappedInStep && targets.TryButton(UpgradeButton, out at), "the upgrade button is hidden or covered");

            case AutoplayStep.BuyPerk:
                if (tally.Perks > countAtStep) { Advance(AutoplayStep.BackToStage); return false; }
                return Found(!tappedInStep && targets.TryButton(PerkButton, out at), "the perk button is hidden or covered");

            case AutoplayStep.BackToStage:
            case AutoplayStep.LeaveDancer:
                if (level!.AimTarget is null) { Advance(Following(step)); return false; }
                return Found(targets.TryButton(MainViewButton, out at), "the main view button is hidden or covered");

            case AutoplayStep.TapBackWall:
                if (tappedInStep) { Advance(AutoplayStep.Grow); return false; }
                return Found(targets.TryBackWall(out at), "the back wall is not in view");

            case AutoplayStep.Grow:
                if ((stepFrames >= GrowFrames && OpenDancers(level!) > countAtStep) || stepFrames >= MaxGrowFrames)
                {
                    Advance(AutoplayStep.LeaveDancer);
                    return false;
                }
                return Grow(level!, out at);

            case AutoplayStep.PressWin:
                if (CanvasShown(ResultCanvas)) { finishedLevel = level; Advance(AutoplayStep.PressContinue); return false; }
                return Found(targets.TryButton(WinButton, out at), "the win button is hidden or covered");

            case AutoplayStep.PressContinue:
                if (tappedInStep && !CanvasShown(ResultCanvas)) { Advance(AutoplayStep.AwaitLevel); return false; }
                return Found(targets.TryButton(ContinueButton, out at), "the continue button is hidden or covered");
        }
        return false;
    }

    /// <summary>Buys whichever dancer is for sale, then her rungs, and slaps in between; a waiting visitor is tapped first.</summary>
    bool Grow(LevelController level, out Vector2 at)
    {
        at = default;
        if (targets.VisitorWaiting())
        {
            // visitors pay only in the stage view: leave the aimed dancer first, then wait for the camera to show him
            if (level.AimTarget is not null) return Found(targets.TryButton(MainViewButton, out at), "the main view button is hidden or covered");
            return Found(targets.TryWaitingVisitor(out at), "the waiting visitor is not in view");
        }
        var dancers = level.Characters;
        for (var i = 0; i < dancers.Length; i++)
        {
            var dancer = dancers[i];
            if (dancer.SaveData.State != CharacterState.Unlocked || !CanAfford(dancer.CharacterSetting.Price)) continue;
            if (targets.TryButton(DancerButton(i), out at))
            {
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"[Autoplay] Buying dancer {i} at frame {Time.frameCount}"));
                return true;
            }
        }
        if (level.AimTarget is { } aimed)
        {
            if (aimed.CanUpgrade && targets.TryButton(UpgradeButton, out at)) return true;
            if (aimed.CanPerk && targets.TryButton(PerkButton, out at)) return true;
            return Slap(aimed, out at);
        }
        return AimAtNewest(level, out at);
    }

    /// <summary>From the stage view, aims at the newest open dancer: she has the most left to buy.</summary>
    bool AimAtNewest(LevelController level, out Vector2 at)
    {
        at = default;
        var dancers = level.Characters;
        for (var i = dancers.Length - 1; i >= 0; i--)
            if (dancers[i].SaveData.State == CharacterState.Open)
                return Found(targets.TryButton(DancerButton(i), out at), "no open dancer's button can be pressed");
        miss = "no dancer is open";
        return false;
    }

    static int OpenDancers(LevelController? level)
    {
        var open = 0;
        if (level is not null)
            foreach (var dancer in level.Characters)
                if (dancer.SaveData.State == CharacterState.Open) open++;
        return open;
    }

    /// <summary>Slaps her; in fervor strokes her instead, so the hands slide along her back.</summary>
    bool Slap(Character aimed, out Vector2 at)
    {
        at = default;
        if (aimed.GetModule<IFervorModule>() is { FervorOn: true })
        {
            if (!Found(targets.TryDancer(aimed, out at), "her body is not in view")) return false;
            DragBy = new Vector2(0f, StrokeLength * strokeSign);
            strokeSign = -strokeSign;
            return true;
        }
        if (aimed.canHit) return Found(targets.TryDancer(aimed, out at), "her body is not in view");
        miss = "she cannot be slapped now";
        return false;
    }

    /// <summary>Passes on whether a target was found, noting why not for the give-up line.</summary>
    bool Found(bool found, string why)
    {
        if (!found) miss = why;
        return found;
    }

    void Advance(AutoplayStep next)
    {
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"[Autoplay] {next} at frame {Time.frameCount}"));
        step = next;
        stepFrames = 0;
        tappedInStep = false;
        miss = "";
        countAtStep = next switch
        {
            AutoplayStep.BuyUpgrade => tally.Upgrades,
            AutoplayStep.BuyPerk => tally.Perks,
            AutoplayStep.Grow => OpenDancers(Level),
            _ => 0,
        };
    }

    bool CanvasShown(string name) =>
        world.FindObject(name) is { ActiveInHierarchy: true } go && go.GetComponent<Canvas>() is { Enabled: true };

    static string DancerButton(int index) => DancerButtonNames.Get(index);

    static AutoplayStep Following(AutoplayStep current) => current switch
    {
        AutoplayStep.AwaitLevel => AutoplayStep.AwaitLevel,
        AutoplayStep.PressContinue => AutoplayStep.AwaitLevel,
        _ => current + 1,
    };

    static int Budget(AutoplayStep s) => s switch
    {
        AutoplayStep.AwaitLevel => int.MaxValue,
        AutoplayStep.SlapForUpgrade or AutoplayStep.SlapForPerk => 3600,
        AutoplayStep.BuyFirstDancer => 900,
        AutoplayStep.Grow => int.MaxValue,
        AutoplayStep.PressContinue => 600,
        _ => 300,
    };
}
