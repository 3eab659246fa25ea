using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.Interaction;
using Footlights.Game.Scenes;
using Footlights.Game.Tests.Level;
using Footlights.Game.Tutorials;
using Footlights.Platform;
using Footlights.Platform.Storage;
using Footlights.Platform.UI;

namespace Footlights.Game.Tests.Tutorials;

/// <summary>The fervor hints in the real gameplay scene, with the first dancer slapped through the real pointer.</summary>
public class FervorTutorialTests
{
    const string Key = FervorTutorial.saveKey;

    /// <summary>
    /// Only the fervor key is removed, so the other tutorials keep the state PastTheTutorials gave
    /// them and do not mix with this one.
    /// </summary>
    static MemoryPreferenceStore NewToFervor()
    {
        var store = LevelRun.PastTheTutorials();
        store.DeleteKey(Key);
        return store;
    }

    static LevelRun Start(MemoryPreferenceStore store) => new(store, before: r =>
    {
        r.World.Screen.Width = 1080;
        r.World.Screen.Height = 1920;
    });

    static FervorTutorial Tutorial(LevelRun run) => run.World.FindObject(TutorialsComposer.FervorCanvasName)!.GetComponent<FervorTutorial>()!;

    static float Alpha(UIGroup? group) => group!.Alpha;

    // the first hint is the tutorial's first child, which follows the indicator; the second is its own object
    static bool FirstShown(FervorTutorial tutorial) => tutorial.Transform.Children[0].GameObject.ActiveSelf;

    static bool SecondShown(FervorTutorial tutorial) => tutorial.secondStage!.ActiveSelf;

    static void Slap(LevelRun run, Character dancer, int times)
    {
        for (var i = 0; i < times; i++) run.Tap(dancer);
    }

    [Fact]
    public void A_new_player_meets_fervor_only_after_the_first_progress_step_and_is_walked_through_it_once()
    {
        var store = NewToFervor();
        using var run = Start(store);
        run.Host.Step();
        var tutorial = Tutorial(run);
        Assert.Equal(0, store.GetInt(Key, -1));   // None, stored at once
        var saves = store.SaveCount;

        var mia = run.Open(0);
        mia.ForceAim();
        run.Host.Step();
        var fervor = mia.GetModule<FervorController>()!;
        Interaction.DefaultMeter.Apply(fervor);
        Assert.True(fervor.Locked);
        Slap(run, mia, 8);                        // locked: no fervor yet, and these slaps do not count
        Assert.False(fervor.FervorOn);

        run.Wallet.Money += run.Level.LevelSetting.rewards[1].incomeThreshold; // income for the next progress step, which also unlocks Zoe
        run.Host.RunFrames(30);
        Assert.True(fervor.Locked);               // the first stage waits a moment
        run.Host.RunFrames(40);
        Assert.False(fervor.Locked);
        Assert.Equal(1, store.GetInt(Key));
        Assert.True(store.SaveCount > saves);
        // the step took the view back to the stage, where tapping fills no meter: the hint waits for her view
        Assert.Null(run.Level.AimTarget);
        Assert.False(FirstShown(tutorial));
        Assert.False(SecondShown(tutorial));
        Assert.Equal(1f, Alpha(tutorial.fervorIndicator!.highlight));

        run.Host.RunFrames(120);                  // Zoe is shown, then the stage
        Assert.False(FirstShown(tutorial));
        mia.ForceAim();
        run.Host.Step();
        Assert.True(FirstShown(tutorial));
        Slap(run, mia, 7);                        // seven slaps: fervor
        Assert.True(fervor.FervorOn, $"value {fervor.FervorValue} locked {fervor.Locked} canHit {mia.canHit} aimed {mia.IsAimed} forced {fervor.ForcedDisabled} slaps {tutorial.slaps}");
        Assert.False(FirstShown(tutorial));
        Assert.Equal(0f, Alpha(tutorial.fervorIndicator!.highlight));
        run.Host.RunFrames(70);                   // the second stage after a second
        Assert.True(SecondShown(tutorial));

        run.Level.SetAimTarget(null);             // leaving her ends that fervor, and the tutorial with it
        run.Host.Step();
        Assert.False(fervor.FervorOn);
        Assert.Equal(2, store.GetInt(Key));
        Assert.False(SecondShown(tutorial));
        run.Host.Step();
        Assert.True(tutorial.IsDestroyed);
    }

