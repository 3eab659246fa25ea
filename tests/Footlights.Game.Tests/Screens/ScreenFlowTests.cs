/*
 * Runs the whole game from its start scene and plays it by tapping screen positions, following the
 * windows from the title through a level to the result and the next level. Each test waits for the
 * level to spawn, then taps to start it; the debug win and lose buttons end it at once, which is
 * why DebugRun switches the developer controls on. Press turns a control into a tap at its centre,
 * and RunUntilNewLevel waits out the load that follows. Window canvases, PlayerStatistics and the
 * active scene's path show where the game has got to.
 */
using Footlights.Game.DebugTools;
using System.Numerics;
using Footlights.Game.Core;
using Footlights.Game.Screens;
using Footlights.Game.Tests.Core;
using Footlights.Platform;
using Footlights.Platform.Input;
using Footlights.Platform.UI;

namespace Footlights.Game.Tests.Screens;

/// <summary>The real game, played with the pointer through its windows.</summary>
public sealed class ScreenFlowTests
{
    // The WIN and LOSE buttons are developer controls.
    static GameRun DebugRun() => new(beforeStart: static _ => DebugMode.Enabled = true);

    /// <summary>
    /// The pointer goes down in one frame and up in the next, because the input is read once per
    /// step. It goes by position alone, so whatever lies on top there receives it.
    /// </summary>
    static void Tap(GameRun run, Vector2 screen)
    {
        var input = run.World.System<InputSystem>();
        input.SetPointer(screen, true);
        run.Host.Step();
        input.SetPointer(screen, false);
        run.Host.Step();
    }

