/*
 * Checks the debug overlay inside a full level run: when it shows, what it blocks, what its labels
 * read, how its animation player picks a target and that it allocates nothing once settled. The
 * tests drive it through F1, its switch button or the components themselves, then step the host
 * where the change is picked up on a frame. Whether it shows is held in the static
 * DebugSwitcher.IsDebugGUI, which outlives a single run.
 */
using Footlights.Game.DebugTools;
using Footlights.Game.Tests.Level;
using Footlights.Platform;
using Footlights.Platform.Input;
using Footlights.Platform.UI;

namespace Footlights.Game.Tests.DebugTools;

/// <summary>
/// Tests of one xunit collection do not run in parallel with each other, which the static overlay
/// flag depends on.
/// </summary>
[Collection(nameof(ProcessWide))]
public class DebugOverlayTests
{
    static DebugSwitcher Switcher(LevelRun run) => run.World.FindObject(DebugOverlayComposer.PanelName)!.GetComponent<DebugSwitcher>()!;

    /// <summary>
    /// The key is held for one frame and released for the next, so a second Press of the same key
    /// counts as a new press.
    /// </summary>
    static void Press(LevelRun run, Key key)
    {
        var input = run.World.System<InputSystem>();
        input.SetKey(key, true);
        run.Host.Step();
        input.SetKey(key, false);
        run.Host.Step();
    }

    /// <summary>
    /// The static flag and the group must agree: hidden means alpha 0 and also no hold on the
    /// pointer, so an invisible panel cannot swallow taps meant for the stage.
    /// </summary>
    static void AssertShown(DebugSwitcher switcher, bool shown)
    {
        Assert.Equal(shown, DebugSwitcher.IsDebugGUI);
        Assert.Equal(shown ? 1f : 0f, switcher.Group!.Alpha);
        Assert.Equal(shown, switcher.Group.Interactable);
        Assert.Equal(shown, switcher.Group.BlocksPointer);
    }

    [Fact]
    public void The_overlay_starts_hidden_in_every_run_and_its_switch_and_F1_keep_their_state_across_a_level_reload()
    {
        using (var run = new LevelRun())
        {
            var switcher = Switcher(run);
            AssertShown(switcher, false);
            Press(run, Key.F1);
            AssertShown(switcher, true);

            var before = run.Level;
            run.Manager.Restart();
            // Restart does not swap the level at once, so this waits for one that is neither null
            // nor the old one.
            Assert.True(run.Host.RunUntil(() => run.Game.Builder.Level is { } level && level != before, 200));
            run.Host.RunFrames(5);
            AssertShown(Switcher(run), true);

            var button = run.World.FindObject(DebugOverlayComposer.SwitchName)!.GetComponent<Button>()!;
            ExecuteEvents.Execute(button.GameObject, new PointerEventData(), ExecuteEvents.PointerClick);
            AssertShown(switcher, false);
            // Shown again on purpose: the flag is true as this run ends, so the next run starting
            // hidden proves that it is reset and not merely left over as false.
            Press(run, Key.F1);
        }
        using (var next = new LevelRun())
            AssertShown(Switcher(next), false);
    }

    [Fact]
    public void The_overlay_shows_the_developer_buttons_and_its_switch_and_escape_asks_rather_than_quits()
    {
        using var run = new LevelRun();
        var win = Footlights.Game.Screens.WindowManager.Instance!._windows.OfType<Footlights.Game.Screens.GameplayWindow>().Single().debugWinLevel!.GameObject;
        var devSwitch = Switcher(run).switchButton!;
        run.Host.Step();
        Assert.False(win.ActiveSelf);
        Assert.False(devSwitch.ActiveSelf, "a player's run shows no DEV button");
        Press(run, Key.F1);
        run.Host.Step();
        Assert.True(win.ActiveSelf);
        Assert.True(devSwitch.ActiveSelf, "while the overlay shows, its switch closes it");
        Press(run, Key.F1);
        run.Host.Step();
        Assert.False(win.ActiveSelf);
        Assert.False(devSwitch.ActiveSelf);

        run.PressKey(Key.Escape);
        Assert.False(run.World.QuitRequested);
        Assert.True(Footlights.Game.Screens.DialogWindow.Instance!.IsOpen);
    }

