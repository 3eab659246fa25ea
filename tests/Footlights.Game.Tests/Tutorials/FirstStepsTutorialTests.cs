/*
 * Plays the hints for buying, aiming, slapping and upgrading in the headless gameplay scene, and
 * checks when each one shows, what ends it and which key it leaves in the store. NewPlayer builds
 * the run on an in-memory store; the tests then look objects up by name, press or tap them and
 * read the scene back. A hint counts as shown while its first child is active and as ended once
 * its object can no longer be found. The tests of the upgrade hint start from a store past the
 * tutorials with that one key deleted, so the hint is still to come.
 */
using System.Numerics;
using Footlights.Game.Characters;
using Footlights.Game.Interface;
using Footlights.Game.Scenes;
using Footlights.Game.Tests.Level;
using Footlights.Game.Tutorials;
using Footlights.Platform;
using Footlights.Platform.Input;
using Footlights.Platform.Storage;
using Footlights.Platform.UI;

namespace Footlights.Game.Tests.Tutorials;

/// <summary>The first-steps hints in the real gameplay scene, played with real presses on a portrait screen.</summary>
public class FirstStepsTutorialTests
{
    /// <summary>
    /// Without a store the run gets an empty one, so no hint has been played yet. Passing one in
    /// lets a test seed keys beforehand, or start a second run on what the first left behind.
    /// </summary>
    static LevelRun NewPlayer(MemoryPreferenceStore? store = null, bool dismissMenu = true) => new(store ?? new MemoryPreferenceStore(), before: r =>
    {
        r.World.Screen.Width = 1080;
        r.World.Screen.Height = 1920;
    }, dismissMenu: dismissMenu);

    static GameObject? Find(LevelRun run, string name) => run.World.FindObject(name);

    /// <summary>
    /// False covers three cases: no such object, a destroyed one, and one whose first child is
    /// inactive. A test that must tell a waiting hint from an ended one has to look the object up
    /// with Find as well.
    /// </summary>
    static bool HintShown(LevelRun run, string tutorial) =>
        Find(run, tutorial) is { IsDestroyed: false } go && go.Transform.Children[0].GameObject.ActiveSelf;

    /// <summary>
    /// The press needs a frame with the pointer down and another with it up. Without the step in
    /// between, the release would overwrite the press before any frame had read it. Each call
    /// therefore moves the game on by two frames.
    /// </summary>
    static void Press(LevelRun run, RectTransform rect)
    {
        var r = rect.ScreenRect;
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var input = run.World.System<InputSystem>();
        input.SetPointer(centre, true);
        run.Host.Step();
        input.SetPointer(centre, false);
        run.Host.Step();
    }

    static void PressNamed(LevelRun run, string name) => Press(run, Find(run, name)!.GetComponent<RectTransform>()!);

    [Fact]
    public void A_new_player_is_shown_to_buy_aim_and_slap_and_each_hint_ends_for_good_without_a_save()
    {
        var store = new MemoryPreferenceStore();
        using (var run = NewPlayer(store))
        {
            run.Host.RunFrames(80);   // past the slap hint's look at 1.2 s, which finds no dancer aimed
            Assert.True(HintShown(run, "Buy Tutorial"));
            Assert.False(HintShown(run, "First Slap Tutorial"));
            // Counted after the start-up frames, so saves made while the scene came up do not
            // weigh on the limit checked below.
            var saves = store.SaveCount;

            // The same button serves two steps: it buys her while she is not yet open, and aims at
            // her once she is. The order of the two presses matters for that reason.
            PressNamed(run, "Character Button 0");   // buys Mia
            run.Host.RunFrames(2);
            Assert.Equal(CharacterState.Open, run.Dancer(0).SaveData.State);
            Assert.Null(Find(run, "Buy Tutorial"));
            Assert.Equal(1, store.GetInt(TutorialsComposer.BuyKey));
            Assert.True(HintShown(run, "First Start Tutorial"));

            PressNamed(run, "Character Button 0");   // and aims at her
            run.Host.RunFrames(2);
            Assert.Same(run.Dancer(0), run.Level.AimTarget);
            Assert.Null(Find(run, "First Start Tutorial"));
            Assert.Equal(1, store.GetInt(TutorialsComposer.FirstStartKey));

            Assert.True(HintShown(run, "First Slap Tutorial"));
            run.Tap(run.Dancer(0));
            run.Host.Step();
            Assert.Null(Find(run, "First Slap Tutorial"));
            Assert.Equal(1, store.GetInt(TutorialsComposer.FirstSlapKey));
            // The ends are recorded in the store and reach the disk with the game's next save, not on their own.
            Assert.True(store.SaveCount - saves <= 1);
        }

        // The first run is disposed at the end of its block, before this one starts, because the
        // current world is process-wide. Only the store carries over, so the missing hints must
        // come from the stored keys.
        using var again = NewPlayer(store);
        again.Host.RunFrames(2);
        foreach (var name in new[] { "Buy Tutorial", "First Start Tutorial", "First Slap Tutorial" }) Assert.Null(Find(again, name));
    }