    static void Press(GameRun run, Component control)
    {
        // Aims at the middle of the control's screen rectangle: with X 100 and Width 80 the tap
        // lands at X 140. A window covering that point would take the tap instead.
        var r = control.GetComponent<RectTransform>()!.ScreenRect;
        Tap(run, new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
    }

    /// <summary>
    /// Single makes a missing or doubled window of the type fail here, not later in the test.
    /// </summary>
    static T Window<T>() where T : WindowBase => WindowManager.Instance!._windows.OfType<T>().Single();

    /// <summary>
    /// The previous level must be taken before the press that ends it. A null Level, while nothing
    /// is built, does not count as new, and the wait is limited so that a load that never comes
    /// fails.
    /// </summary>
    static void RunUntilNewLevel(GameRun run, object? previous) =>
        Assert.True(run.Host.RunUntil(() => run.Builder.Level is { } l && l != previous, 100), "no new level was announced");

    [Fact]
    public void Tap_dismisses_the_menu_and_the_debug_win_continues_to_level_two()
    {
        using var run = DebugRun();
        run.RunUntilLevelSpawned();
        run.Host.Step();
        var menu = Window<MenuWindow>();
        var gameplay = Window<GameplayWindow>();
        var result = Window<ResultWindow>();
        // The restart button is judged by its graphic, as that is what gets hidden while the
        // button's object stays.
        var restart = run.World.FindFirst<RestartButton>()!.GetComponent<Button>()!.TargetGraphic!;

        Assert.True(menu.windowCanvas!.Enabled);
        Assert.True(gameplay.windowCanvas!.Enabled);
        Assert.False(result.windowCanvas!.Enabled);
        Assert.Equal("LEVEL 1", gameplay._levelText!.Text);
        Assert.False(restart.Enabled);

        Tap(run, new Vector2(60, 700)); // low on the stage, off-axis, where no control is
        Assert.False(menu.windowCanvas.Enabled);
        // The state still reads enabled although the canvas is off, and that is why the Show below
        // has nothing to change.
        Assert.Equal(WindowStates.enabled, menu.state);
        // LevelCount goes up when a level is started by the tap, so it is 1 here and 2 after the
        // tap on level two.
        Assert.Equal(1, PlayerStatistics.LevelCount);
        Assert.True(restart.Enabled);
        // The tap hid only the canvas: the menu cannot come back until the gameplay window resets it.
        WindowManager.Instance!.Show(Windows.Menu, true);
        Assert.False(menu.windowCanvas.Enabled);

        Press(run, gameplay.debugWinLevel!);
        Assert.True(result.windowCanvas.Enabled);
        Assert.False(gameplay.windowCanvas.Enabled);
        // The gameplay window's end resets the menu's state to disabled, which allows the title to
        // be shown again on the next level.
        Assert.Equal(WindowStates.disabled, menu.state);
        Assert.True(CameraManager.Instance!.ResultCamera!.Enabled);
        Assert.Equal("LEVEL COMPLETED!", result.headerLabel!.Text);
        Assert.Equal("Score 100\nEarned 0\nDancers 0/5   Upgrades 0\nTime 0 s", result.scoreTextHolder!.Text); // the score line, then the club's totals
        Assert.True(result.winHolder!.ActiveSelf);
        Assert.False(result.loseHolder!.ActiveSelf);
        Assert.All(result.winParticles, e => Assert.True(e.IsPlaying));
        Assert.False(restart.Enabled);
        // Level counts wins from 0, and the label shows one more: after this win it is 1 and the
        // next level reads LEVEL 2.
        Assert.Equal(1, PlayerStatistics.Level);

        var first = run.Builder.Level;
        Press(run, result.winButton!);
        Assert.False(result.windowCanvas.Enabled);
        Assert.False(CameraManager.Instance.ResultCamera.Enabled);
        RunUntilNewLevel(run, first);
        run.Host.Step();
        Assert.Equal("Assets/Scenes/Levels/Level_2", run.World.Scenes.ActiveScene.Path);
        Assert.Equal("LEVEL 2", gameplay._levelText.Text);
        Assert.True(menu.windowCanvas.Enabled);
        Assert.False(restart.Enabled); // hidden from the level's end until the next start
        Tap(run, new Vector2(270, 520));
        Assert.True(restart.Enabled);
        Assert.Equal(2, PlayerStatistics.LevelCount);
    }

    [Fact]
    public void A_loss_shows_the_failed_content_and_try_again_reloads_the_same_level()
    {
        using var run = DebugRun();
        run.RunUntilLevelSpawned();
        run.Host.Step();
        var gameplay = Window<GameplayWindow>();
        var result = Window<ResultWindow>();
        Tap(run, new Vector2(270, 520));
        // Set by hand to show that a lost level reports the progress reached, here Score 40, where
        // the debug win reports 100.
        run.Manager.Progress = 40;

        Press(run, gameplay.debugLoseLevel!);
        Assert.Equal("LEVEL FAILED!", result.headerLabel!.Text);
        // Only the start is compared, since the totals after it depend on what the run earned.
        Assert.StartsWith("Score 40\nEarned ", result.scoreTextHolder!.Text);
        Assert.False(result.winHolder!.ActiveSelf);
        Assert.True(result.loseHolder!.ActiveSelf);
        Assert.All(result.loseParticles, e => Assert.True(e.IsPlaying));
        // A loss leaves Level at 0, so the reload below comes back to Level_1.
        Assert.Equal(0, PlayerStatistics.Level);

        var first = run.Builder.Level;
        Press(run, result.loseButton!);
        RunUntilNewLevel(run, first);
        Assert.Equal("Assets/Scenes/Levels/Level_1", run.World.Scenes.ActiveScene.Path);
        Assert.Equal("LEVEL 1", gameplay._levelText!.Text);
    }

    [Fact]
    public void Re_applying_the_window_states_does_not_make_one_press_win_twice()
    {
        using var run = DebugRun();
        run.RunUntilLevelSpawned();
        run.Host.Step();
        Tap(run, new Vector2(270, 520));
        WindowManager.Instance!.SetUp(); // shows the gameplay window again while it is shown
        Tap(run, new Vector2(270, 520)); // and the title, which the first tap hid, again

        // A handler attached twice by the second showing would run twice on this one press and
        // leave Level at 2.
        Press(run, Window<GameplayWindow>().debugWinLevel!);
        Assert.Equal(1, PlayerStatistics.Level);
    }

    [Fact]
    public void The_restart_button_restarts_the_level_and_hides_until_it_starts_again()
    {
        using var run = DebugRun();
        run.RunUntilLevelSpawned();
        run.Host.Step();
        Tap(run, new Vector2(270, 520));
        var restartButton = run.World.FindFirst<RestartButton>()!.GetComponent<Button>()!;
        var finished = new List<string>();
        Action<LevelResult, int> record = (r, p) => finished.Add($"{r} {p}");
        // LevelFinished is reached through the type and not through the run, so the recorder is
        // taken off again below to keep it from hearing other runs.
        GameManager.LevelFinished.Subscribe(record);

        var first = run.Builder.Level;
        Press(run, restartButton);
        Assert.Empty(finished); // it asks first
        Assert.Equal("RESTART LEVEL", DialogWindow.Instance!.Title);
        Press(run, DialogWindow.Instance.primary!);
        GameManager.LevelFinished.Unsubscribe(record);
        // Exactly one result, so confirming the restart ends the level once, as left and with no
        // progress, not as a loss.
        Assert.Equal(["leave 0"], finished);
        Assert.False(restartButton.TargetGraphic!.Enabled);
        RunUntilNewLevel(run, first);
        Assert.Equal("Assets/Scenes/Levels/Level_1", run.World.Scenes.ActiveScene.Path);
        Assert.False(restartButton.TargetGraphic.Enabled);
    }

    [Fact]
    public void The_scene_names_the_canvases_and_hud_containers_that_others_fill()
    {
        using var run = DebugRun();
        run.RunUntilLevelSpawned();
        var canvas = run.World.FindObject("Gameplay Canvas")!;
        Assert.NotNull(canvas.GetComponent<Canvas>());
        // Only direct children are listed, so the three HUD containers must sit right under the
        // canvas.
        var children = canvas.Transform.Children.Select(c => c.GameObject.Name).ToList();
        Assert.Contains("HUD Top", children);
        Assert.Contains("HUD Middle", children);
        Assert.Contains("HUD Bottom", children);
        Assert.Equal("MainCamera", CameraManager.Instance!.GameplayCamera!.GameObject.Tag);
        Assert.NotNull(CameraManager.Instance.GameplayBrain);
    }
}