    [Fact]
    public void Ten_slaps_after_activation_hide_the_first_stage()
    {
        var store = NewToFervor();
        using var run = Start(store);
        run.Host.Step();
        var tutorial = Tutorial(run);
        var mia = run.Open(0);
        tutorial.ActivateTutorial();
        mia.GetModule<FervorController>()!.LockFervor(true);   // keep her out of fervor while counting
        mia.ForceAim();
        run.Host.Step();
        Slap(run, mia, 9);
        Assert.True(FirstShown(tutorial));
        Slap(run, mia, 1);
        Assert.False(FirstShown(tutorial));
    }

    /// <summary>Every state a save may hold, at start and then at the first progress step of the session.</summary>
    [Theory]
    [InlineData(null, true, 1)]   // a new player: None is stored at once, the meters wait, the step activates it
    [InlineData(0, true, 1)]      // still to come
    [InlineData(1, false, 1)]     // activated at an earlier launch: nothing is shown or locked, for good
    [InlineData(2, false, 2)]     // complete
    [InlineData(7, true, 1)]      // a value no version wrote: played as still to come
    public void A_stored_state_decides_what_the_tutorial_does(int? stored, bool waits, int afterStep)
    {
        var store = NewToFervor();
        if (stored is { } value) store.SetInt(Key, value);
        using var run = Start(store);
        run.Host.Step();
        var mia = run.Open(0);
        var fervor = mia.GetModule<FervorController>()!;
        Assert.Equal(waits, fervor.Locked);
        Assert.Equal(stored ?? 0, store.GetInt(Key, -1));
        var tutorial = run.World.FindObject(TutorialsComposer.FervorCanvasName)?.GetComponent<FervorTutorial>();
        Assert.Equal(waits, tutorial is not null);

        mia.ForceAim();
        run.Wallet.Money += run.Level.LevelSetting.rewards[1].incomeThreshold;
        run.Host.RunFrames(70);
        Assert.False(fervor.Locked);
        Assert.Equal(afterStep, store.GetInt(Key));
        // the indicator lights up only for a player who meets the tutorial now
        Assert.Equal(waits ? 1f : 0f, run.World.FindFirst<Footlights.Game.Interface.FervorIndicator>()!.highlight!.Alpha);
        Assert.Equal(waits, tutorial is { IsDestroyed: false });
    }

    [Fact]
    public void A_remote_false_drops_the_tutorial_and_any_other_value_only_switches_it_off()
    {
        var store = NewToFervor();
        using var run = Start(store);
        run.Host.Step();
        var tutorial = Tutorial(run);
        var values = GameManager.Instance!.RemoteConfig!.Setting.ConfigValues;
        var level = run.Level;
        // The number of listeners shows whether the tutorial still follows the level, which the
        // inactive object alone cannot tell.
        var before = level.SaveData.onLevelChanged.Count;

        values[RemoteConfigSetting.ConfigKey.FervorOn] = "maybe";
        Assert.True(tutorial.CheckConfig());
        Assert.False(tutorial.GameObject.ActiveSelf);
        Assert.Equal(before, level.SaveData.onLevelChanged.Count);

        // The object is already inactive from the first call, so the difference shows in the
        // listeners: "maybe" kept the subscription, "false" removes exactly one. CheckConfig
        // returns true both times and does not tell the cases apart.
        values[RemoteConfigSetting.ConfigKey.FervorOn] = "false";
        Assert.True(tutorial.CheckConfig());
        Assert.False(tutorial.GameObject.ActiveSelf);
        Assert.Equal(before - 1, level.SaveData.onLevelChanged.Count);
    }

    [Fact]
    public void A_late_remote_true_leaves_a_tutorial_under_way_as_it_is()
    {
        var store = NewToFervor();
        using var run = Start(store);
        run.Host.Step();
        var tutorial = Tutorial(run);
        var mia = run.Open(0);
        tutorial.ActivateTutorial();
        mia.ForceAim();
        run.Host.Step();
        Assert.True(FirstShown(tutorial));

        GameManager.Instance!.RemoteConfig!.Setting.ConfigValues[RemoteConfigSetting.ConfigKey.FervorOn] = "true";
        Assert.False(tutorial.CheckConfig());
        run.Host.Step();
        Assert.True(FirstShown(tutorial));
        Assert.False(mia.GetModule<FervorController>()!.Locked);
        Assert.Equal(1, store.GetInt(Key));
    }
}