    [Fact]
    public void A_stored_key_removes_the_tutorial_before_its_first_frame()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(TutorialsComposer.BuyKey, 1);
        using var run = NewPlayer(store);
        // The test steps no frame itself before it looks. The second check shows that the buy key
        // removes its own hint and leaves the next one in place.
        Assert.Null(Find(run, "Buy Tutorial"));
        Assert.NotNull(Find(run, "First Start Tutorial"));
    }

    [Fact]
    public void The_slap_hint_ignores_a_return_to_the_stage_and_only_her_slap_ends_it()
    {
        using var run = NewPlayer();
        run.Host.RunFrames(80);
        var mia = run.Open(0);
        run.Level.SetAimTarget(mia);
        run.Host.Step();
        Assert.True(HintShown(run, "First Slap Tutorial"));
        // Taking the aim away is a change of target too, but one to null, and it must not be
        // mistaken for the slap.
        run.Level.SetAimTarget(null);
        run.Host.Step();
        Assert.True(HintShown(run, "First Slap Tutorial"));
        run.Level.SetAimTarget(mia);
        run.Host.Step();
        run.Tap(mia);
        run.Host.Step();
        Assert.Null(Find(run, "First Slap Tutorial"));
    }

    [Fact]
    public void The_upgrade_hint_waits_for_a_new_affordability_lifts_the_block_above_the_dimming_and_puts_it_back_after_the_purchase()
    {
        var store = LevelRun.PastTheTutorials();
        store.DeleteKey(TutorialsComposer.FirstUpgradeKey);
        using var run = NewPlayer(store);
        run.Host.RunFrames(2);
        var mia = run.Open(0);
        // The price is the exact boundary. With a price of 50, money goes 50 before she is aimed
        // (hidden), 49 (hidden), then 50 again (shown): having just enough counts as affordable,
        // but it must become so while she is in view.
        var price = mia.NextUpgrade.price;
        run.Wallet.InitMoney(price);        // already affordable when she is first aimed: not yet
        run.Level.SetAimTarget(mia);
        run.Host.RunFrames(2);
        var tutorial = Find(run, "First Upgrade Tutorial")!;
        Assert.False(tutorial.Transform.Children[0].GameObject.ActiveSelf);

        run.Wallet.InitMoney(price - 1);    // a change to unaffordable is ignored
        run.Host.Step();
        Assert.False(tutorial.Transform.Children[0].GameObject.ActiveSelf);
        run.Wallet.InitMoney(price);
        run.Host.Step();

        var outfitBlock = Find(run, "Outfit Block")!;
        var panel = Find(run, "Upgrade Panel")!;
        var content = Find(run, "Content")!;
        // While the hint is up, the block hangs under Content instead of its panel, and the
        // panel's layout group is off. Both must be undone by the purchase, with the block back as
        // first child.
        Assert.Same(content.Transform, outfitBlock.Transform.Parent);
        Assert.Equal(0, outfitBlock.Transform.SiblingIndex);
        Assert.False(panel.GetComponent<HorizontalLayoutGroup>()!.Enabled);
        Assert.True(Find(run, TutorialsComposer.OverlayName)!.GetComponent<Canvas>()!.Enabled);
        Assert.False(mia.canHit);
        // The dimming takes every press but the lifted block's.
        var middle = new Vector2(run.World.Screen.Width / 2f, run.World.Screen.Height / 2f);
        Assert.Equal("Dim", run.World.System<EventSystem>().Raycast(middle).GameObject?.Name);

        // the keys obey the dimming as the pointer does: none leaves her view or aims at another dancer
        run.Dancer(1).SaveData.State = CharacterState.Open;
        // With a second dancer open, the arrows and the digit have someone to move to, so an
        // unchanged target means the key was held back. Checking after every key makes the failure
        // fall on the key that caused it.
        foreach (var key in new[] { Key.Escape, Key.Backspace, Key.Right, Key.Left, Key.Digit2, Key.Space })
        {
            run.PressKey(key);
            Assert.Same(mia, run.Level.AimTarget);
            Assert.Same(content.Transform, outfitBlock.Transform.Parent);
        }

        // the purchase keys press as the pointer would: the dance block lies under the dimming, the outfit is lifted
        run.PressKey(Key.D);
        Assert.Equal(0, mia.SaveData.perkIndex);
        run.PressKey(Key.O);
        run.Host.Step();
        Assert.Equal(1, mia.SaveData.upgradeIndex);
        Assert.Same(panel.Transform, outfitBlock.Transform.Parent);
        Assert.Equal(0, outfitBlock.Transform.SiblingIndex);
        Assert.True(panel.GetComponent<HorizontalLayoutGroup>()!.Enabled);
        Assert.False(Find(run, TutorialsComposer.OverlayName)!.GetComponent<Canvas>()!.Enabled);
        Assert.True(mia.canHit);
        Assert.Null(Find(run, "First Upgrade Tutorial"));
        Assert.Equal(1, store.GetInt(TutorialsComposer.FirstUpgradeKey));
    }

    [Fact]
    public void The_upgrade_hint_that_comes_during_her_fervor_waits_for_its_end()
    {
        var store = LevelRun.PastTheTutorials();
        store.DeleteKey(TutorialsComposer.FirstUpgradeKey);
        using var run = NewPlayer(store);
        run.Host.RunFrames(2);
        var mia = run.Open(0);
        // Starting from nothing makes the later jump to the price a new affordability, which would
        // bring the hint at once if she were not in fervor.
        run.Wallet.InitMoney(0);
        run.Level.SetAimTarget(mia);
        run.Host.RunFrames(2);
        var fervor = mia.GetModule<Footlights.Game.Interaction.FervorController>()!;
        Interaction.DefaultMeter.Apply(fervor);
        // Stops tapping as soon as fervor begins; if seven taps are not enough, the check below
        // fails.
        for (var i = 0; i < 7 && !fervor.FervorOn; i++) run.Tap(mia);
        Assert.True(fervor.FervorOn);

        run.Wallet.InitMoney(mia.NextUpgrade.price);
        run.Host.Step();
        Assert.False(HintShown(run, "First Upgrade Tutorial"));
        Assert.False(Find(run, TutorialsComposer.OverlayName)!.GetComponent<Canvas>()!.Enabled);

        // The limit is in frames, here 1800, and running out of them fails the test. The hint may
        // need one more frame after fervor has ended, hence the extra step.
        Assert.True(run.Host.RunUntil(() => !fervor.FervorOn, 60 * 30));
        run.Host.Step();
        Assert.True(HintShown(run, "First Upgrade Tutorial"));
        Assert.True(Find(run, TutorialsComposer.OverlayName)!.GetComponent<Canvas>()!.Enabled);
    }

    [Fact]
    public void The_hire_hint_waits_for_the_title_to_be_dismissed()
    {
        using var run = NewPlayer(dismissMenu: false);
        // These frames pass with the title still up, so time alone does not bring the hint.
        run.Host.RunFrames(80);
        Assert.True(Footlights.Game.Screens.MenuWindow.TitleShowing);
        Assert.False(HintShown(run, "Buy Tutorial"));
        run.DismissMenu();
        run.Host.Step();
        Assert.True(HintShown(run, "Buy Tutorial"));
    }
}