    [Fact]
    public void The_values_follow_the_money_and_the_level_and_the_time_scale_shows_5_during_a_time_buff()
    {
        using var run = new LevelRun();
        run.Host.RunFrames(2);
        var values = run.World.FindObject(DebugOverlayComposer.PanelName)!.GetComponent<DebugValues>()!;
        run.Wallet.AddMoney(5); // noted while the overlay is hidden, written as it shows
        Press(run, Key.F1);
        run.Host.Step();
        Assert.Equal($"Money: {run.Wallet.Money}", values.moneyLabel!.Text);
        Assert.Equal($"Level 1: {run.Level.SaveData.Level}", values.level1Label!.Text);
        Assert.Equal($"Character: {run.Level.SaveData.CharacterIndex}", values.characterLabel!.Text);

        run.Wallet.AddMoney(1234);
        // No step comes between the payment and this check: while the overlay shows, the label
        // follows at once.
        Assert.Equal($"Money: {run.Wallet.Money}", values.moneyLabel.Text);
        Assert.Equal($"Income: {run.Wallet.Income}", values.incomeLabel!.Text);

        // Found by its object name, which stays "TimeScale 1" while the text changes, so the
        // reference is kept.
        var label = run.World.FindObject("TimeScale 1")!.GetComponent<Label>()!;
        Assert.Equal("TimeScale 1", label.Text);
        run.TapStage();
        Assert.True(run.Host.RunUntil(() => run.World.Time.TimeScale == 5f, 120));
        run.Host.Step();
        Assert.Equal("TimeScale 5", label.Text);
        // Shows the rounding to two decimals, 2.345 becoming 2.35, whereas a whole 5 is written
        // without any.
        run.World.Time.TimeScale = 2.345f;
        run.Host.Step();
        Assert.Equal("TimeScale 2.35", label.Text);
    }

    [Fact]
    public void The_animation_player_ignores_the_pointer_until_a_dancer_is_aimed_then_plays_the_chosen_state_on_her()
    {
        using var run = new LevelRun();
        var player = run.World.FindObject("Animation Player")!.GetComponent<AnimationPlayer>()!;
        Assert.False(player.group!.Interactable);
        Assert.False(player.group.BlocksPointer);

        var dancer = run.Open(0);
        dancer.ForceAim();
        run.Host.Step();
        Assert.True(player.group.Interactable);
        Assert.True(player.group.BlocksPointer);

        // Looked up by name, so the test does not depend on the order of the dropdown's entries.
        var chosen = Array.IndexOf(DebugOverlayComposer.AnimationNames, "Dance_3");
        player.animationDropdown!.Value = chosen;
        player.play!.onClick.Fire();
        run.Host.Step();
        Assert.True(player.Target!.GetCurrentAnimatorStateInfo(0).IsName("Dance_3"));
        Assert.Same(dancer.GetComponentInChildren<Footlights.Platform.Animation.Animator>(true), player.Target);
    }

    [Fact]
    public void Steady_frames_with_the_overlay_shown_and_the_balloons_bobbing_allocate_nothing()
    {
        using var run = new LevelRun();
        Press(run, Key.F1);
        // These frames let one-time work, such as first calls and growing buffers, happen before
        // the count begins.
        run.Host.RunFrames(300);
        var before = ThreadAllocations.Mark();
        run.Host.RunFrames(120);
        // The counter covers the current thread alone, the one that steps the host, and a single
        // byte over 120 frames fails.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Makes sure the frames measured were those of a visible overlay, as a hidden one could
        // pass without proving anything.
        Assert.True(DebugSwitcher.IsDebugGUI);
    }
}
