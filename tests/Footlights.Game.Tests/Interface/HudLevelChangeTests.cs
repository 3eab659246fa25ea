/*
 * Replaces the running level while a dancer is aimed and checks that the HUD, which outlives the
 * level, lets go of her and binds its row of buttons to the new level's dancers.
 */
using Footlights.Platform.UI;
using Footlights.Game.Level;

namespace Footlights.Game.Tests.Interface;

public class HudLevelChangeTests
{
    [Fact]
    public void A_new_level_drops_the_dancer_aimed_in_the_level_before_and_rebuilds_the_row()
    {
        using var run = new HudRun();
        var old = run.Level.Level;
        var mia = run.Level.Open(0);
        mia.ForceAim();
        var oldButton = run.Hud.Characters.buttons[0];
        var forgotten = new List<Footlights.Game.Characters.Character>();
        run.Hud.Upgrades.onForgetCharacter.Subscribe(forgotten.Add);

        run.Level.Game.Builder.BuildLevel(old.LevelSetting);
        // The build finishes over later frames, and the builder may hold no level in between, so
        // the wait ends only on a level that is neither null nor the old one.
        Assert.True(run.Host.RunUntil(() => run.Level.Game.Builder.Level is { } l && l != old, 100));
        run.Host.Step();

        Assert.Equal([mia], forgotten);
        Assert.Null(run.Hud.Upgrades.Bound);
        Assert.Equal(0f, run.Hud.Upgrades.GetComponent<UIGroup>()!.Alpha);
        Assert.True(run.Hud.MainView.GetComponent<Image>()!.CanvasRenderer.Cull);
        Assert.True(oldButton.IsDestroyed);
        Assert.Equal(run.Level.Level.CharactersCount, run.Hud.Characters.buttons.Length);
        // A matching count is not enough: each button's dancer must sit under the new level, not
        // the discarded one.
        Assert.All(run.Hud.Characters.buttons, b => Assert.Same(run.Level.Level, b.Character!.GetComponentInParent<Footlights.Game.Level.LevelController>()));
    }
}
